using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>
/// <see cref="ReferenceShader"/> loaded, with the library's matrix slots pointed at its uniforms
/// and a material drawing with it; switches between single and instanced draws as the game's
/// program does (the instance matrices are read through the model-matrix slot).
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _model;
    private readonly int _instanceAttribute;
    private readonly int _instanced;
    private readonly int _eye;

    public LitProgram()
    {
        Shader = Rl.LoadShaderFromMemory(ReferenceShader.Vertex, ReferenceShader.Fragment);
        _model = Rl.GetShaderLocation(Shader, "matModel");
        _instanceAttribute = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = _model;
        Shader.Locs[(int)ShaderLocationIndex.MatrixView] = Rl.GetShaderLocation(Shader, "matView");
        Shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Rl.GetShaderLocation(Shader, "matProjection");
        _instanced = Rl.GetShaderLocation(Shader, "instanced");
        _eye = Rl.GetShaderLocation(Shader, "viewPosition");
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>Sun, ambient light and fog (mode 0 off, 1 linear, 2 exponential), as the game's program takes them.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector4 fogParams)
    {
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "lightDirection"), lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "lightColor"), lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "ambientColor"), ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "fogColor"), fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "fogParams"), fogParams, ShaderUniformDataType.Vec4);
    }

    public void SetEye(Vector3 eye) => Rl.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);

    public void SetInstanced(bool instanced)
    {
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced ? _instanceAttribute : _model;
        Rl.SetShaderValue(Shader, _instanced, instanced ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}

using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// The one 3D shader: Lambert light from the sun plus ambient, then distance fog. The same
/// program draws single meshes, instanced batches (a uniform picks the model matrix source) and
/// baked scenery (world-space vertices with colours, drawn with an identity model matrix).
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex (the shapes are small and smoothly shaded, the sun is
    // directional), fog per pixel (a big ground face spans every fog distance). Software GL
    // spends most of a frame in the pixel stage, so it is kept to a distance and a mix.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform int instanced;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec4 fragLit;
        void main()
        {
            mat4 world = instanced != 0 ? instanceTransform : matModel;
            vec4 p = world * vec4(vertexPosition, 1.0);
            fragPosition = p.xyz;
            // The cofactor matrix is the inverse transpose up to a scale that normalising
            // removes: three cross products instead of a matrix inverse per vertex.
            mat3 m = mat3(world);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal * sign(dot(m[0], cross(m[1], m[2]))));
            float facing = dot(n, -lightDirection);
            // A little light wraps round the shadow side so shapes keep their volume.
            float light = max(facing, 0.0) + max(facing * 0.5 + 0.5, 0.0) * 0.15;
            vec4 base = colDiffuse * vertexColor;
            fragLit = vec4(base.rgb * (ambientColor + lightColor * light), base.a);
            gl_Position = matProjection * matView * p;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragLit;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            float d = distance(fragPosition, viewPosition);
            float fog = 0.0;
            if (fogParams.x > 0.5 && fogParams.x < 1.5) fog = clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            else if (fogParams.x >= 1.5) fog = 1.0 - exp(-fogParams.w * d);
            finalColor = vec4(mix(fragLit.rgb, fogColor, fog), fragLit.a);
        }
        """;

    private readonly int _instanced;
    private readonly int _modelUniform;
    private readonly int _instanceAttribute;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogParams;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _modelUniform = Raylib.GetShaderLocation(Shader, "matModel");
        _instanceAttribute = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = _modelUniform;
        Shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(Shader, "matView");
        Shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(Shader, "matProjection");
        _instanced = Raylib.GetShaderLocation(Shader, "instanced");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>First of the four attribute slots the instance matrix is read from (-1 when the program has none).</summary>
    public int InstanceAttribute => _instanceAttribute;

    /// <summary>
    /// Switches between single and instanced draws. The library reads the instance matrices from
    /// the attribute in the model-matrix slot, and sets the model uniform through the same slot
    /// for single meshes, so the slot is pointed at the right one before each kind of draw.
    /// </summary>
    public unsafe void SetInstanced(bool instanced)
    {
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced ? _instanceAttribute : _modelUniform;
        Raylib.SetShaderValue(Shader, _instanced, instanced ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>The frame's light, fog and eye position.</summary>
    public void SetFrame(DirectionalLight? sun, Fog fog, Vector3 eye)
    {
        var direction = sun?.Direction ?? Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f));
        var light = sun is null ? new Vector3(0.95f, 0.9f, 0.8f) : Rgb(sun.Color) * sun.Intensity;
        var ambient = sun is null ? new Vector3(0.35f, 0.4f, 0.38f) : Rgb(sun.AmbientColor);
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(fog.Color), ShaderUniformDataType.Vec3);
        var mode = fog.Mode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 0f };
        Raylib.SetShaderValue(Shader, _fogParams, new Vector4(mode, fog.Start, fog.End, fog.Density), ShaderUniformDataType.Vec4);
    }

    private static Vector3 Rgb(Canopy.Platform.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

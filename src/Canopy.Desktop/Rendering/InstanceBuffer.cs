using System.Numerics;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Draws a mesh many times in one call from a vertex buffer of instance matrices that is kept
/// and rewritten each draw (the library's own instanced draw makes and deletes a buffer per call,
/// which costs more than the draw for small groups). It grows when a larger group comes.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;

    private uint _vbo;
    private int _capacity;
    private Matrix4x4[] _upload = new Matrix4x4[16];

    /// <summary>
    /// Draws <paramref name="count"/> copies of <paramref name="mesh"/> with <paramref name="shader"/>
    /// (whose model-matrix attribute is <paramref name="attribute"/>, four vec4 slots) in
    /// <paramref name="color"/>. <paramref name="transforms"/> are in the library's matrix layout,
    /// as for its own instanced draw. Inside a 3D mode, on the window's thread.
    /// </summary>
    public void Draw(Mesh mesh, Shader shader, int attribute, Color color, Matrix4x4[] transforms, int count)
    {
        if (count <= 0 || attribute < 0) return;
        Reserve(count);
        // The library's matrix struct is stored row by row; the attribute reads columns.
        for (var i = 0; i < count; i++) _upload[i] = Matrix4x4.Transpose(transforms[i]);

        Rlgl.EnableShader(shader.Id);
        var tint = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
        var colorLoc = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorLoc >= 0) Rlgl.SetUniform(colorLoc, tint, (int)ShaderUniformDataType.Vec4, 1);
        var viewLoc = shader.Locs[(int)ShaderLocationIndex.MatrixView];
        if (viewLoc >= 0) Rlgl.SetUniformMatrix(viewLoc, Rlgl.GetMatrixModelview());
        var projectionLoc = shader.Locs[(int)ShaderLocationIndex.MatrixProjection];
        if (projectionLoc >= 0) Rlgl.SetUniformMatrix(projectionLoc, Rlgl.GetMatrixProjection());

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        fixed (Matrix4x4* data = _upload) Rlgl.UpdateVertexBuffer(_vbo, data, count * MatrixBytes, 0);
        for (var i = 0; i < 4; i++)
        {
            var slot = (uint)(attribute + i);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, MatrixBytes, i * 16);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
        Rlgl.DisableVertexBuffer();
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // Single draws of the same mesh must not read per-instance data.
        for (var i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)(attribute + i));
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Reserve(int count)
    {
        if (count > _upload.Length) Array.Resize(ref _upload, Math.Max(count, _upload.Length * 2));
        if (_vbo != 0 && count <= _capacity) return;
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = _upload.Length;
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}

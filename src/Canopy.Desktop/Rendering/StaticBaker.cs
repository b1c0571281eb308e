using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Bakes the members of a static cell into world-space meshes with per-vertex colours: every
/// part of every member, posed once, so the cell goes out in one draw per 65 536 vertices
/// whatever its models and colours.
/// </summary>
internal sealed unsafe class StaticBaker(MeshCache meshes)
{
    /// <summary>Vertices one mesh can index with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<uint> _colors = new();
    private readonly List<ushort> _indices = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[MeshRenderer.MaxBones];

    /// <summary>Releases the chunk's old meshes and bakes new ones from its members as they stand.</summary>
    public void Bake(StaticChunk chunk)
    {
        Release(chunk);
        for (var m = 0; m < chunk.Members.Count; m++) Add(chunk.Members[m].Renderer, chunk.Meshes, false);
        Flush(chunk.Meshes);
        for (var m = 0; m < chunk.Members.Count; m++) Add(chunk.Members[m].Renderer, chunk.FarMeshes, true);
        Flush(chunk.FarMeshes);
        chunk.Bounds = StaticSet.MemberBounds(chunk);
        chunk.Dirty = false;
    }

    public static void Release(StaticChunk chunk)
    {
        foreach (var mesh in chunk.Meshes) Raylib.UnloadMesh(mesh);
        chunk.Meshes.Clear();
        foreach (var mesh in chunk.FarMeshes) Raylib.UnloadMesh(mesh);
        chunk.FarMeshes.Clear();
    }

    private void Add(MeshRenderer renderer, List<Mesh> into, bool far)
    {
        var model = renderer.Model;
        if (model is null) return;
        var bones = _bones.AsSpan(0, Math.Min(model.Bones.Count, _bones.Length));
        var root = model.Bones.Count <= _bones.Length ? renderer.ComputePose(bones) : Matrix4x4.Identity;
        var toWorld = renderer.Object.LocalToWorld;
        var parts = model.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var geometry = meshes.Geometry(part, out var scale, out _, far);
            if (_positions.Count + geometry.VertexCount > MaxVertices) Flush(into);
            var matrix = PartTransform.ToWorld(part, scale, bones, root, toWorld);
            if (far && IsSmall(matrix)) continue;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var c = PartTransform.Tinted(part.Color, renderer.Tint);
            var color = c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
            var first = _positions.Count;
            for (var v = 0; v < geometry.VertexCount; v++)
            {
                _positions.Add(Vector3.Transform(geometry.Positions[v], matrix));
                var n = Vector3.TransformNormal(geometry.Normals[v], normalMatrix);
                _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                _colors.Add(color);
            }
            foreach (var index in geometry.Indices) _indices.Add((ushort)(first + index));
        }
    }

    /// <summary>Parts whose longest world extent is below this are left out of the far meshes.</summary>
    public const float SmallPart = 0.35f;

    /// <summary>Whether a unit mesh under <paramref name="matrix"/> is smaller than <see cref="SmallPart"/> every way.</summary>
    private static bool IsSmall(in Matrix4x4 matrix) =>
        new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared() < SmallPart * SmallPart
        && new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared() < SmallPart * SmallPart
        && new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared() < SmallPart * SmallPart;

    private void Flush(List<Mesh> into)
    {
        if (_indices.Count == 0) return;
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        CollectionsMarshalCopy(_positions, mesh.VerticesAs<Vector3>());
        CollectionsMarshalCopy(_normals, mesh.NormalsAs<Vector3>());
        CollectionsMarshalCopy(_colors, mesh.ColorsAs<uint>());
        CollectionsMarshalCopy(_indices, mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        into.Add(mesh);
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private static void CollectionsMarshalCopy<T>(List<T> from, Span<T> to) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(to);
}

using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// One uploaded mesh per primitive kind (per height class for capsules, whose round ends must
/// not stretch), shared by every part of every model.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Capsule heights (over the diameter) are rounded to this step.</summary>
    public const float CapsuleStep = 0.25f;

    private readonly Dictionary<int, Mesh> _meshes = new();
    private readonly Dictionary<int, IndexedGeometry> _geometry = new();
    private readonly Dictionary<int, IndexedGeometry> _coarse = new();

    /// <summary>The uploaded mesh for a part, its cache key and the scale that takes the unit mesh to the part's size.</summary>
    public Mesh Get(in ModelPart part, out Vector3 scale, out int key)
    {
        var geometry = Geometry(part, out scale, out key);
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = Upload(geometry);
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>
    /// The unit geometry for a part (kept on the CPU for merging), its cache key and its scale;
    /// <paramref name="coarse"/> for the few-facet form used far off.
    /// </summary>
    public IndexedGeometry Geometry(in ModelPart part, out Vector3 scale, out int key, bool coarse = false)
    {
        (key, var aspect) = Key(part.Shape, part.Size);
        scale = part.Shape == PrimitiveShape.Capsule ? new Vector3(part.Size.X, part.Size.Y / aspect, part.Size.Z) : part.Size;
        if (part.Shape == PrimitiveShape.Plane) scale.Y = 1;
        var cache = coarse ? _coarse : _geometry;
        if (cache.TryGetValue(key, out var geometry)) return geometry;
        geometry = IndexedGeometry.Weld(PrimitiveMesh.Build(part.Shape, aspect, coarse));
        cache[key] = geometry;
        return geometry;
    }

    /// <summary>The cache key of a shape and size, and the capsule height the mesh is built with.</summary>
    public static (int Key, float Aspect) Key(PrimitiveShape shape, Vector3 size)
    {
        if (shape != PrimitiveShape.Capsule) return ((int)shape, 1);
        var diameter = MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
        var steps = Math.Clamp((int)MathF.Round(size.Y / diameter / CapsuleStep), 4, 200);
        return (1000 + steps, steps * CapsuleStep);
    }

    private static Mesh Upload(IndexedGeometry source)
    {
        var mesh = new Mesh(source.VertexCount, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}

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

    /// <summary>The mesh for a part and the scale that takes the unit mesh to the part's size.</summary>
    public Mesh Get(in ModelPart part, out Vector3 scale)
    {
        var (key, aspect) = Key(part.Shape, part.Size);
        scale = part.Shape == PrimitiveShape.Capsule ? new Vector3(part.Size.X, part.Size.Y / aspect, part.Size.Z) : part.Size;
        if (part.Shape == PrimitiveShape.Plane) scale.Y = 1;
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = Upload(PrimitiveMesh.Build(part.Shape, aspect));
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>The cache key of a shape and size, and the capsule height the mesh is built with.</summary>
    public static (int Key, float Aspect) Key(PrimitiveShape shape, Vector3 size)
    {
        if (shape != PrimitiveShape.Capsule) return ((int)shape, 1);
        var diameter = MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
        var steps = Math.Clamp((int)MathF.Round(size.Y / diameter / CapsuleStep), 4, 200);
        return (1000 + steps, steps * CapsuleStep);
    }

    private static Mesh Upload(PrimitiveMesh source)
    {
        var count = source.Positions.Count;
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < count; i++)
        {
            v[i] = source.Positions[i];
            n[i] = source.Normals[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}

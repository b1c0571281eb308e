using System.Numerics;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// A primitive mesh with its shared corners welded: each distinct (position, normal) pair once,
/// triangles as indices. Software GL shades each index-buffer vertex once, so a smooth sphere
/// costs a third of its triangle-list form.
/// </summary>
public sealed class IndexedGeometry
{
    private IndexedGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three per triangle, same winding as the source.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public static IndexedGeometry Weld(PrimitiveMesh source)
    {
        var lookup = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[source.Positions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            // Rounded so that corners computed along different paths still meet.
            var key = (Round(source.Positions[i]), Round(source.Normals[i]));
            if (!lookup.TryGetValue(key, out var index))
            {
                index = checked((ushort)positions.Count);
                lookup[key] = index;
                positions.Add(source.Positions[i]);
                normals.Add(source.Normals[i]);
            }
            indices[i] = index;
        }
        return new IndexedGeometry(positions.ToArray(), normals.ToArray(), indices);
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X * 1e4f) / 1e4f, MathF.Round(v.Y * 1e4f) / 1e4f, MathF.Round(v.Z * 1e4f) / 1e4f);
}

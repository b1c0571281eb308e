using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Low-poly unit shapes as plain triangle lists (counter-clockwise from outside), centred on the
/// origin with extents of ±0.5 as <see cref="PrimitiveShape"/> describes. Few facets on purpose:
/// the look is faceted, the shading smooth.
/// </summary>
public sealed class PrimitiveMesh
{
    private const int FineSlices = 8;
    private const int FineRings = 5;
    private const int CoarseSlices = 5;
    private const int CoarseRings = 3;

    private readonly int _slices;
    private readonly int _rings;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public int TriangleCount => _positions.Count / 3;

    private PrimitiveMesh(bool coarse)
    {
        _slices = coarse ? CoarseSlices : FineSlices;
        _rings = coarse ? CoarseRings : FineRings;
    }

    /// <summary>
    /// Builds <paramref name="shape"/>; a capsule is built <paramref name="capsuleHeight"/> tall for a
    /// diameter of 1. <paramref name="coarse"/> gives round shapes fewer facets, for scenery far off in the fog.
    /// </summary>
    public static PrimitiveMesh Build(PrimitiveShape shape, float capsuleHeight = 2f, bool coarse = false)
    {
        var m = new PrimitiveMesh(coarse);
        switch (shape)
        {
            case PrimitiveShape.Box: m.AddBox(); break;
            case PrimitiveShape.Sphere: m.AddCapsule(0, 0.5f); break;
            case PrimitiveShape.Cylinder: m.AddCylinder(0.5f, 0.5f); break;
            case PrimitiveShape.Cone: m.AddCylinder(0.5f, 0f); break;
            case PrimitiveShape.Capsule: m.AddCapsule(MathF.Max(0, capsuleHeight - 1f) / 2, 0.5f); break;
            case PrimitiveShape.Plane:
                m.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
                break;
        }
        return m;
    }

    private void AddBox()
    {
        const float h = 0.5f;
        Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        Quad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
        Quad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        Quad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        Quad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        Quad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
    }

    /// <summary>A cylinder (or a cone when the top radius is 0) from y = -0.5 to 0.5, with caps.</summary>
    private void AddCylinder(float bottom, float top)
    {
        var slope = (bottom - top) / 1f;
        for (var i = 0; i < _slices; i++)
        {
            var (a0, a1) = (Angle(i), Angle(i + 1));
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            var b0 = d0 * bottom - Vector3.UnitY * 0.5f;
            var b1 = d1 * bottom - Vector3.UnitY * 0.5f;
            var t0 = d0 * top + Vector3.UnitY * 0.5f;
            var t1 = d1 * top + Vector3.UnitY * 0.5f;
            Tri(b0, t1, b1, n0, n1, n1);
            if (top > 0) Tri(b0, t0, t1, n0, n0, n1);
            var down = -Vector3.UnitY;
            Tri(-Vector3.UnitY * 0.5f, b0, b1, down, down, down);
            if (top > 0) Tri(Vector3.UnitY * 0.5f, t1, t0, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
        }
    }

    /// <summary>Two hemispheres of <paramref name="radius"/> moved ±<paramref name="halfStraight"/> apart, joined by the middle ring.</summary>
    private void AddCapsule(float halfStraight, float radius)
    {
        for (var r = 0; r < _rings; r++)
        {
            var (p0, p1) = (Polar(r), Polar(r + 1));
            for (var i = 0; i < _slices; i++)
            {
                var (a0, a1) = (Angle(i), Angle(i + 1));
                var n00 = Dir(p0, a0);
                var n01 = Dir(p0, a1);
                var n10 = Dir(p1, a0);
                var n11 = Dir(p1, a1);
                Vector3 At(Vector3 n) => n * radius + Vector3.UnitY * (n.Y >= 0 ? halfStraight : -halfStraight);
                if (r > 0) Tri(At(n00), At(n11), At(n10), n00, n11, n10);
                if (r < _rings - 1) Tri(At(n00), At(n01), At(n11), n00, n01, n11);
            }
        }
    }

    /// <summary>Polar angle of ring edge <paramref name="r"/>, from the top (0) to the bottom (π). With an odd ring
    /// count the middle ring straddles the equator, so it stretches into a capsule's straight part.</summary>
    private float Polar(int r) => MathF.PI * r / _rings;

    private static Vector3 Dir(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

    private float Angle(int i) => MathF.Tau * i / _slices;

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        Tri(a, b, c, n, n, n);
        Tri(a, c, d, n, n, n);
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
    }
}

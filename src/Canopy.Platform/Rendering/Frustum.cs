using System.Numerics;

namespace Canopy.Platform;

/// <summary>The six planes of a camera's view volume; normals point inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>Extracts the planes from a view-projection matrix (row-vector layout, depth 0..1).</summary>
    public Frustum(Matrix4x4 m)
    {
        _left = Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = Normalized(m.M13, m.M23, m.M33, m.M43);
        _far = Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>True when the box is at least partly inside (conservative: a box near a corner may count as inside).</summary>
    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box)
        && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    /// <summary>The six planes, kept by the visibility pass as the view stood at the end of a frame.</summary>
    internal void CopyPlanes(Span<Plane> into)
    {
        into[0] = _left;
        into[1] = _right;
        into[2] = _bottom;
        into[3] = _top;
        into[4] = _near;
        into[5] = _far;
    }

    /// <summary>True when the point lies inside all six planes.</summary>
    public bool Contains(Vector3 p) =>
        Side(_left, p) >= 0 && Side(_right, p) >= 0 && Side(_bottom, p) >= 0
        && Side(_top, p) >= 0 && Side(_near, p) >= 0 && Side(_far, p) >= 0;

    private static bool Inside(Plane plane, Bounds box) => FarSide(plane, box) >= 0;

    /// <summary>
    /// How far the box's corner furthest along the plane's normal lies in front of it; per axis that
    /// is the larger product (no branches).
    /// </summary>
    internal static float FarSide(in Plane plane, in Bounds box)
    {
        var n = plane.Normal;
        var far = Vector3.Max(n * box.Min, n * box.Max);
        return far.X + far.Y + far.Z + plane.D;
    }

    private static float Side(Plane plane, Vector3 p) => Vector3.Dot(plane.Normal, p) + plane.D;

    private static Plane Normalized(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>Shared sizing rules of the collider shapes (Jitter rejects zero-sized shapes).</summary>
internal static class ShapeLimits
{
    /// <summary>The smallest radius or edge a shape is built with.</summary>
    public const float MinExtent = 0.001f;

    public static float MaxAbs(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    /// <summary>World radius and half the straight section of a Y-axis capsule under <paramref name="scale"/>.</summary>
    public static (float Radius, float HalfLength) CapsuleSize(float radius, float height, Vector3 scale)
    {
        var r = Math.Max(Math.Abs(radius) * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z)), MinExtent);
        var h = Math.Abs(height * scale.Y);
        return (r, Math.Max(0f, h * 0.5f - r));
    }

    public static Bounds CapsuleBounds(Vector3 centre, Vector3 axis, float radius, float height, Vector3 scale)
    {
        var (r, half) = CapsuleSize(radius, height, scale);
        var a = centre + axis * half;
        var b = centre - axis * half;
        var pad = new Vector3(r);
        return new Bounds(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad);
    }
}

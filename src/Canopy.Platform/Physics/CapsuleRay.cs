using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>
/// A ray against an upright capsule in its own frame (axis along Y, its segment from -halfLength
/// to +halfLength), worked out exactly. Answers as Jitter's ray tests do: from inside, a hit at 0
/// with no normal; else the first point where the ray enters, with the outward normal.
/// </summary>
internal static class CapsuleRay
{
    public static bool Cast(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var r2 = radius * radius;
        var fromAxis = origin - new JVector(0f, Math.Clamp(origin.Y, -halfLength, halfLength), 0f);
        if (fromAxis.LengthSquared() <= r2) return true;

        var best = float.PositiveInfinity;
        // The side: the infinite cylinder, where it lies between the two ends.
        var a = direction.X * direction.X + direction.Z * direction.Z;
        if (a > 1e-12f)
        {
            var b = origin.X * direction.X + origin.Z * direction.Z;
            var c = origin.X * origin.X + origin.Z * origin.Z - r2;
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var y = origin.Y + t * direction.Y;
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    normal = new JVector(origin.X + t * direction.X, 0f, origin.Z + t * direction.Z) * (1f / radius);
                }
            }
        }
        // The ends: a ray entering through an end's disc has entered that end's sphere no later.
        End(halfLength, radius, origin, direction, ref best, ref normal);
        End(-halfLength, radius, origin, direction, ref best, ref normal);
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        return true;
    }

    private static void End(float y, float radius, in JVector origin, in JVector direction, ref float best, ref JVector normal)
    {
        var to = origin - new JVector(0f, y, 0f);
        var a = direction.LengthSquared();
        var b = JVector.Dot(to, direction);
        var disc = b * b - a * (to.LengthSquared() - radius * radius);
        if (disc < 0f) return;
        var t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= best) return;
        best = t;
        normal = (to + t * direction) * (1f / radius);
    }
}

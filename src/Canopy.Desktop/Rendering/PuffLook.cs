using System.Numerics;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// How an impact puff looks at a given age: it swells quickly, drifts off the surface and fades
/// out over the kit's puff lifetime. Pure, so the timing is easy to check.
/// </summary>
public static class PuffLook
{
    /// <summary>Radius at the moment of the hit and at the end of its life, metres.</summary>
    public const float StartRadius = 0.06f;

    public const float EndRadius = 0.28f;

    /// <summary>Opacity at the moment of the hit.</summary>
    public const float StartAlpha = 0.85f;

    /// <summary>How far the puff drifts out along the surface normal over its life, metres.</summary>
    public const float Drift = 0.25f;

    /// <summary>
    /// Centre, radius and opacity of a puff <paramref name="age"/> seconds old; false when it is not
    /// (yet or any longer) shown: before the hit, past <paramref name="lifetime"/>, or no lifetime at all.
    /// </summary>
    public static bool At(Vector3 point, Vector3 normal, double age, float lifetime, out Vector3 centre, out float radius, out float alpha)
    {
        centre = point;
        radius = 0;
        alpha = 0;
        if (!(lifetime > 0) || age < 0 || age >= lifetime) return false;
        var t = (float)(age / lifetime);
        // Fast out, slow settle: most of the growth happens in the first third.
        var grow = 1 - (1 - t) * (1 - t) * (1 - t);
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        centre = point + n * (StartRadius + Drift * grow);
        radius = StartRadius + (EndRadius - StartRadius) * grow;
        alpha = StartAlpha * (1 - t) * (1 - t);
        return true;
    }
}

using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Keeps a mounted gunner's turn within the arc its mount allows: after every frame the object's
/// heading relative to its parent is held within <see cref="halfArc"/> degrees of
/// <see cref="centreYaw"/>. The gunner's look (on the same object) turns it; this only stops it
/// at the ends, so the gun never swings through its own vehicle.
/// </summary>
public sealed class GunArc : Component
{
    /// <summary>Heading of the middle of the arc relative to the parent, degrees (0 faces the parent's forward, 90 its left).</summary>
    public float centreYaw;

    /// <summary>Degrees either side of the middle the gun may turn; 180 or more leaves it free.</summary>
    public float halfArc = 180f;

    protected override void onAfterFrame()
    {
        if (halfArc >= 180f) return;
        var forward = Vector3.Transform(-Vector3.UnitZ, Object.LocalRotation);
        var yaw = RouteMover.YawOf(forward);
        var offset = Wrap(yaw - centreYaw);
        if (MathF.Abs(offset) <= halfArc) return;
        Object.LocalRotation = Rotation.Euler(0, centreYaw + Math.Clamp(offset, -halfArc, halfArc), 0);
    }

    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// The mission manager's look down the view's centre in one frame: the ray, how far it looked and
/// the first collider it struck, so that others casting the same ray in the same frame (the door
/// gun's tracers) take the answer instead of casting it again.
/// </summary>
public readonly record struct AimSight(long Frame, Ray Ray, float Reach, bool Struck, RayHit Hit)
{
    /// <summary>
    /// What a cast along <paramref name="ray"/> within <paramref name="range"/> in frame
    /// <paramref name="frame"/> strikes, when this sight already tells: the same frame and ray, and
    /// either a strike (the first along the ray, so also the first within any range) or a miss
    /// that looked at least as far. False when a cast of its own is needed.
    /// </summary>
    public bool TryAnswer(long frame, Ray ray, float range, out bool struck, out RayHit hit)
    {
        struck = false;
        hit = default;
        if (frame != Frame || ray != Ray) return false;
        if (Struck)
        {
            struck = Hit.Distance <= range;
            if (struck) hit = Hit;
            return true;
        }
        return range <= Reach;
    }
}

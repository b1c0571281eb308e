using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Straight enemy shot: pushed along its own forward axis every rendered frame. It does no
/// damage; it is removed after <see cref="lifetime"/> so a long mission does not pile up shots.
/// </summary>
public sealed class mybullettemplate : Component
{
    /// <summary>Seconds of game time the shot flies before it is removed.</summary>
    public float lifetime = 4f;

    /// <summary>Forward push per rendered frame (a plain, mass-dependent force).</summary>
    private const float Thrust = 3500f;

    private RigidBody body = null!;

    protected override void onFirstFrame()
    {
        body = GetComponent<RigidBody>()!;
        World.Remove(Object, lifetime);
    }

    protected override void onFrame() => body.AddForce(Object.Forward * Thrust);
}

using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// On the player's vehicle (the body object, which hears the contacts of all its colliders): a
/// homing missile striking it costs <see cref="missileDamage"/> health through the mission
/// manager — one hit as any other, plus the rest. A missile that touches two of the vehicle's
/// colliders at once is counted once.
/// </summary>
public sealed class HullDamage : Component
{
    /// <summary>Health a missile strike takes in all.</summary>
    public float missileDamage = 20f;

    /// <summary>What one ordinary hit of the manager takes; the rest of a missile's damage comes on top.</summary>
    private const float HitDamage = 10f;

    [NotCopied] private SceneObject? _lastMissile;

    protected override void onContact(Contact contact)
    {
        var other = contact.OtherObject;
        if (other == _lastMissile || other.GetComponent<HomingMissile>() is null) return;
        if (World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>() is not { } manager) return;
        _lastMissile = other;
        manager.damagedone();
        manager.healthvalue -= Math.Max(0f, missileDamage - HitDamage);
        // The missile has struck the side it came from: the marker points there.
        DamageFeedback.Report(World, other.Position);
    }
}

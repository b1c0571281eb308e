using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The player's shots against the targets of the vehicle missions: a hit on a collider whose own
/// object is tagged "Flesh" and carries a <see cref="GroundTarget"/> takes the hit's damage from
/// its health and restarts the hit marker. Registered once per world, like the soldiers' rules.
/// </summary>
public sealed class GroundTargetHitRule
{
    private readonly FirstPersonKit _kit;

    private GroundTargetHitRule(FirstPersonKit kit) => _kit = kit;

    /// <summary>Adds the rule to <paramref name="world"/>'s kit unless it is already there; returns the registered rule.</summary>
    public static GroundTargetHitRule Register(World world)
    {
        var kit = world.FirstPerson;
        var rules = kit.HitRules;
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].Target is GroundTargetHitRule existing) return existing;
        var created = new GroundTargetHitRule(kit);
        kit.AddHitRule(created.Apply);
        return created;
    }

    /// <summary>Applies the rule to one hit of a player's shot.</summary>
    public void Apply(ShotHit shot)
    {
        var struck = shot.Hit.Collider.Object;
        if (struck.Tag != Tags.Flesh || struck.GetComponent<GroundTarget>() is not { } target) return;
        target.health -= shot.Damage;
        _kit.RestartHitMarker();
    }
}

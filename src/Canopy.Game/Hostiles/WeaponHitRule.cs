using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The player's shots against soldiers of kinds 1 and 3: a hit on a collider whose own object is
/// tagged "Flesh" and carries an <see cref="Enemy1"/> (preferred) or an <see cref="Enemy3"/>
/// takes the hit's damage from its health (no floor), starts its hit reaction and restarts the
/// hit marker.
/// </summary>
/// <remarks>
/// Registered with the world's first-person kit, whose shot handling runs its rules before its
/// own impact handling. Every soldier of kind 1 or 3 calls <see cref="Register"/> when it is
/// created; the rule is added once per world and serves every soldier in it.
/// </remarks>
public sealed class WeaponHitRule
{
    private readonly FirstPersonKit _kit;

    private WeaponHitRule(FirstPersonKit kit) => _kit = kit;

    /// <summary>Adds the rule to <paramref name="world"/>'s kit unless it is already there; returns the registered rule.</summary>
    public static WeaponHitRule Register(World world)
    {
        var kit = world.FirstPerson;
        var rules = kit.HitRules;
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].Target is WeaponHitRule existing) return existing;
        var created = new WeaponHitRule(kit);
        kit.AddHitRule(created.Apply);
        return created;
    }

    /// <summary>Applies the rule to one hit of a player's shot.</summary>
    public void Apply(ShotHit shot)
    {
        var struck = shot.Hit.Collider.Object;
        if (struck.Tag != Tags.Flesh) return;
        ChasingSoldier? soldier = struck.GetComponent<Enemy1>();
        soldier ??= struck.GetComponent<Enemy3>();
        if (soldier is null) return;
        soldier.health -= shot.Damage;
        soldier.hitanim = false;
        _kit.RestartHitMarker();
    }
}

namespace Canopy.Platform;

/// <summary>
/// The world's first-person kit: the shared current weapon, the hit rules the game registers,
/// and the hit marker of the player's HUD.
/// </summary>
public sealed class FirstPersonKit
{
    private readonly List<Action<ShotHit>> _hitRules = new();

    internal FirstPersonKit(World world) => World = world;

    public World World { get; }

    /// <summary>The weapon whose object was activated last (each weapon registers itself on activation).</summary>
    public Weapon? CurrentWeapon { get; internal set; }

    /// <summary>Game time at which the hit marker was last restarted; negative before the first hit.</summary>
    public double HitMarkerStartedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Rules run for every hit of a player's shot, in registration order, before the kit's own impact handling.</summary>
    public IReadOnlyList<Action<ShotHit>> HitRules => _hitRules;

    public void AddHitRule(Action<ShotHit> rule) => _hitRules.Add(rule);

    public void RemoveHitRule(Action<ShotHit> rule) => _hitRules.Remove(rule);

    /// <summary>Shows the hit marker again from its start.</summary>
    public void RestartHitMarker() => HitMarkerStartedAt = World.Time.Now;
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// The world's first-person kit: the shared current weapon, the hit rules the game registers,
/// the hit marker of the player's HUD and the recent impacts of the player's shots.
/// </summary>
public sealed class FirstPersonKit
{
    /// <summary>How many impacts are kept; older ones give way to new ones.</summary>
    public const int ImpactCapacity = 64;

    private readonly List<Action<ShotHit>> _hitRules = new();
    private readonly Impact[] _impacts = new Impact[ImpactCapacity];
    private int _impactCount;
    private int _impactNext;

    internal FirstPersonKit(World world) => World = world;

    public World World { get; }

    /// <summary>The weapon whose object was activated last (each weapon registers itself on activation).</summary>
    public Weapon? CurrentWeapon { get; internal set; }

    /// <summary>Game time at which the hit marker was last restarted; negative before the first hit.</summary>
    public double HitMarkerStartedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Rules run for every hit of a player's shot, in registration order, before the kit's own impact handling.</summary>
    public IReadOnlyList<Action<ShotHit>> HitRules => _hitRules;

    /// <summary>Seconds of game time an impact puff lasts; the host draws impacts younger than this.</summary>
    public float ImpactSeconds { get; set; } = 0.4f;

    /// <summary>Number of impacts kept (up to <see cref="ImpactCapacity"/>).</summary>
    public int ImpactCount => _impactCount;

    public void AddHitRule(Action<ShotHit> rule) => _hitRules.Add(rule);

    public void RemoveHitRule(Action<ShotHit> rule) => _hitRules.Remove(rule);

    /// <summary>Shows the hit marker again from its start.</summary>
    public void RestartHitMarker() => HitMarkerStartedAt = World.Time.Now;

    /// <summary>The <paramref name="index"/>-th kept impact, 0 being the newest.</summary>
    public Impact GetImpact(int index)
    {
        if ((uint)index >= (uint)_impactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _impacts[(_impactNext - 1 - index + ImpactCapacity) % ImpactCapacity];
    }

    /// <summary>Forgets every impact (for instance on a scene change).</summary>
    public void ClearImpacts()
    {
        _impactCount = 0;
        _impactNext = 0;
    }

    internal void RecordImpact(Vector3 point, Vector3 normal)
    {
        _impacts[_impactNext] = new Impact(point, normal, World.Time.Now);
        _impactNext = (_impactNext + 1) % ImpactCapacity;
        if (_impactCount < ImpactCapacity) _impactCount++;
    }
}

using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// On the vehicle whose damage is the mission's health (the limousine): its smoke shows while the
/// mission's health is below <see cref="below"/> of its maximum, and clears when it is mended (a
/// pickup, a granted full health, a revive).
/// </summary>
public sealed class DamageSmoke : Component
{
    /// <summary>The smoke (and flames) on the vehicle, hidden while it is sound.</summary>
    public SceneObject smoke = null!;

    /// <summary>Share of the maximum health under which it smokes.</summary>
    public float below = 0.5f;

    [NotCopied] private GameManagerGP? _manager;

    protected override void onFirstFrame() => _manager = MissionManagerLookup.Find(World);

    protected override void onFrame()
    {
        if (_manager is null || _manager.healthSlider.MaxValue <= 0f) return;
        var damaged = _manager.healthvalue < _manager.healthSlider.MaxValue * below;
        if (smoke.ActiveSelf != damaged) smoke.SetActive(damaged);
    }
}

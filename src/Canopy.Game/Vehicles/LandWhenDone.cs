using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Once the kill target is met while the mission still runs, the pilot breaks off the route and
/// flies to the landing zone: the route mover is diverted to <see cref="landing"/> and
/// <see cref="notice"/> tells the player so. Landing there is what ends the mission.
/// </summary>
public sealed class LandWhenDone : Component
{
    public RouteMover mover = null!;

    /// <summary>The way in to the landing zone, ending on it.</summary>
    public List<Vector3> landing = new();

    /// <summary>Speed of the way in.</summary>
    public float landingSpeed = 14f;

    /// <summary>Shown once the route is left.</summary>
    public SceneObject? notice;

    [NotCopied] private GameManagerGP? _manager;

    /// <summary>True once the pilot has turned for home.</summary>
    public bool Homebound { get; private set; }

    protected override void onFirstFrame() => _manager = MissionManagerLookup.Find(World);

    protected override void onFrame()
    {
        if (Homebound || _manager is null || !_manager.CheckToDisplayFailPanelOnce || _manager.dinotokillsimple <= 0) return;
        if (_manager.dinocount < _manager.dinotokillsimple) return;
        Homebound = true;
        mover.Divert(landing, landingSpeed);
        notice?.SetActive(true);
    }
}

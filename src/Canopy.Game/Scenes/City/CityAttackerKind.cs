namespace Canopy.Game.Scenes.City;

/// <summary>Who attacks a vehicle in the city's streets.</summary>
public enum CityAttackerKind
{
    /// <summary>A gunman who holds his ground in the road behind sandbags (the sentry soldier).</summary>
    Rifleman,

    /// <summary>A gunman at the front edge of a roof beside the road (the sentry soldier, up high).</summary>
    Roof,

    /// <summary>A soldier who runs at the vehicle and fires when he sees it (the full chaser).</summary>
    Runner,

    /// <summary>The attackers' pickup with a machine gun on its bed, parked across the kerb.</summary>
    Technical,

    /// <summary>A missile launcher on the pavement; its homing missiles seek the vehicle.</summary>
    Launcher,
}

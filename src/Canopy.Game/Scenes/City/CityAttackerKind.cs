namespace Canopy.Game.Scenes.City;

/// <summary>Who attacks a vehicle in the city's streets.</summary>
public enum CityAttackerKind
{
    /// <summary>A gunman who holds his ground at the roadside behind sandbags.</summary>
    Rifleman,

    /// <summary>A gunman at the front edge of a roof beside the road.</summary>
    Roof,

    /// <summary>A soldier who dashes out from the pavement towards the road, firing as he goes.</summary>
    Runner,

    /// <summary>The attackers' pickup with a machine gun on its bed, parked at the kerb.</summary>
    Technical,

    /// <summary>A missile launcher on the pavement; its homing missiles seek a vehicle of the player's.</summary>
    Launcher,
}

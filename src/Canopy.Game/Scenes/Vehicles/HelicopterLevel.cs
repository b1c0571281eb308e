using Canopy.Game.Mission;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// One helicopter mission: its row for the set-up, the orbit the pilot flies round the rebels'
/// ground (an oval, flown once with the target area on the door gunner's side), and what stands
/// there. Targets stand on the inner ground of the orbit, spread round it in turn.
/// </summary>
/// <param name="Row">Countdown, hull health, kill target and statements.</param>
/// <param name="RadiusX">Half the orbit's extent along x.</param>
/// <param name="RadiusZ">Half the orbit's extent along z.</param>
/// <param name="Altitude">Flying height over the sand.</param>
/// <param name="Speed">Flying speed, world units per second.</param>
/// <param name="Soldiers">Riflemen in the open.</param>
/// <param name="Trucks">Supply trucks (no gun).</param>
/// <param name="Jeeps">Gun jeeps.</param>
/// <param name="Launchers">Missile emplacements.</param>
/// <param name="Toughness">Multiplies every target's health.</param>
/// <param name="GunnerAccuracy">Half-angle of the ground guns' aim error, degrees: smaller hits more.</param>
public sealed record HelicopterLevel(
    VehicleMissionRow Row,
    float RadiusX,
    float RadiusZ,
    float Altitude,
    float Speed,
    int Soldiers,
    int Trucks,
    int Jeeps,
    int Launchers,
    float Toughness,
    float GunnerAccuracy)
{
    /// <summary>Targets present; the kill target never asks for more.</summary>
    public int TargetCount => Soldiers + Trucks + Jeeps + Launchers;
}

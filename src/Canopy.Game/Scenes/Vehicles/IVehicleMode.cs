using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// A vehicle mode's scene content: the mission scene asks the mode of the selected level to build
/// that level (its world, vehicle, player rig, targets and end triggers) and gets back the
/// level's root, built hidden; <c>VehicleMissionSetup</c> shows it at the first frame.
/// </summary>
public interface IVehicleMode
{
    /// <summary>The level range the mode plays: 1 helicopter, 2 turret, 3 limousine escort.</summary>
    int Range { get; }

    /// <summary>Whether the player mans a gun (the set-up then shows the crosshair and ammo HUD).</summary>
    bool HasGun { get; }

    /// <summary>Builds level <paramref name="level"/> of this mode into the scene and returns its hidden root.</summary>
    SceneObject Build(VehicleModeContext context, int level);
}

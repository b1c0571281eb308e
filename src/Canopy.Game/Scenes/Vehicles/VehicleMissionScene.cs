using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Scenes.Gp1;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The vehicle half of the mission scene: for a level of a vehicle mode, the mode builds that
/// level and a <see cref="VehicleMissionSetup"/> beside the manager gets every vehicle row, the
/// level's root, the pause and fail statement labels and, for a mode with a gun, the aiming HUD.
/// </summary>
public static class VehicleMissionScene
{
    /// <summary>Builds level <paramref name="level"/> of <paramref name="mode"/> and its set-up.</summary>
    public static VehicleMissionSetup Build(IVehicleMode mode, int level, Scene scene, GameManagerGP manager, HudWidgets hud,
        MissionPanels panels, PlayerHud aimHud, LevelTables levels)
    {
        var root = mode.Build(new VehicleModeContext(scene, manager, hud, panels, aimHud, levels), level);
        var setup = manager.Object.AddComponent<VehicleMissionSetup>();
        setup.manager = manager;
        setup.rows = [.. levels.VehicleRows];
        setup.levelRoots = new List<SceneObject?>(setup.rows.Count);
        foreach (var row in setup.rows) setup.levelRoots.Add(row.Level == level ? root : null);
        setup.pauseText = panels.PauseText;
        setup.failStatement = panels.FailText;
        setup.aimHud = mode.HasGun ? aimHud.Object : null;
        return setup;
    }
}

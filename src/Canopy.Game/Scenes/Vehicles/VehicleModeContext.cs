using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Scenes.Gp1;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>What the mission scene hands a vehicle mode to build its level into.</summary>
/// <param name="Scene">The mission scene being built.</param>
/// <param name="Manager">The mission manager.</param>
/// <param name="Hud">The mission HUD (its canvas is tagged "MYGAMECANVAS").</param>
/// <param name="Panels">The mission panels; <see cref="MissionPanels.FailReason"/> takes the missed-targets message.</param>
/// <param name="AimHud">The crosshair and ammo HUD; the set-up shows it when the mode has a gun.</param>
/// <param name="Levels">The level tables the level is built from.</param>
public sealed record VehicleModeContext(Scene Scene, GameManagerGP Manager, HudWidgets Hud, MissionPanels Panels, PlayerHud AimHud,
    LevelTables Levels);

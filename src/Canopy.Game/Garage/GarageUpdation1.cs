using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>The second garage ("carpurchased11".."15", "car1"): a launch plays the introduction
/// scene until the helicopter introduction has once run to its end, then goes to the mission.</summary>
public sealed class GarageUpdation1 : GarageBrowser
{
    /// <summary>Held for the scene; no operation of the garage reads or changes it.</summary>
    public SceneObject ModePanel = null!;

    public GarageUpdation1() : base(garage: 1) { }

    /// <summary>"helimode" 0 plays the introduction, 1 goes to the mission; any other value loads nothing.</summary>
    protected override string? LaunchScene() => new SavedProgress(World.Prefs).ModeFlag(1) switch
    {
        0 => SceneNames.Cutscene,
        1 => SceneNames.Mission,
        _ => null,
    };
}

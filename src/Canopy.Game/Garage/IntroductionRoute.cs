using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>
/// Bound after a garage's launch: until the introduction of the selected level's mode has once
/// played to its end (its mode key reads 0), the launch goes through the introduction scene, which
/// plays that mode's introduction and then hands over to the mission. A later load request
/// supersedes the garage's own, so the garage's launch itself stays as it is.
/// </summary>
public sealed class IntroductionRoute : Component
{
    /// <summary>Runs after the garage's launch button.</summary>
    public void AfterLaunch()
    {
        var progress = new SavedProgress(World.Prefs);
        var range = LevelRanges.RangeOf(progress.SelectedLevel);
        if (range < 0 || progress.ModeFlag(range) != 0) return;
        World.Scenes.LoadInBackground(SceneNames.Cutscene);
    }
}

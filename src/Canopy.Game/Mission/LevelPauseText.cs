using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>On the pause panel: each showing writes the jungle level's pause statement; other levels keep the text.</summary>
public sealed class LevelPauseText : Component
{
    public TextLabel pauseText = null!;

    /// <summary>Per level number 0 to 9.</summary>
    public List<string> pauseStatements = null!;

    protected override void onActivated()
    {
        var level = new SavedProgress(World.Prefs).SelectedLevel;
        if (LevelRanges.IsJungle(level)) pauseText.Text = pauseStatements[level];
    }
}

using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>On the fail panel: each showing writes the jungle level's fail statement; other levels keep the text.</summary>
public sealed class LevelfailText : Component
{
    public TextLabel failText = null!;

    /// <summary>Per level number 0 to 9.</summary>
    public List<string> failStatements = null!;

    protected override void onActivated()
    {
        var level = new SavedProgress(World.Prefs).SelectedLevel;
        if (LevelRanges.IsJungle(level)) failText.Text = failStatements[level];
    }
}

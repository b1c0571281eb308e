using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On the complete panel: each showing writes the level's winning statement, pays the mission's
/// reward total into "coins" and applies the unlock rule. Belongs where it is shown once per mission.
/// </summary>
public sealed class PointsUpdation : Component
{
    public GameManagerGP GameManagerGPScript = null!;

    public TextLabel winningText = null!;

    /// <summary>Per level number 0 to 39.</summary>
    public List<string> winningStatements = null!;

    protected override void onActivated()
    {
        var prefs = World.Prefs;
        var progress = new SavedProgress(prefs);
        var level = progress.SelectedLevel;
        if (level is >= 0 and < LevelRanges.Count * LevelRanges.LevelsPerRange) winningText.Text = winningStatements[level];
        progress.AddCoins(GameManagerGPScript.totalRewardCount);
        ProgressRules.ApplyUnlock(prefs);
    }
}

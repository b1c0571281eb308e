using Canopy.Game.AutoPlay;
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>
/// Plays one vehicle level from its start panel with the automatic player and the gear already in
/// the store given, and checks it is won: the next level of its range opens and the
/// mission's rewards are paid.
/// </summary>
internal static class VehicleLevelWin
{
    private const int MissionIndex = 4;

    public static void Assert(PrefStore prefs, int level, string gear)
    {
        var key = LevelRanges.UnlockKey(LevelRanges.RangeOf(level));
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(key, level);
        var run = new GameRun(prefs, MissionIndex);
        var player = new AutoPlayer(run.World, level) { StopAfterWin = true };
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Xunit.Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 3f, player.BeforeStep));

        var row = LevelTables.Shipped.FindRow(level)!;
        var ended = run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, row.Seconds + 5f, player.BeforeStep);
        Xunit.Assert.True(ended && gm.GameCompletePanel.IsShown,
            $"level {level} {gear}: kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue:0}, " +
            $"time left {gm.MyTimer:0}, failed {gm.GameFailPanel.IsShown} ({gm.failText.Text})");
        Xunit.Assert.Equal(level + 1, prefs.GetInt(key));
        Xunit.Assert.Equal(gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
    }
}

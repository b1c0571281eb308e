/*
 * Plays the mission scene to a win or a loss and checks what MissionResult then shows. Started
 * opens the scene through GameRun, clicks the start button and hides the first level object; the
 * tests then write kills, reward or health straight into GameManagerGP and wait for the result
 * panel. Stored coins and best times go into the PrefStore before Started, so the run begins with
 * them.
 */
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>The result panels of the real mission scene: what was paid, counted up, and the level's best time.</summary>
[Collection(SceneRunCollection.Name)]
public class MissionResultTests
{
    /// <summary>
    /// Handed to GameRun and distinct from the level being played, which is level 0: the tests read
    /// levelTimes[0] and BestTime(0).
    /// </summary>
    private const int MissionIndex = 4;

    private static (GameRun Run, GameManagerGP Manager) Started(PrefStore prefs)
    {
        // The stored value 1 turns automatic fire off.
        prefs.SetInt(PrefKeys.Auto, 1);
        var run = new GameRun(prefs, MissionIndex);
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        gm.Levels[0].SetActive(false);
        return (run, gm);
    }

    private static MissionResult Result(SceneObject panel) => panel.GetComponent<MissionResult>()!;

    [Fact]
    public void A_win_counts_the_coins_up_to_what_was_paid_and_quotes_kills_time_and_the_new_best()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Coins, 1000);
        var (run, gm) = Started(prefs);
        run.Run(5f);
        gm.totalRewardCount = 300;
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 1f));

        var result = Result(gm.GameCompletePanel);
        // The count-up is caught in three places: unfinished when the panel appears, above zero
        // but still short after 0.4 s, and at the full 300 after 1.6 s.
        Assert.InRange(result.Coins.Shown, 0, 299);
        run.Run(0.4f);
        Assert.InRange(result.Coins.Shown, 1, 299);
        run.Run(1.2f);
        Assert.Equal(300, result.Coins.Shown);
        Assert.Equal("+300", result.Coins.Label.Text);
        Assert.Equal("3 / 3", result.Kills.Text);
        // 5.2 s is the five seconds played plus the short wait before the panel appears.
        Assert.Equal(MissionResult.Clock(gm.levelTimes[0] - 5.2f), result.TimeLeft.Text);
        Assert.Equal("0:05", result.BestTime.Text);
        Assert.True(result.NewBest.IsShown);
        // The new balance: 1000 stored coins plus the 300 paid.
        Assert.Contains("1,300", result.Note.Text);
        Assert.InRange(new SavedProgress(prefs).BestTime(0) ?? 0f, 5f, 5.5f);
    }

    /// <summary>
    /// Best times are stored in tenths of a second. A run of a little over 5 s beats 90 (9.0 s) but
    /// not 40 (4.0 s), which stays on show.
    /// </summary>
    [Theory]
    [InlineData(90, true, "0:05")]
    [InlineData(40, false, "0:04")]
    public void A_win_keeps_the_shorter_of_its_time_and_the_stored_best(int storedTenths, bool newBest, string shown)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.BestTime(0), storedTenths);
        var (run, gm) = Started(prefs);
        run.Run(5f);
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 1f));
        var result = Result(gm.GameCompletePanel);
        Assert.Equal(newBest, result.NewBest.IsShown);
        Assert.Equal(shown, result.BestTime.Text);
    }

    [Fact]
    public void A_loss_says_no_coins_were_paid_and_leaves_the_best_time_alone()
    {
        var prefs = PrefStore.InMemory();
        var (run, gm) = Started(prefs);
        run.Run(2f);
        gm.dinocount = 1;
        gm.healthvalue = 0;
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown, 1f));
        var result = Result(gm.GameFailPanel);
        run.Run(0.5f);
        Assert.Equal("0", result.Coins.Label.Text);
        Assert.Equal("1 / 3", result.Kills.Text);
        Assert.Equal(MissionResult.NoBestTime, result.BestTime.Text);
        Assert.False(result.NewBest.IsShown);
        Assert.Contains("only for a completed mission", result.Note.Text);
        Assert.Null(new SavedProgress(prefs).BestTime(0));
    }
}

/*
 * Opens the mission scene once per jungle level from an in-memory preference store and checks the
 * countdown behind the start panel. Both tests get the running game and its manager from
 * OpenMission, then step time themselves and read the timer, its text and the time scale. In the
 * first test the expected seconds come from the shipped level table, so a changed level time needs
 * no edit here.
 */
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>The real mission scene behind its start panel, for every jungle level.</summary>
[Collection(SceneRunCollection.Name)]
public class MissionStartPanelTests
{
    private const int MissionIndex = 4;

    public static TheoryData<int> JungleLevelNumbers => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    private static (GameRun Run, GameManagerGP Manager) OpenMission(int level)
    {
        var prefs = PrefStore.InMemory();
        // Stored before the run is built, because the constructor already opens the mission scene.
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        var run = new GameRun(prefs, MissionIndex);
        Assert.Equal(SceneNames.Mission, run.Scene);
        var manager = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        return (run, manager);
    }

    [Theory]
    [MemberData(nameof(JungleLevelNumbers))]
    public void The_start_panel_shows_the_full_countdown_and_the_start_button_sets_it_running(int level)
    {
        var (run, gm) = OpenMission(level);
        var seconds = (int)LevelTables.Shipped.Jungle[level].Seconds;
        run.Run(1f);

        Assert.True(run.IsShown("StartPanel"));
        // A full second has run, yet the timer still holds the table's value: the countdown waits
        // for the start button.
        Assert.Equal(LevelTables.Shipped.Jungle[level].Seconds, gm.MyTimer);
        Assert.Equal($"{seconds / 60}:{seconds % 60:00}", gm.TimerText.Text);

        run.Click(ButtonNames.Start);
        Assert.False(run.IsShown("StartPanel"));
        run.Run(0.5f);
        Assert.Equal(1f, run.World.Time.gameTimeScale);
        // Half a second after the click the text is already one whole second lower, so a
        // 120-second level reads 1:59.
        Assert.Equal($"{(seconds - 1) / 60}:{(seconds - 1) % 60:00}", gm.TimerText.Text);
    }

    [Theory]
    [MemberData(nameof(JungleLevelNumbers))]
    public void A_seven_second_countdown_opens_the_time_offer_over_the_start_panel_in_the_first_frame(int level)
    {
        var (run, gm) = OpenMission(level);
        // Changed after the scene opens but before its first step, so that first frame already
        // counts from 7.
        gm.levelTimes[level] = 7;
        run.World.Step(GameRun.Dt);

        Assert.True(gm.timerewardpanel.IsShown);
        Assert.True(gm.StartPanel.IsShown);
        Assert.Equal(7f, gm.MyTimer);
        Assert.Equal("0:07", gm.TimerText.Text);
        Assert.Equal(0f, run.World.Time.gameTimeScale);
    }
}

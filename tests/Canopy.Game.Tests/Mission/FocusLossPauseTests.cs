/*
 * Runs the mission scene through GameRun and checks what pauses it and what lets it go on. Running
 * clicks past the start panel and hands over a mission with game time at 1; the tests then change
 * the focus or press Escape, run a frame or more, and compare the shown panels with the time
 * scale.
 */
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>
/// xUnit runs classes of one collection one after another, so these runs do not overlap with others
/// in it.
/// </summary>
[Collection(SceneRunCollection.Name)]
public class FocusLossPauseTests
{
    private const int MissionIndex = 4;

    private static (GameRun Run, GameManagerGP Gm) Running()
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs, MissionIndex);
        run.Run(0.3f);
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        run.Click("StartButton");
        run.Run(0.2f);
        // Without running time here, a later scale of 0 would not prove that the pause caused it.
        Assert.Equal(1f, run.World.Time.gameTimeScale);
        return (run, gm);
    }

    [Fact]
    public void Losing_focus_while_playing_shows_the_pause_panel_and_play_waits_for_resume_after_focus_returns()
    {
        var (run, gm) = Running();
        run.World.App.HasFocus = false;
        run.Run(GameRun.Dt);
        Assert.True(gm.GamePausedPanel.IsShown);
        Assert.Equal(0f, run.World.Time.gameTimeScale);

        run.World.App.HasFocus = true;
        // A whole second with the focus back shows that its return alone resumes nothing; the
        // click below does.
        run.Run(1f);
        Assert.True(gm.GamePausedPanel.IsShown);
        Assert.Equal(0f, run.World.Time.gameTimeScale);
        run.Click("ResumeButton");
        Assert.Equal(1f, run.World.Time.gameTimeScale);
    }

    [Fact]
    public void Losing_focus_over_the_start_panel_leaves_it_as_it_is()
    {
        var run = new GameRun(PrefStore.InMemory(), MissionIndex);
        run.Run(0.3f);
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        run.World.App.HasFocus = false;
        run.Run(0.2f);
        Assert.True(gm.StartPanel.IsShown);
        Assert.False(gm.GamePausedPanel.IsShown);
    }

    [Fact]
    public void Options_opened_from_the_pause_panel_give_it_back_on_Back_with_the_mission_still_paused()
    {
        var (run, gm) = Running();
        run.World.Input.PressKey(Key.Escape);
        run.Run(GameRun.Dt);
        Assert.True(gm.GamePausedPanel.IsShown);
        run.Click("OptionsButton");
        Assert.True(run.IsShown("OptionsScreen"));
        Assert.False(gm.GamePausedPanel.IsShown);

        // The key that opened the pause panel now closes the options. The same press must not also
        // resume the mission, hence the check for a time scale of 0.
        run.World.Input.PressKey(Key.Escape);
        run.Run(GameRun.Dt);
        Assert.False(run.IsShown("OptionsScreen"));
        Assert.True(gm.GamePausedPanel.IsShown);
        Assert.Equal(0f, run.World.Time.gameTimeScale);
    }
}

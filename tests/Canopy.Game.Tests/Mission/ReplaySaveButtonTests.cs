/*
 * Drives a running game to its pause panel with a recording keeper in place of the host's, then
 * presses keys or pad buttons and checks what the keeper was asked to save and what the panel
 * shows. Paused does the shared set-up and gives each test its own run, preferences and keeper.
 * Input takes effect when a frame runs, so a press is followed by a short Run before anything is
 * read. The label theory needs no game and calls ReplaySaveButton.Label directly.
 */
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>SAVE REPLAY on the pause panel: reached by the d-pad, pressed by K or A, it asks the host's keeper and shows its answer.</summary>
[Collection(SceneRunCollection.Name)]
public class ReplaySaveButtonTests
{
    private const int MissionIndex = 4;

    /// <summary>
    /// Builds its answer from the label it is given, so a matching note on the panel proves that
    /// the keeper's own message was shown.
    /// </summary>
    private sealed class Keeper : IReplayKeeper
    {
        public List<string> Saved { get; } = [];

        public int Marks { get; private set; }

        public void MarkStart() => Marks++;

        public ReplaySaveResult Save(string label)
        {
            Saved.Add(label);
            return new ReplaySaveResult(true, "Replay saved as " + label);
        }
    }

    private static (GameRun Run, GameManagerGP Gm, Keeper Keeper) Paused()
    {
        var prefs = PrefStore.InMemory();
        // Levels count from zero: level 2 is the third jungle level, which is why the saved label
        // is "jungle-3".
        prefs.SetInt("unlocklevel", 2);
        var run = new GameRun(prefs, MissionIndex);
        var keeper = new Keeper();
        // The keeper goes in before the first frame, so a start mark made while the mission loads
        // is counted.
        run.World.App.Replays = keeper;
        run.Run(0.3f);
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        run.Click("StartButton");
        run.Run(0.2f);
        run.World.Input.PressKey(Key.Escape);
        run.Run(GameRun.Dt);
        Assert.True(gm.GamePausedPanel.IsShown);
        return (run, gm, keeper);
    }

    [Fact]
    public void The_mission_marks_where_its_replay_starts()
    {
        var (_, _, keeper) = Paused();
        Assert.Equal(1, keeper.Marks);
    }

    [Fact]
    public void K_saves_under_the_mode_and_level_and_the_panel_says_what_the_keeper_said()
    {
        var (run, gm, keeper) = Paused();
        run.World.Input.PressKey(Key.K);
        run.Run(GameRun.Dt);
        Assert.Equal(["jungle-3"], keeper.Saved);
        var note = gm.GamePausedPanel.GetComponent<ReplaySaveButton>()!.Note;
        Assert.Equal("Replay saved as jungle-3", note.Text);

        // Shown again, the panel starts without the old note.
        run.Click("ResumeButton");
        run.World.Input.PressKey(Key.Escape);
        run.Run(GameRun.Dt);
        Assert.Equal("", note.Text);
    }

    [Fact]
    public void The_d_pad_reaches_the_button_and_A_presses_it()
    {
        var (run, _, keeper) = Paused();
        // Tries at most three presses down and then three left, stopping once the button has
        // focus. The assertion after the loop catches a route that never arrives.
        for (var i = 0; i < 6 && run.World.UI.Focused?.Object.Name != ButtonNames.SaveReplay; i++)
        {
            var towards = i < 3 ? GamepadButton.DpadDown : GamepadButton.DpadLeft;
            run.World.Input.PressGamepadButton(towards);
            run.Run(GameRun.Dt);
        }
        Assert.Equal(ButtonNames.SaveReplay, run.World.UI.Focused?.Object.Name);
        run.World.Input.PressGamepadButton(GamepadButton.South);
        run.Run(GameRun.Dt);
        Assert.Single(keeper.Saved);
    }

    /// <summary>
    /// Ten levels per mode, numbered from one in the label: 19 is index 9 of the second mode, hence
    /// "gunship-10". Level -1 belongs to no mode and gets the bare "mission".
    /// </summary>
    [Theory]
    [InlineData(0, "jungle-1")]
    [InlineData(19, "gunship-10")]
    [InlineData(24, "turret-5")]
    [InlineData(30, "escort-1")]
    [InlineData(-1, "mission")]
    public void A_replay_is_named_by_its_mode_and_level(int level, string label) => Assert.Equal(label, ReplaySaveButton.Label(level));
}

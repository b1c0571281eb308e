/*
 * Lets the automatic player reach a mission, pauses it, saves a replay by key press and plays the
 * saved file back in a second session. The state digest noted just before the save key is the
 * yardstick: playback has to end on that same digest, with the pause panel shown. Small helpers
 * find the panel and its note by name in the scene tree.
 */
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>SAVE REPLAY on a mission's pause panel saves the run up to the press; it replays to the same panel, shown from the mission's start.</summary>
public class PanelReplayTests
{
    [Fact]
    public void A_mission_saved_from_the_pause_panel_replays_to_the_panel_it_was_saved_from()
    {
        using var rig = new ReplayRig();
        var live = rig.Live(ReplayRig.Returning, "MainMenu", autoplay: true);
        // -1 means no mission seen yet. If one is first seen at frame 200, the loop ends once the
        // count reaches 351.
        var missionFrame = -1L;
        for (var i = 0; i < 20_000; i++)
        {
            live.Step(ReplayRig.Dt);
            if (missionFrame < 0 && live.World.Scenes.Active.Name == SceneNames.Mission) missionFrame = live.World.Time.FrameCount;
            if (missionFrame > 0 && live.World.Time.FrameCount > missionFrame + 150) break;
        }
        Assert.True(missionFrame > 0, "the automatic player reached no mission");

        live.LiveInput.PressKey(Key.Escape);
        live.Step(ReplayRig.Dt);
        live.Step(ReplayRig.Dt);
        var pause = PausePanel(live.World);
        Assert.True(pause.IsShown);
        Assert.DoesNotContain(live.World.Log.Lines, l => l.StartsWith("Mission ", StringComparison.Ordinal));
        // Taken before the save key is pressed, since the replay covers the run only up to that
        // press.
        var stateAtPress = live.Digest.State;
        live.LiveInput.PressKey(Key.K);
        live.Step(ReplayRig.Dt);

        var saved = Assert.Single(Directory.GetFiles(rig.Path("replays")));
        Assert.Matches(@"/jungle-1-\d{8}-\d{6}\.canopy-replay$", saved);
        var note = Note(pause);
        Assert.Equal($"Replay saved as {Path.GetFileName(saved)} in {rig.Path("replays")}", note);

        var (replay, error) = rig.Replay(saved);
        Assert.Null(error);
        // The frames before the mission are there to be stepped, not watched.
        Assert.InRange(replay!.Replay!.Header.ShowFrom, missionFrame - 3, missionFrame);
        ReplayRig.PlayOut(replay);
        Assert.Equal(stateAtPress, replay.Digest.State);
        Assert.Equal(Program.ExitOk, replay.Finish());
        Assert.True(PausePanel(replay.World).IsShown);
        // Blank, because the save that fills the note lies beyond the replay's end.
        Assert.Equal("", Note(PausePanel(replay.World)));
    }

    private static SceneObject PausePanel(World world) => Find(world.Scenes.Active.Roots, "PausePanel")!;

    private static string Note(SceneObject panel) => Find([panel], "ReplayNote")!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Depth-first with its own stack, so the last root and the last child are visited first; if a
    /// name occurs twice, that order decides which is returned. Null when nothing matches.
    /// </summary>
    private static SceneObject? Find(IEnumerable<SceneObject> roots, string name)
    {
        var stack = new Stack<SceneObject>(roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Name == name) return o;
            for (var c = 0; c < o.ChildCount; c++) stack.Push(o.GetChild(c));
        }
        return null;
    }
}

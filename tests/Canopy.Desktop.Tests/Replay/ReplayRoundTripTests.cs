using System.Numerics;
using Canopy.Desktop.Hosting;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>
/// A run recorded and played back ends the same: the same kills and coins (the mission's outcome
/// line), the same progress writes in the same order, the same log lines — and the replay leaves
/// the player's saved progress alone.
/// </summary>
public class ReplayRoundTripTests
{
    [Fact]
    public void A_mission_won_by_the_automatic_player_replays_to_the_same_end()
    {
        using var rig = new ReplayRig();
        var file = rig.Path("won.canopy-replay");
        var live = rig.Live(ReplayRig.Returning, "GP1", autoplay: true, record: file);
        StepUntil(live, () => Outcome(live.World) is not null, 20_000);
        Assert.StartsWith("Mission won: level 0", Outcome(live.World));

        AssertReplaysAlike(rig, live, file);
    }

    [Fact]
    public void A_mission_lost_to_random_input_replays_to_the_same_end()
    {
        using var rig = new ReplayRig();
        var file = rig.Path("lost.canopy-replay");
        var live = rig.Live(ReplayRig.Returning, "GP1", record: file);
        var random = new Random(11);
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.R, Key.Digit1, Key.Digit2, Key.F, Key.E];
        var frame = 0;
        StepUntil(live, () =>
        {
            var input = live.LiveInput;
            // Start the mission, then flail (never pausing): keys held and let go, turns, clicks, wheel and a gamepad at random.
            if (frame++ == 30) input.PressKey(Key.Enter);
            else if (frame > 30)
            {
                var key = keys[random.Next(keys.Length)];
                if (random.NextDouble() < 0.08) input.HoldKey(key);
                if (random.NextDouble() < 0.08) input.ReleaseKey(key);
                input.MoveMouse((float)(random.NextDouble() * 40 - 20), (float)(random.NextDouble() * 10 - 5));
                if (random.NextDouble() < 0.05) input.ClickWindow(random.Next(1280), random.Next(720));
                if (random.NextDouble() < 0.02) input.ScrollWheel(random.Next(-2, 3));
                if (random.NextDouble() < 0.05)
                    input.SetGamepadAxes(new Vector2((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1), Vector2.Zero,
                        0, (float)random.NextDouble());
                if (random.NextDouble() < 0.01) input.PressGamepadButton(GamepadButton.South);
            }
            return Outcome(live.World) is not null;
        }, 30_000);
        Assert.StartsWith("Mission failed: level 0", Outcome(live.World));

        AssertReplaysAlike(rig, live, file);
    }

    /// <summary>Writes the live run, replays it, and compares every end figure and line.</summary>
    private static void AssertReplaysAlike(ReplayRig rig, HostSession live, string file)
    {
        Assert.Equal(Program.ExitOk, live.Finish());
        var prefsBefore = File.ReadAllBytes(rig.PrefsPath);
        var liveLines = WorldLines(live.World);
        var liveWrites = live.Digest.PrefsWrites.ToList();
        Assert.NotEmpty(liveWrites);

        var (replay, error) = rig.Replay(file);
        Assert.Null(error);
        ReplayRig.PlayOut(replay!);

        Assert.True(replay!.Replay!.Finished);
        Assert.Equal(liveWrites, replay.Digest.PrefsWrites);
        Assert.Equal(liveLines, WorldLines(replay.World));
        Assert.Equal(Outcome(live.World), Outcome(replay.World));
        Assert.Equal(live.World.Prefs.ToJson(), replay.World.Prefs.ToJson());
        Assert.Equal(live.Digest.State, replay.Digest.State);
        Assert.Equal(Program.ExitOk, replay.Finish());
        // The replay ran on a copy in memory: the saved file is as the live run left it.
        Assert.Null(replay.World.Prefs.FilePath);
        Assert.Equal(prefsBefore, File.ReadAllBytes(rig.PrefsPath));
    }

    private static void StepUntil(HostSession session, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++) session.Step(ReplayRig.Dt);
    }

    private static string? Outcome(World world) => world.Log.Lines.LastOrDefault(l => l.StartsWith("Mission ", StringComparison.Ordinal));

    private static List<string> WorldLines(World world) => world.Log.Lines.ToList();
}

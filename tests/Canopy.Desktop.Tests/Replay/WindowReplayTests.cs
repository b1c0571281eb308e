/*
 * Plays eight seconds of a mission in a real window under autoplay while recording it, then feeds
 * the replay file to a second, windowless run and compares how the two ended. The programs report
 * their endings on standard error, so the summary text is cut out of the first run's output and
 * looked for in the second's.
 */
using Canopy.Desktop.Tests.Support;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>A run in a real window, with its uneven frame times, replayed without a window ends exactly as it did.</summary>
public class WindowReplayTests
{
    [Fact]
    public void A_replay_recorded_in_the_window_plays_alike_headless()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-window-replay-").FullName;
        try
        {
            var prefs = Path.Combine(dir, "prefs.json");
            File.WriteAllText(prefs, ReplayRig.Returning);
            var script = Path.Combine(dir, "quit.txt");
            File.WriteAllText(script, "8 quit\n");
            var file = Path.Combine(dir, "window.canopy-replay");

            var recorded = CanopyProcess.Run(["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefs,
                "--scene", "GP1", "--autoplay", "--script", script, "--record", file], display: true, timeoutSeconds: 90);
            Assert.True(recorded.ExitCode == 0, recorded.Stderr);
            var written = recorded.Stderr.Split('\n').Single(l => l.StartsWith("canopy: replay written to", StringComparison.Ordinal));
            // The search starts past the prefix because "canopy: " holds a colon and space too:
            // from "canopy: replay written to F: 480 frames, ..." it keeps "480 frames, ...".
            var end = written[(written.IndexOf(": ", "canopy: replay written to".Length, StringComparison.Ordinal) + 2)..];

            // Neither seed nor prefs are passed here.
            var replayed = CanopyProcess.Run(["--replay", file, "--no-window"], display: false, timeoutSeconds: 90);
            Assert.True(replayed.ExitCode == 0, replayed.Stderr);
            // The pattern needs at least 100 frames, so a run that ended early fails.
            Assert.Contains("canopy: replay ended as recorded: " + end, replayed.Stderr);
            // Eight seconds of a mission under way, stepped at the window's own pace.
            Assert.Matches(@"^[1-9]\d{2,} frames, .*[1-9]\d* log lines", end);
            Assert.Contains("\"recorded_in\": \"window\"", System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

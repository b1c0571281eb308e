using Canopy.Desktop.Tests.Support;
using Canopy.Game.LevelFiles;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// A windowed start makes the run beside the opening window; what refuses it must still say the
/// one line a headless start says, with exit 2, and the level files and a replay are refused
/// before the log is opened (the log's own line is then never said).
/// </summary>
public class WindowStartRefusalTests
{
    [Theory]
    [InlineData("levels", true)]
    [InlineData("replay", true)]
    [InlineData("script", false)]
    [InlineData("scene", false)]
    public void A_window_start_that_is_refused_says_its_one_line_and_exits_2(string what, bool beforeTheLog)
    {
        var dir = Directory.CreateTempSubdirectory("canopy-refused-").FullName;
        try
        {
            var (args, expected) = Refusal(what, dir);
            var r = CanopyProcess.Run(args, display: true);

            Assert.Equal(Program.ExitUsage, r.ExitCode);
            Assert.Contains(expected, r.Stderr);
            var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (beforeTheLog) Assert.Equal([expected], lines);
            else Assert.Contains(lines, l => l.StartsWith("canopy: log file ", StringComparison.Ordinal));
            Assert.DoesNotContain("window frame", r.Stdout);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (string[] Args, string Expected) Refusal(string what, string dir)
    {
        switch (what)
        {
            case "levels":
                var shipped = File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "turret.json"));
                File.WriteAllText(Path.Combine(dir, "turret.json"), shipped.Replace("\"killTarget\": 7,", "\"killTarget\": 0,"));
                return (["--levels", dir, "--bench", "1"], $"canopy: {dir}/turret.json: level 23: \"killTarget\" must be at least 1, not 0");
            case "replay":
                var replay = Path.Combine(dir, "run.replay");
                File.WriteAllText(replay, "garbage\n");
                return (["--replay", replay, "--bench", "1"], $"canopy: the replay {replay} is not a replay (it does not start as one)");
            case "script":
                return (["--script", Path.Combine(dir, "none.txt"), "--bench", "1"], $"canopy: {Path.Combine(dir, "none.txt")}:");
            default:
                return (["--scene", "Nowhere", "--bench", "1"], "canopy: --scene: no scene 'Nowhere'");
        }
    }
}

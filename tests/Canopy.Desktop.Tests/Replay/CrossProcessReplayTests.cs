using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Canopy.Desktop.Tests.Support;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>
/// A run recorded by one <c>canopy</c> process replays to the same end in another. Within one
/// process a run is repeatable even when some order inside the physics engine is not: hash seeds
/// and the like are drawn once per process, so only a second process meets a different draw. The
/// automatic player plays each mode with physics-heavy fights; the turret runs are given too
/// little health to be sure of surviving, so that any drift in the damage taken (which round met
/// which part of the car first) turns into another death, kill count or best time, which the
/// replay's end check sees.
/// </summary>
[Collection(Name)]
public class CrossProcessReplayTests
{
    /// <summary>Runs alone, after the rest: its processes would otherwise eat into the window tests' time limits.</summary>
    public const string Name = "Replays across processes";

    /// <summary>One recorded run: a level of a mode, started in the mission, with its health scaled when not 1.</summary>
    public sealed record Run(string Mode, int Level, double Health, int Frames)
    {
        public override string ToString() =>
            $"{Mode} level {Level}" + (Health == 1 ? "" : string.Create(CultureInfo.InvariantCulture, $" at {Health:P1} health"));
    }

    /// <summary>
    /// Turret levels with their health scaled to where the last few hits decide how the run goes
    /// (who dies when, with how many kills, how fast the next mission is won), each at a few
    /// strengths so that no one balance of the game is needed; then one plain run of each other
    /// mode. A drift in the damage taken shows in about a third to two thirds of these pairs.
    /// </summary>
    private static readonly Run[] Runs =
    [
        new("turret", 22, 0.20, 12_000),
        new("turret", 22, 0.25, 12_000),
        new("turret", 22, 0.30, 12_000),
        new("turret", 22, 0.60, 12_000),
        new("turret", 23, 0.15, 12_000),
        new("turret", 23, 0.20, 12_000),
        new("turret", 23, 0.25, 12_000),
        new("turret", 23, 0.30, 12_000),
        new("turret", 23, 0.35, 12_000),
        new("turret", 28, 0.15, 12_000),
        new("turret", 28, 0.25, 12_000),
        new("turret", 28, 0.35, 12_000),
        new("turret", 28, 0.40, 12_000),
        new("turret", 29, 0.60, 12_000),
        new("escort", 36, 1, 12_000),
        new("helicopter", 15, 1, 8_000),
        new("jungle", 6, 1, 6_000),
    ];

    [Fact]
    public void Runs_of_every_mode_recorded_in_one_process_replay_alike_in_another()
    {
        var root = Directory.CreateTempSubdirectory("canopy-replay-pairs-").FullName;
        try
        {
            var faults = new List<string>();
            Parallel.ForEach(Runs, new ParallelOptions { MaxDegreeOfParallelism = 3 }, run =>
            {
                var fault = RecordAndReplay(run, Path.Combine(root, string.Create(CultureInfo.InvariantCulture, $"{run.Mode}-{run.Level}-{run.Health:0.000}")));
                if (fault is not null) lock (faults) faults.Add($"{run}: {fault}");
            });
            Assert.True(faults.Count == 0, "replays that did not end as recorded in another process:\n" + string.Join('\n', faults));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Records <paramref name="run"/> in one process and replays it in another; null when they agree, else what went wrong.</summary>
    private static string? RecordAndReplay(Run run, string dir)
    {
        Directory.CreateDirectory(dir);
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, Progress(run.Level));
        var file = Path.Combine(dir, "run.canopy-replay");
        string[] levels = run.Health == 1 ? [] : ["--levels", WriteLevels(run, dir)];

        var live = CanopyProcess.Run(
            ["--headless", run.Frames.ToString(CultureInfo.InvariantCulture), "--autoplay", "--scene", "GP1", "--prefs", prefs,
                "--seed", "7", "--ads", "offline", "--nosound", "--verbose", "--record", file, .. levels],
            display: false, timeoutSeconds: 90);
        if (live.ExitCode != 0) return $"the recording exited {live.ExitCode}: {live.Stderr}";
        // The run has to have met the fight to the end, or it proves nothing.
        if (!live.Stderr.Contains($"Mission won: level {run.Level},", StringComparison.Ordinal)
            && !live.Stderr.Contains($"Mission failed: level {run.Level},", StringComparison.Ordinal))
            return "the recording never finished its mission: " + live.Stderr;

        var replay = CanopyProcess.Run(["--replay", file, "--no-window", "--verbose", .. levels], display: false, timeoutSeconds: 90);
        if (replay.ExitCode == 0 && replay.Stderr.Contains("canopy: replay ended as recorded", StringComparison.Ordinal)) return null;
        var verdict = replay.Stderr.Split('\n').LastOrDefault(l => l.StartsWith("canopy: ", StringComparison.Ordinal))?.Trim();
        return $"the replay exited {replay.ExitCode} ({verdict}); recorded: {Missions(live.Stderr)}; replayed: {Missions(replay.Stderr)}";
    }

    /// <summary>The missions' outcome lines of a verbose run, in order.</summary>
    private static string Missions(string stderr) =>
        string.Join(" ", stderr.Split('\n').Where(l => l.StartsWith("Mission ", StringComparison.Ordinal)).Select(l => l.Trim()));

    /// <summary>Saved progress that starts the mission at <paramref name="level"/> with every introduction seen.</summary>
    private static string Progress(int level) => new JsonObject
    {
        ["firsttime"] = 1, ["LevelCheck"] = 1, ["coins"] = 30000,
        ["unlock0"] = 5, ["unlock1"] = 15, ["unlock2"] = 25, ["unlock3"] = 35,
        ["fpsmode"] = 1, ["helimode"] = 1, ["turretmode"] = 1, ["limomode"] = 1,
        ["unlocklevel"] = level,
    }.ToJsonString();

    /// <summary>A copy of the game's own level file of the run's mode with every level's health scaled; returns its folder.</summary>
    private static string WriteLevels(Run run, string dir)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "levels", run.Mode + ".json");
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var table = JsonNode.Parse(File.ReadAllText(shipped), documentOptions: options)!;
        foreach (var level in table["levels"]!.AsArray())
            level!["health"] = Math.Max(1, Math.Round(level["health"]!.GetValue<double>() * run.Health));
        var folder = Path.Combine(dir, "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, run.Mode + ".json"), table.ToJsonString());
        return folder;
    }
}

/// <summary>Keeps the cross-process replay pairs out of the suite's parallel part.</summary>
[CollectionDefinition(CrossProcessReplayTests.Name, DisableParallelization = true)]
public sealed class CrossProcessReplayCollection;

/*
 * Maps names to benchmark entry points and runs the chosen ones in sequence on the calling thread.
 * Run first reads the whole command line, storing option values in static properties of
 * WindowBench and CurveBench, and only then starts benchmarks, so an option applies wherever it
 * stands among the names. It returns 0 on success and 2 on a bad argument.
 */
using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// Picks the benchmarks named on the command line (all when none) and prints their figures.
/// <c>--seconds N</c> sets how long each real-window measurement runs; <c>--modes a,b</c> limits
/// <c>curve</c> to the named modes (all when absent).
/// </summary>
public static class BenchRunner
{
    /// <summary>
    /// Names match regardless of case, while the option switches in Run are compared exactly.
    /// </summary>
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame-step"] = FrameStepBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["navigation"] = NavigationBench.Run,
        ["physics-reference"] = PhysicsReferenceBench.Run,
        ["level"] = LevelBench.Run,
        ["levels"] = JungleLevelsBench.Run,
        ["mission-step"] = MissionStepBench.Run,
        ["window"] = WindowBench.Run,
        ["startup"] = StartupBench.Run,
        ["census"] = CensusBench.Run,
        ["alloc"] = AllocationBench.Run,
        ["curve"] = CurveBench.Run,
    };

    public static int Run(string[] args)
    {
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--modes")
            {
                if (i + 1 >= args.Length)
                {
                    Console.Error.WriteLine("--modes takes a comma-separated list of mode names.");
                    return 2;
                }
                // The increment consumes the value, so it is not read as a benchmark name. A value
                // of "," gives an empty list, which plays no mode, unlike null, which plays all.
                CurveBench.Modes = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                continue;
            }
            if (args[i] != "--seconds")
            {
                names.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length || !double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0)
            {
                Console.Error.WriteLine("--seconds takes a positive number of seconds.");
                return 2;
            }
            WindowBench.Seconds = s;
        }
        if (names.Count == 0) names.AddRange(Benchmarks.Keys);
        foreach (var name in names)
        {
            // Names are checked as they are reached: with "physics nope", physics runs in full
            // before the error returns 2.
            if (!Benchmarks.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}.");
                return 2;
            }
            bench();
        }
        return 0;
    }
}

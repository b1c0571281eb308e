using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// The real window: <c>canopy --bench SECONDS</c> on each of <see cref="WindowTargets"/>, against the
/// bare reference drawing the same number of parts of each primitive (counted in the target staged
/// headless), instanced, with the game's shader, right before it on the same display. Needs a
/// display: run it under <c>xvfb-run -a</c>.
/// </summary>
public static class WindowBench
{
    public static double Seconds { get; set; } = 8;

    public static void Run()
    {
        if (!ChildProcess.HasDisplay)
        {
            Console.WriteLine("window: no display; run under xvfb-run -a");
            return;
        }
        foreach (var target in WindowTargets.All)
        {
            var staged = WindowTargets.Stage(target);
            var census = staged.Census;
            var dir = Directory.CreateTempSubdirectory("canopy-bench-target-").FullName;
            try
            {
                var prefs = Path.Combine(dir, "prefs.json");
                File.WriteAllText(prefs, WindowTargets.PrefsJson(target));
                string? script = null;
                if (staged.Script.Length > 0)
                {
                    script = Path.Combine(dir, "clicks.txt");
                    File.WriteAllText(script, staged.Script);
                }
                // The clicks come first; the measured time starts with the window, so it runs that much longer.
                var seconds = Seconds + WindowTargets.ClickGap * target.Clicks.Length;
                var text = seconds.ToString(CultureInfo.InvariantCulture);
                var bare = ChildProcess.ParseFrames(ChildProcess.Run(ChildProcess.BareDll, ["frames", text, "--shapes", census.Shown.ToString()]));
                var run = ChildProcess.Run(ChildProcess.CanopyDll, [.. WindowTargets.Args(target, prefs, script), "--bench", text]);
                var game = ChildProcess.ParseFrames(run);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"window: {target.Name}: {census.Renderers} renderers, {census.Shown.Total} parts shown ({census.Shown}), {census.VisibleParts} in view"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"window: {target.Name}: median {game.Median:0.00} ms, 95th percentile {game.P95:0.00} ms ({game.Frames} frames); " +
                    $"bare reference: median {bare.Median:0.00} ms, 95th percentile {bare.P95:0.00} ms ({bare.Frames} frames); " +
                    $"ratio {Samples.Ratio(game.Median, bare.Median)} (median), {Samples.Ratio(game.P95, bare.P95)} (95th percentile)"));
                foreach (var line in run.Stdout.Split('\n'))
                    if (line.StartsWith("medians:", StringComparison.Ordinal)) Console.WriteLine($"window: {target.Name}: {line.Trim()}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}

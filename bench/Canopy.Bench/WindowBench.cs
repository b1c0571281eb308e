using System.Globalization;
using System.Text.RegularExpressions;

namespace Canopy.Bench;

/// <summary>
/// The real window: <c>canopy --bench SECONDS</c> on each of <see cref="WindowTargets"/>, against
/// two bare references on the same display, interleaved for <see cref="Rounds"/> rounds: the
/// culled reference draws the target's own scene, exported from it staged headless (every part,
/// posed, with its colour; the camera, sun, fog and sky), culled each frame by frustum and fog
/// distance as the game culls it; the scattered reference (the first one) draws the same number
/// of parts of each primitive scattered round the eye. Each figure is the median over the rounds
/// of each run's median and 95th percentile. Both the game's and the references' windows must be
/// 1280 × 720: run it on a screen bigger than that, with room for the window.
/// </summary>
public static partial class WindowBench
{
    public static double Seconds { get; set; } = 8;

    public const int Rounds = 3;

    public static void Run()
    {
        if (!ChildProcess.HasDisplay)
        {
            Console.WriteLine("window: no display; run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return;
        }
        foreach (var target in WindowTargets.All)
        {
            var dir = Directory.CreateTempSubdirectory("canopy-bench-target-").FullName;
            try
            {
                var sceneFile = Path.Combine(dir, "scene.txt");
                var staged = WindowTargets.Stage(target, sceneFile);
                var census = staged.Census;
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
                var game = new Figures();
                var culled = new Figures();
                var scattered = new Figures();
                string? culledLine = null, medians = null, gameSize = null;
                for (var round = 0; round < Rounds; round++)
                {
                    var c = ChildProcess.Run(ChildProcess.BareDll, ["frames", text, "--scene", sceneFile]);
                    culled.Add(ChildProcess.ParseFrames(c));
                    culledLine = c.Stdout.Trim();
                    var run = ChildProcess.Run(ChildProcess.CanopyDll, [.. WindowTargets.Args(target, prefs, script), "--bench", text]);
                    game.Add(ChildProcess.ParseFrames(run));
                    medians = Line(run.Stdout, "medians:");
                    gameSize = Line(run.Stdout, "window size:");
                    scattered.Add(ChildProcess.ParseFrames(ChildProcess.Run(ChildProcess.BareDll, ["frames", text, "--shapes", census.Shown.ToString()])));
                }
                var referenceSize = Size().Match(culledLine ?? "").Groups[1].Value;
                var gameWindow = gameSize?["window size: ".Length..] ?? "unknown";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"window: {target.Name}: {census.Renderers} renderers, {census.Shown.Total} parts shown ({census.Shown}), {census.VisibleParts} in view of the engine's frustum"));
                Console.WriteLine($"window: {target.Name}: game window {gameWindow}, culled reference window {referenceSize}" +
                                  (gameWindow == referenceSize ? "" : "; THE SIZES DIFFER, so the figures do not compare"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"window: {target.Name}: median {game.Median:0.00} ms, 95th percentile {game.P95:0.00} ms; " +
                    $"culled reference: median {culled.Median:0.00} ms, 95th percentile {culled.P95:0.00} ms, ratio {Samples.Ratio(game.Median, culled.Median)} (median), {Samples.Ratio(game.P95, culled.P95)} (95th); " +
                    $"scattered reference: median {scattered.Median:0.00} ms, 95th percentile {scattered.P95:0.00} ms, ratio {Samples.Ratio(game.Median, scattered.Median)} (median), {Samples.Ratio(game.P95, scattered.P95)} (95th); " +
                    $"{Rounds} interleaved rounds of {text} s"));
                Console.WriteLine($"window: {target.Name}: culled reference {Drew().Match(culledLine ?? "").Value}");
                Console.WriteLine($"window: {target.Name}: game rounds {game}; culled {culled}; scattered {scattered}");
                if (medians is not null) Console.WriteLine($"window: {target.Name}: {medians} (last round)");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static string? Line(string stdout, string prefix)
    {
        foreach (var line in stdout.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line.Trim();
        return null;
    }

    /// <summary>Per-run medians and 95th percentiles of one program over the rounds.</summary>
    private sealed class Figures
    {
        private readonly Samples _medians = new(Rounds);
        private readonly Samples _p95s = new(Rounds);
        private readonly List<string> _runs = new();

        public double Median => _medians.Median;

        public double P95 => _p95s.Median;

        public void Add(ChildProcess.FrameReport r)
        {
            _medians.Add(r.Median);
            _p95s.Add(r.P95);
            _runs.Add(string.Create(CultureInfo.InvariantCulture, $"{r.Median:0.00}/{r.P95:0.00}"));
        }

        public override string ToString() => string.Join(", ", _runs);
    }

    [GeneratedRegex(@"window (\d+ x \d+)")]
    private static partial Regex Size();

    [GeneratedRegex(@"drew \d+ of \d+ parts, \d+ of \d+ renderers")]
    private static partial Regex Drew();
}

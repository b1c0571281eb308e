using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// The real window: <c>canopy --bench SECONDS</c> for each of <see cref="WindowTargets"/>, against the
/// bare forest (300 instanced trees, ground, sky, lit and fogged) drawn right before it on the
/// same display. Needs a display: run it under <c>xvfb-run -a</c>.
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
        var seconds = Seconds.ToString(CultureInfo.InvariantCulture);
        foreach (var target in WindowTargets.All)
        {
            var bare = ChildProcess.ParseFrames(ChildProcess.Run(ChildProcess.BareDll, ["frames", seconds]));
            var game = ChildProcess.ParseFrames(ChildProcess.Run(ChildProcess.CanopyDll, [.. target.Args, "--bench", seconds]));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window: {target.Name}: median {game.Median:0.00} ms, 95th percentile {game.P95:0.00} ms ({game.Frames} frames); " +
                $"bare forest: median {bare.Median:0.00} ms, 95th percentile {bare.P95:0.00} ms ({bare.Frames} frames); " +
                $"ratio {Samples.Ratio(game.Median, bare.Median)} (median), {Samples.Ratio(game.P95, bare.P95)} (95th percentile)"));
        }
    }
}

using System.Globalization;

namespace Canopy.Bench.Raylib;

/// <summary>
/// The bare drawing references, built on the drawing library alone:
/// <c>frames SECONDS [PNG]</c> draws a forest (<see cref="BareForest"/>) for SECONDS and prints the
/// frame times in the same format as <c>canopy --bench</c> (and saves the last frame to PNG); <c>first-frame</c> opens a window, draws one
/// frame and exits, the reference for start-up time.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "first-frame")
        {
            BareWindow.FirstFrame();
            return 0;
        }
        if (args.Length is 2 or 3 && args[0] == "frames"
            && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0)
        {
            var times = BareForest.Run(seconds, args.Length == 3 ? args[2] : null);
            Console.WriteLine(Report(times));
            return 0;
        }
        Console.Error.WriteLine("usage: Canopy.Bench.Raylib frames SECONDS [SCREENSHOT.png] | first-frame");
        return 2;
    }

    /// <summary>"bare frame: N frames, median X ms, 95th percentile Y ms, F fps", as the game's own bench line reads.</summary>
    private static string Report(List<double> millis)
    {
        var sorted = millis.ToArray();
        Array.Sort(sorted);
        double total = 0;
        foreach (var m in sorted) total += m;
        double At(double f) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(f * sorted.Length) - 1, 0, sorted.Length - 1)];
        var fps = total <= 0 ? 0 : sorted.Length * 1000.0 / total;
        return string.Create(CultureInfo.InvariantCulture,
            $"bare frame: {sorted.Length} frames, median {At(0.5):0.00} ms, 95th percentile {At(0.95):0.00} ms, {fps:0.0} fps");
    }
}

using System.Globalization;

namespace Canopy.Bench.Raylib;

/// <summary>
/// The bare drawing references, built on the drawing library alone:
/// <c>frames SECONDS --scene FILE [--png FILE]</c> draws a scene exported from the game, culled as
/// the game culls it (<see cref="CulledScene"/>); <c>frames SECONDS [--shapes box=N,sphere=N,...]</c>
/// draws that many parts of each primitive scattered round the eye (<see cref="BareScene"/>, the
/// first reference; the 300-tree forest when no shapes are given). Both run for SECONDS and print
/// the frame times in the same format as <c>canopy --bench</c>; <c>first-frame</c>
/// opens a window, draws one frame and exits, the reference for start-up time.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Canopy.Bench.Raylib frames SECONDS [--scene FILE | --shapes box=N,sphere=N,cylinder=N,cone=N,capsule=N,plane=N] [--png FILE] | first-frame";

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "first-frame")
        {
            BareWindow.FirstFrame();
            return 0;
        }
        if (args.Length < 2 || args[0] != "frames"
            || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
            return Fail();
        ShapeCounts? counts = null;
        string? png = null;
        string? sceneFile = null;
        for (var i = 2; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) return Fail();
            if (args[i] == "--png") png = args[i + 1];
            else if (args[i] == "--scene") sceneFile = args[i + 1];
            else if (args[i] != "--shapes" || !ShapeCounts.TryParse(args[i + 1], out counts)) return Fail();
        }
        if (sceneFile is not null)
        {
            if (counts is not null) return Fail();
            SceneFile scene;
            try
            {
                scene = SceneFile.Load(sceneFile);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            var outcome = CulledScene.Run(seconds, scene, png);
            Console.WriteLine(Report(outcome.Times) + $" (drew {outcome.PartsDrawn} of {scene.PartCount} parts, " +
                              $"{outcome.RenderersDrawn} of {scene.Renderers.Count} renderers; window {outcome.Width} x {outcome.Height})");
            return 0;
        }
        counts ??= ShapeCounts.Forest;
        var times = BareScene.Run(seconds, counts, png);
        Console.WriteLine(Report(times) + $" ({counts.Total} parts: {counts})");
        return 0;
    }

    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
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

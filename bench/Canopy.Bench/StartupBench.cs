using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// Start-up: from process start to the first drawn frame. <c>canopy --bench</c> with the shortest
/// time draws one frame and exits; the bare window does the same with the drawing library alone.
/// Both are timed from outside, alternately, and the medians compared. Needs a display.
/// </summary>
public static class StartupBench
{
    public const int Runs = 7;

    public static void Run()
    {
        if (!ChildProcess.HasDisplay)
        {
            Console.WriteLine("startup: no display; run under xvfb-run -a");
            return;
        }
        foreach (var target in WindowTargets.All)
        {
            var bare = new Samples(Runs);
            var game = new Samples(Runs);
            // One of each first, untimed, so both start from warm file caches.
            ChildProcess.Run(ChildProcess.BareDll, ["first-frame"]);
            ChildProcess.Run(ChildProcess.CanopyDll, [.. target.Args, "--bench", "0.001"]);
            for (var i = 0; i < Runs; i++)
            {
                bare.Add(Timed(ChildProcess.BareDll, ["first-frame"]));
                game.Add(Timed(ChildProcess.CanopyDll, [.. target.Args, "--bench", "0.001"]));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: {target.Name}: median {game.Median:0} ms to the first drawn frame; bare window {bare.Median:0} ms; " +
                $"ratio {Samples.Ratio(game.Median, bare.Median)} ({Runs} runs each)"));
        }
    }

    private static double Timed(string dll, string[] args)
    {
        var r = ChildProcess.Run(dll, args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited {r.ExitCode}: {r.Stderr.Trim()}");
        return r.WallTime.TotalMilliseconds;
    }
}

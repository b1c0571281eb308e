using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// Start-up: from process start to the first drawn frame. <c>canopy --bench</c> with the shortest
/// time draws one frame and exits; the bare window does the same with the drawing library alone.
/// Both are timed from outside, alternately, and the medians compared: for a first start (the
/// introduction) and for a returning player's main menu. Needs a display.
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
        var dir = Directory.CreateTempSubdirectory("canopy-bench-startup-").FullName;
        try
        {
            var menu = WindowTargets.All[0];
            var prefs = Path.Combine(dir, "prefs.json");
            File.WriteAllText(prefs, WindowTargets.PrefsJson(menu));
            Measure("first start (introduction)", ["--nosound", "--prefs", Path.Combine(dir, "fresh.json")], Path.Combine(dir, "fresh.json"));
            Measure(menu.Name, WindowTargets.Args(menu, prefs, null), null);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Times <paramref name="args"/> to its first frame; a <paramref name="freshPrefs"/> file is deleted before each run, so every run is a first start.</summary>
    private static void Measure(string name, string[] args, string? freshPrefs)
    {
        var bare = new Samples(Runs);
        var game = new Samples(Runs);
        string[] gameArgs = [.. args, "--bench", "0.001"];
        // One of each first, untimed, so both start from warm file caches.
        ChildProcess.Run(ChildProcess.BareDll, ["first-frame"]);
        ChildProcess.Run(ChildProcess.CanopyDll, gameArgs);
        for (var i = 0; i < Runs; i++)
        {
            if (freshPrefs is not null) File.Delete(freshPrefs);
            bare.Add(Timed(ChildProcess.BareDll, ["first-frame"]));
            game.Add(Timed(ChildProcess.CanopyDll, gameArgs));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {name}: median {game.Median:0} ms to the first drawn frame; bare window {bare.Median:0} ms; " +
            $"ratio {Samples.Ratio(game.Median, bare.Median)} ({Runs} runs each)"));
    }

    private static double Timed(string dll, string[] args)
    {
        var r = ChildProcess.Run(dll, args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited {r.ExitCode}: {r.Stderr.Trim()}");
        return r.WallTime.TotalMilliseconds;
    }
}

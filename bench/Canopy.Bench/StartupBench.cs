using System.Globalization;
using Canopy.Bench.Raylib;

namespace Canopy.Bench;

/// <summary>
/// Start-up: from process start to the first drawn frame, timed from outside to the moment the
/// program says its first frame is drawn (<c>canopy --bench 0.001</c> prints its frame report
/// then; the bare window prints <see cref="BareWindow.Marker"/>), so closing the window is not
/// counted. Two builds of each are measured: the published one a player installs (README:
/// self-contained, one file, ReadyToRun; published here first) and the Release build that
/// <c>dotnet run -c Release</c> runs (the bench's own copy). For a first start (the
/// introduction) and a returning player's main menu, game and bare window alternate, and the
/// medians are compared. Needs a display.
/// </summary>
public static class StartupBench
{
    public const int Runs = 9;

    private const string GameMarker = "window frame:";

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
            Console.WriteLine("startup: publishing the game and the bare window (README's publish command)...");
            var published = (
                Game: PublishedBuild.Publish("src/Canopy.Desktop", "canopy", Path.Combine(dir, "game")),
                Bare: PublishedBuild.Publish("bench/Canopy.Bench.Raylib", "Canopy.Bench.Raylib", Path.Combine(dir, "bare")));
            var release = (Game: ChildProcess.CanopyDll, Bare: ChildProcess.BareDll);

            var menu = WindowTargets.All[0];
            var prefs = Path.Combine(dir, "prefs.json");
            File.WriteAllText(prefs, WindowTargets.PrefsJson(menu));
            var fresh = Path.Combine(dir, "fresh.json");
            string[] firstStart = ["--nosound", "--prefs", fresh];
            var returning = WindowTargets.Args(menu, prefs, null);
            Measure("published build, first start (introduction)", published, firstStart, fresh);
            Measure("published build, " + menu.Name, published, returning, null);
            Measure("Release build (dotnet run), first start (introduction)", release, firstStart, fresh);
            Measure("Release build (dotnet run), " + menu.Name, release, returning, null);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Times <paramref name="args"/> to its first frame; a <paramref name="freshPrefs"/> file is deleted before each run, so every run is a first start.</summary>
    private static void Measure(string name, (string Game, string Bare) build, string[] args, string? freshPrefs)
    {
        var bare = new Samples(Runs);
        var game = new Samples(Runs);
        string[] gameArgs = [.. args, "--bench", "0.001"];
        // One of each first, untimed, so both start from warm file caches.
        Timed(build.Bare, ["first-frame"], BareWindow.Marker);
        Timed(build.Game, gameArgs, GameMarker);
        for (var i = 0; i < Runs; i++)
        {
            if (freshPrefs is not null) File.Delete(freshPrefs);
            bare.Add(Timed(build.Bare, ["first-frame"], BareWindow.Marker));
            game.Add(Timed(build.Game, gameArgs, GameMarker));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {name}: median {game.Median:0} ms to the first drawn frame (fastest {game.Percentile(0):0} ms); bare window {bare.Median:0} ms (fastest {bare.Percentile(0):0} ms); " +
            $"ratio {Samples.Ratio(game.Median, bare.Median)} ({Runs} runs each, interleaved)"));
    }

    private static double Timed(string program, string[] args, string marker)
    {
        var r = ChildProcess.Run(program, args, marker: marker);
        if (r.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} exited {r.ExitCode}: {r.Stderr.Trim()}");
        if (r.MarkerTime is not { } t) throw new InvalidOperationException($"{Path.GetFileName(program)} printed no '{marker}' line: {r.Stdout.Trim()}");
        return t.TotalMilliseconds;
    }
}

using Canopy.Desktop.Cli;
using Canopy.Desktop.Hosting;
using Canopy.Desktop.Replay;
using Canopy.Game.LevelFiles;
using Canopy.Platform;

namespace Canopy.Desktop;

/// <summary>The <c>canopy</c> program: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitAlreadyRunning = 4;

    public static int Main(string[] args)
    {
        var tuned = NativeMemory.Tune();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Write(HelpText.Build());
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(HelpText.Version);
            return ExitOk;
        }
        if (options.WriteIconPath is { } iconPath) return AppIcon.Write(iconPath);

        foreach (var (flag, path) in new[] { ("--prefs", options.PrefsPath), ("--settings", options.SettingsPath), ("--record", options.RecordPath) })
        {
            if (path is null || FileArgument.Problem(flag, path) is not { } problem) continue;
            Console.Error.WriteLine(problem);
            return ExitUsage;
        }

        // The level files are read before anything else starts, so a broken one costs the player one line and nothing more.
        var levelNotes = new List<string>();
        LevelTables levels;
        try
        {
            levels = GameEntry.LoadLevels(options, levelNotes.Add);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine("canopy: " + e.Message);
            return ExitUsage;
        }
        foreach (var note in levelNotes) Console.Error.WriteLine("canopy: " + note);

        var replaying = options.ReplayPath is not null;
        // A replay that cannot be played says so before anything opens, window or not.
        if (replaying && ReplayPlayer.Refusal(options.ReplayPath!) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return ExitUsage;
        }
        var headless = options.HeadlessFrames is not null || (replaying && options.NoWindow);
        // Checked before the windowing library is touched: on a missing, dead or malformed display it would crash natively.
        if (!headless && !DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }

        // One running copy per saved progress: a second one would overwrite the first one's progress with its own.
        // Taken before the log is opened, so a refused copy leaves the running copy's log alone.
        // A folder, FIFO or device there is never written, so it needs no lock (nor a lock file beside it).
        var prefsPath = PrefLocation.Resolve(options.PrefsPath);
        var heldElsewhere = false;
        // A replay runs on a copy of its recorded progress in memory and never touches the saved one.
        using var running = !replaying && FileProbe.Probe(prefsPath).Kind is FileKind.Missing or FileKind.Regular
            ? ExclusiveFileLock.TryAcquire(PrefStore.LockPath(prefsPath), out heldElsewhere)
            : null;
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"canopy: the game is already running on the saved progress {prefsPath}; close it first, or give this copy its own file with --prefs FILE");
            return ExitAlreadyRunning;
        }

        using var log = HostLog.Open(HostLog.DefaultPath(), options.Verbose);
        Console.Error.WriteLine(log.OpenError is null
            ? $"canopy: log file {log.Path}"
            : $"canopy: cannot write the log file {log.Path} ({log.OpenError}); use --verbose to see the log");
        log.Write($"{HelpText.Version} starting; allocator tuning {(tuned ? "applied" : "not available")}");

        foreach (var note in levelNotes) log.Write(note);
        var session = HostSession.Create(options, log, out var error, buildInBackground: !headless, levels);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return ExitUsage;
        }

        try
        {
            var code = headless
                ? HeadlessRunner.Run(session, options.HeadlessFrames ?? int.MaxValue, options.BenchSeconds)
                : WindowHost.Run(session, options);
            var finished = session.Finish();
            return code != ExitOk ? code : finished;
        }
        catch (Exception e)
        {
            log.Write("Stopped by an error: " + e);
            Console.Error.WriteLine($"canopy: stopped by an error: {e.Message} (details in {log.Path})");
            return ExitFailure;
        }
    }
}

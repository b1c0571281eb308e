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

        var replaying = options.ReplayPath is not null;
        var headless = options.HeadlessFrames is not null || (replaying && options.NoWindow);
        return headless ? RunHeadless(options, tuned) : RunWindowed(options, tuned);
    }

    /// <summary>What is checked before anything starts: the level files as read (with the lines for the player), or the one line that refuses the run.</summary>
    private sealed record Prelude(LevelTables? Levels, List<string> Notes, string? LevelError, string? ReplayRefusal);

    // The level files are read before anything else starts, so a broken one costs the player one line and nothing more.
    // A replay that cannot be played says so before anything opens, window or not.
    private static Prelude CheckFirst(HostOptions options)
    {
        var notes = new List<string>();
        LevelTables levels;
        try
        {
            levels = GameEntry.LoadLevels(options, notes.Add);
        }
        catch (LevelFileException e)
        {
            return new Prelude(null, notes, "canopy: " + e.Message, null);
        }
        var refusal = options.ReplayPath is { } replay ? ReplayPlayer.Refusal(replay) : null;
        return new Prelude(levels, notes, null, refusal);
    }

    /// <summary>Says on the terminal what the checks have to say, in their order; false when the run is refused.</summary>
    private static bool Report(Prelude prelude)
    {
        if (prelude.LevelError is not null)
        {
            Console.Error.WriteLine(prelude.LevelError);
            return false;
        }
        foreach (var note in prelude.Notes) Console.Error.WriteLine("canopy: " + note);
        if (prelude.ReplayRefusal is null) return true;
        Console.Error.WriteLine(prelude.ReplayRefusal);
        return false;
    }

    /// <summary>
    /// One running copy per saved progress: a second one would overwrite the first one's progress with its own.
    /// Taken before the log is opened, so a refused copy leaves the running copy's log alone.
    /// A folder, FIFO or device there is never written, so it needs no lock (nor a lock file beside it);
    /// a replay runs on a copy of its recorded progress in memory and never touches the saved one.
    /// False (with the line said) when another copy holds it.
    /// </summary>
    private static bool TakeLock(HostOptions options, out IDisposable? held)
    {
        var prefsPath = PrefLocation.Resolve(options.PrefsPath);
        var heldElsewhere = false;
        held = options.ReplayPath is null && FileProbe.Probe(prefsPath).Kind is FileKind.Missing or FileKind.Regular
            ? ExclusiveFileLock.TryAcquire(PrefStore.LockPath(prefsPath), out heldElsewhere)
            : null;
        if (!heldElsewhere) return true;
        Console.Error.WriteLine($"canopy: the game is already running on the saved progress {prefsPath}; close it first, or give this copy its own file with --prefs FILE");
        return false;
    }

    private static HostLog OpenLog(HostOptions options, bool tuned, Prelude prelude)
    {
        var log = HostLog.Open(HostLog.DefaultPath(), options.Verbose);
        Console.Error.WriteLine(log.OpenError is null
            ? $"canopy: log file {log.Path}"
            : $"canopy: cannot write the log file {log.Path} ({log.OpenError}); use --verbose to see the log");
        log.Write($"{HelpText.Version} starting; allocator tuning {(tuned ? "applied" : "not available")}");
        foreach (var note in prelude.Notes) log.Write(note);
        return log;
    }

    private static int RunHeadless(HostOptions options, bool tuned)
    {
        var prelude = CheckFirst(options);
        if (!Report(prelude)) return ExitUsage;
        if (!TakeLock(options, out var held)) return ExitAlreadyRunning;
        using var running = held;
        using var log = OpenLog(options, tuned, prelude);
        var session = HostSession.Create(options, log, out var error, levels: prelude.Levels);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return ExitUsage;
        }
        try
        {
            var code = HeadlessRunner.Run(session, options.HeadlessFrames ?? int.MaxValue, options.BenchSeconds);
            var finished = session.Finish();
            return code != ExitOk ? code : finished;
        }
        catch (Exception e)
        {
            return Stopped(e, log);
        }
    }

    /// <summary>
    /// Opening the window is most of the start-up, so the run is made beside it on a worker thread,
    /// in the order a refusal needs: the level files and the replay's check, the lock on the saved
    /// progress, the log, then the session (settings, saved progress, the world and its first
    /// frame), while the font atlases and the icon are rasterised on others. The window opens
    /// hidden and is closed unseen when any of them refuses; their line is the one said, as
    /// without a window.
    /// </summary>
    private static int RunWindowed(HostOptions options, bool tuned)
    {
        var prelude = Task.Run(() => CheckFirst(options));
        // Checked before the windowing library is touched: on a missing, dead or malformed display it would crash natively.
        using var display = DisplayCheck.Hold();
        if (display is null)
        {
            // What the checks refuse is still the first thing said.
            if (!Report(prelude.GetAwaiter().GetResult())) return ExitUsage;
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        var starting = Task.Run(() => StartSession(options, tuned, prelude));
        try
        {
            var code = WindowHost.Run(starting, options, display);
            if (starting.Result.Session is not { } session) return code;
            var finished = session.Finish();
            return code != ExitOk ? code : finished;
        }
        catch (Exception e)
        {
            return Stopped(e, starting.IsCompletedSuccessfully ? starting.Result.Log : null);
        }
        finally
        {
            if (starting.IsCompletedSuccessfully)
            {
                starting.Result.Log?.Dispose();
                starting.Result.Lock?.Dispose();
            }
        }
    }

    private static StartedSession StartSession(HostOptions options, bool tuned, Task<Prelude> checks)
    {
        var prelude = checks.GetAwaiter().GetResult();
        if (!Report(prelude)) return new StartedSession(ExitUsage, null, null, null);
        if (!TakeLock(options, out var held)) return new StartedSession(ExitAlreadyRunning, null, null, null);
        var log = OpenLog(options, tuned, prelude);
        var session = HostSession.Create(options, log, out var error, buildInBackground: true, prelude.Levels);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return new StartedSession(ExitUsage, null, log, held);
        }
        session.StepFirstFrame();
        return new StartedSession(null, session, log, held);
    }

    private static int Stopped(Exception e, HostLog? log)
    {
        log?.Write("Stopped by an error: " + e);
        Console.Error.WriteLine(log is null
            ? $"canopy: stopped by an error: {e.Message}"
            : $"canopy: stopped by an error: {e.Message} (details in {log.Path})");
        return ExitFailure;
    }
}

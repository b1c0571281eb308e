using Canopy.Desktop.Cli;
using Canopy.Desktop.Demo;
using Canopy.Desktop.Replay;
using Canopy.Game.LevelFiles;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// What a run needs besides drawing: the world built from the game's entry, the scripted or
/// automatic player that feeds its input (or the replay that stands in for all input), the
/// keeper of its input for replays, a demonstration shown in its place when the game asks for one,
/// and the host log. Shared by the window and headless runs.
/// The world may be built on a worker thread (the window opens meanwhile); it is built wholly
/// there and only handed over, so it is never touched from two threads at once.
/// </summary>
public sealed class HostSession
{
    private readonly ScriptPlayer? _script;
    private readonly Task<Built> _build;
    private readonly ReplayPlayer? _replay;
    private readonly Input _ignored = new();
    private DemoRun? _demo;
    private bool _firstFrameStepped;

    private HostSession(Task<Built> build, HostLog log, ScriptPlayer? script, PlayerOptions playerOptions, ReplayPlayer? replay, string? recordPath)
    {
        _build = build;
        Log = log;
        _script = script;
        PlayerOptions = playerOptions;
        _replay = replay;
        RecordPath = recordPath;
    }

    /// <summary>The player's options; ready before the world is (the window opens with them).</summary>
    public PlayerOptions PlayerOptions { get; }

    /// <summary>The world; the first use waits for a build in the background to finish and rethrows its failure.</summary>
    public World World => Ready.World;

    private Built Ready => _build.GetAwaiter().GetResult();

    public HostLog Log { get; }

    /// <summary>Seconds of host time fed so far (the clock scripts are timed by).</summary>
    public double Now { get; private set; }

    /// <summary>Where the run is written as a replay when it ends (<c>--record</c>), or null.</summary>
    public string? RecordPath { get; }

    /// <summary>Keeps this run's input (null while a replay plays).</summary>
    public ReplayRecorder? Recorder => Ready.Recorder;

    /// <summary>Follows the world's progress writes and log lines.</summary>
    public RunDigest Digest => Ready.Digest;

    /// <summary>The replay standing in for input, or null.</summary>
    public ReplayPlayer? Replay => _replay;

    /// <summary>The demonstration shown in the world's place, or null.</summary>
    public DemoRun? Demo => _demo;

    /// <summary>The world to draw and hear: the demo's while one runs.</summary>
    public World ShownWorld => _demo?.World ?? World;

    /// <summary>Where the host feeds this frame's input from the devices: the world's, the demo's probe, or nowhere during a replay.</summary>
    public Input LiveInput => _demo?.Probe ?? (_replay is null ? World.Input : _ignored);

    /// <summary>The game asked to quit, the script's <c>quit</c> step ran, or the replay is over.</summary>
    public bool QuitRequested => World.App.QuitRequested || (_script?.QuitRequested ?? false) || (_replay?.Finished ?? false);

    /// <summary>
    /// Builds the session. Problems the player can fix come back as one line in <paramref name="error"/>.
    /// With <paramref name="buildInBackground"/> the world is built on a worker thread and
    /// <see cref="World"/> waits for it.
    /// The missions are built from <paramref name="levels"/>, the game's own when null.
    /// </summary>
    public static HostSession? Create(HostOptions options, HostLog log, out string? error, bool buildInBackground = false,
        LevelTables? levels = null)
    {
        if (options.ReplayPath is not null) return CreateReplay(options, log, out error, buildInBackground, levels);
        error = null;
        ScriptPlayer? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptPlayer.Load(options.ScriptPath);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error = $"canopy: {options.ScriptPath}: {e.Message}";
                return null;
            }
        }

        var settingsPath = options.SettingsPath ?? Settings.DefaultPath();
        if (options.SettingsPath is not null && !File.Exists(settingsPath))
        {
            error = $"canopy: --settings: no such file: {settingsPath}";
            return null;
        }
        // A file that cannot be read is kept aside and reported; the game starts with empty settings.
        var settings = Settings.Load(settingsPath, out var problem);
        var fileValues = settings.Values;
        if (problem is not null)
        {
            log.Write(problem);
            Console.Error.WriteLine("canopy: " + problem);
        }
        settings = settings.With(options.Settings);
        var playerOptions = OptionsSetup.Create(fileValues, options, settingsPath, canSave: settings.MayReplaceFile, log);

        WorldOptions worldOptions;
        try
        {
            worldOptions = GameEntry.BuildOptions(options, settings, log.Write, url => LinkOpener.Open(url, log), playerOptions, levels);
        }
        catch (ArgumentException e)
        {
            error = "canopy: --scene: " + e.Message;
            return null;
        }

        // Problems with the saved progress are the player's business: say them on the terminal too.
        if (worldOptions.Prefs is { } prefs)
        {
            foreach (var report in prefs.Reports) Console.Error.WriteLine("canopy: " + report);
            prefs.AddReportListener(report => Console.Error.WriteLine("canopy: " + report));
        }
        log.Write($"Preferences: {worldOptions.Prefs?.FilePath ?? "in memory"}");
        if (settings.Values.Count > 0) log.Write($"Settings: {settings.Values.Count} values ({settingsPath} and --set)");
        // Taken before the world is built: its first frames may already write progress.
        var start = StartHeader(options, worldOptions, playerOptions);
        var build = buildInBackground
            ? Task.Run(() => Build(options, worldOptions, start, log))
            : Task.FromResult(Build(options, worldOptions, start, log));
        return new HostSession(build, log, script, playerOptions, null, options.RecordPath);
    }

    /// <summary>A session that plays <c>--replay FILE</c>: the recorded start on a copy of the recorded progress in memory.</summary>
    private static HostSession? CreateReplay(HostOptions options, HostLog log, out string? error, bool buildInBackground, LevelTables? levels)
    {
        error = null;
        var path = options.ReplayPath!;
        ReplayFile.Contents contents;
        WorldOptions worldOptions;
        PlayerOptions playerOptions;
        try
        {
            contents = ReplayFile.Read(path);
            ReplayPlayer.Check(contents);
            var h = contents.Header;
            if (LevelFingerprint.Of(options.LevelsPath) != h.Levels)
                throw new ReplayRefusedException(h.LevelsFolder.Length == 0
                    ? "was played with the game's own levels, not these; play it without --levels"
                    : $"was played with other level files, from {h.LevelsFolder}; play it with --levels and those files");
            var scenes = h.Scenes == "demo" ? DemoScenes.List : GameEntry.ScenesFor(new HostOptions(), levels);
            if (h.StartScene >= scenes.Count)
                throw new ReplayRefusedException($"has a wrong header field \"start_scene\" (the game has no scene {h.StartScene})");
            var prefs = PrefStore.InMemoryFrom(h.Prefs, out var prefsError)
                ?? throw new ReplayRefusedException($"has a wrong header field \"prefs\" ({prefsError})");
            // A replay writes no options back: it plays with the recorded ones and forgets changes.
            playerOptions = new PlayerOptions(h.Options);
            worldOptions = new WorldOptions
            {
                Prefs = prefs,
                Scenes = scenes,
                StartScene = h.StartScene,
                Seed = h.Seed,
                Ads = new AdNetworkOptions { Mode = h.Ads, Seed = h.AdsSeed },
                Settings = new Settings(h.Settings),
                PlayerOptions = playerOptions,
                LogSink = log.Write,
                // A replay opens no browser; the world still records what it would have opened.
                OpenLink = null,
            };
        }
        catch (ReplayRefusedException e)
        {
            error = $"canopy: the replay {path} {e.Message}";
            return null;
        }
        var replay = new ReplayPlayer(contents);
        log.Write($"Replaying {path}: {replay.Count} frames recorded in a {replay.Header.RecordedIn} run"
            + (replay.Header.ShowFrom > 0 ? $", shown from frame {replay.Header.ShowFrom + 1}" : "") + "; progress is kept in memory only.");
        Built Make()
        {
            var world = new World(worldOptions);
            world.App.Replays = new PlaybackKeeper();
            return new Built(world, null, null, new RunDigest(world));
        }
        var build = buildInBackground ? Task.Run(Make) : Task.FromResult(Make());
        return new HostSession(build, log, null, playerOptions, replay, null);
    }

    private static ReplayHeader StartHeader(HostOptions options, WorldOptions world, PlayerOptions playerOptions)
    {
        var counts = Input.ButtonCounts;
        return new ReplayHeader
        {
            GameVersion = HelpText.Version,
            Seed = world.Seed,
            Ads = world.Ads.Mode,
            AdsSeed = world.Ads.Seed,
            Scenes = options.Demo ? "demo" : "game",
            StartScene = world.StartScene,
            Levels = LevelFingerprint.Of(options.LevelsPath),
            LevelsFolder = options.LevelsPath is null ? "" : Path.GetFullPath(options.LevelsPath),
            Options = playerOptions.ValuesInForce(),
            Settings = world.Settings.Values,
            Prefs = (world.Prefs ?? PrefStore.InMemory()).ToJson(),
            Buttons = [counts.Keys, counts.Mouse, counts.Pad],
            RecordedIn = options.HeadlessFrames is null ? "window" : "headless",
            ShowFrom = 0,
            End = new EndState(0, 0, "", 0, ""),
        };
    }

    private static Built Build(HostOptions options, WorldOptions worldOptions, ReplayHeader start, HostLog log)
    {
        var world = new World(worldOptions);
        var digest = new RunDigest(world);
        var recorder = new ReplayRecorder(start, digest, log.Write, options.ReplayFolder ?? ReplayFile.Folder());
        world.App.Replays = recorder;
        Action? autoplay = null;
        if (options.Autoplay)
        {
            autoplay = GameEntry.CreateAutoplay(world, options.Demo);
            if (autoplay is null) Console.Error.WriteLine("canopy: the demo has no automatic player; --autoplay is ignored");
        }
        return new Built(world, autoplay, recorder, digest);
    }

    /// <summary>
    /// Steps the first frame now, on the calling thread (the worker that made the session while the
    /// window opens): a frame of no time, with the script's input for time zero and none from the
    /// window, which is not shown yet; what the scenes do on their first frame (building their
    /// screens) is then done by the time the window can draw, and the window's first frame only
    /// draws (<see cref="TakeFirstFrameStepped"/>). A replay's frames keep their own times, so a
    /// replay is left to the window.
    /// </summary>
    public void StepFirstFrame()
    {
        if (_replay is not null) return;
        Step(0);
        _firstFrameStepped = true;
    }

    /// <summary>True once, for the window's first frame, when <see cref="StepFirstFrame"/> has stepped it (then that frame only draws).</summary>
    public bool TakeFirstFrameStepped()
    {
        var stepped = _firstFrameStepped;
        _firstFrameStepped = false;
        return stepped;
    }

    /// <summary>
    /// Steps one frame of <paramref name="dt"/> seconds: the demo while one is up; else the world,
    /// fed by the script and the automatic player (or by the replay, whose recorded step length
    /// replaces <paramref name="dt"/>), its input kept for replays.
    /// </summary>
    public void Step(float dt)
    {
        if (_demo is not null)
        {
            if (_demo.Step(dt)) return;
            Log.Write($"Demo ended ({_demo.EndedBy}); back to the game.");
            _demo = null;
            return;
        }
        var built = Ready;
        var world = built.World;
        if (_replay is not null)
        {
            if (_replay.Finished) return;
            dt = _replay.Feed(world);
        }
        else
        {
            _script?.Feed(world.Input, Now);
            built.Autoplay?.Invoke();
            // As the world's clock would take it, so that the replay holds the length really stepped.
            if (!float.IsFinite(dt) || dt < 0) dt = 0;
        }
        built.Recorder?.BeginStep(world, dt);
        world.Step(dt);
        built.Recorder?.EndStep();
        built.Digest.FrameStepped();
        Now += dt;
        // Demos are for a player who left the game alone: a script or the automatic player would
        // only wait through them, and a replay's recorded frames skip the ones its run showed.
        if (world.App.TakeDemoRequest() is { } request && _replay is null && _script is null && built.Autoplay is null)
            _demo = DemoRun.Start(world, request, Log);
    }

    /// <summary>
    /// Ends the run: writes the <c>--record</c> replay, and after a replay says whether it ended as
    /// recorded. Returns the exit code (1 when the recording could not be written or the replay went another way).
    /// </summary>
    public int Finish()
    {
        var end = Digest.State;
        if (_replay is not null)
        {
            var recorded = _replay.Header.End;
            if (!_replay.Finished)
            {
                Log.Write($"Replay stopped after {_replay.Frame} of {_replay.Count} frames.");
                return Program.ExitOk;
            }
            if (end == recorded)
            {
                Log.Write($"Replay ended as recorded: {end}.");
                Console.Error.WriteLine($"canopy: replay ended as recorded: {end}");
                return Program.ExitOk;
            }
            Log.Write($"Replay ended differently: {end}; recorded {recorded}.");
            Console.Error.WriteLine($"canopy: the replay ended differently from the recorded run: {end}; recorded {recorded}");
            return Program.ExitFailure;
        }
        if (RecordPath is null || Recorder is not { } recorder) return Program.ExitOk;
        try
        {
            recorder.WriteRun(RecordPath, end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"The replay could not be written to {RecordPath}: {e.Message}");
            Console.Error.WriteLine($"canopy: the replay could not be written to {RecordPath} ({e.Message.Split('\n')[0].Trim()})");
            return Program.ExitFailure;
        }
        Log.Write($"Replay written: {RecordPath} ({end}).");
        Console.Error.WriteLine($"canopy: replay written to {RecordPath}: {end}");
        return Program.ExitOk;
    }

    private sealed record Built(World World, Action? Autoplay, ReplayRecorder? Recorder, RunDigest Digest);
}

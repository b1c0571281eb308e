using Canopy.Desktop.Cli;
using Canopy.Game.LevelFiles;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// What a run needs besides drawing: the world built from the game's entry, the scripted or
/// automatic player that feeds its input, and the host log. Shared by the window and headless runs.
/// The world may be built on a worker thread (the window opens meanwhile); it is built wholly
/// there and only handed over, so it is never touched from two threads at once.
/// </summary>
public sealed class HostSession
{
    private readonly ScriptPlayer? _script;
    private readonly Task<Built> _build;

    private HostSession(Task<Built> build, HostLog log, ScriptPlayer? script, PlayerOptions playerOptions)
    {
        _build = build;
        Log = log;
        _script = script;
        PlayerOptions = playerOptions;
    }

    /// <summary>The player's options; ready before the world is (the window opens with them).</summary>
    public PlayerOptions PlayerOptions { get; }

    /// <summary>The world; the first use waits for a build in the background to finish and rethrows its failure.</summary>
    public World World => _build.GetAwaiter().GetResult().World;

    private Action? Autoplay => _build.GetAwaiter().GetResult().Autoplay;

    public HostLog Log { get; }

    /// <summary>Seconds of host time fed so far (the clock scripts are timed by).</summary>
    public double Now { get; private set; }

    /// <summary>The game asked to quit, or the script's <c>quit</c> step ran.</summary>
    public bool QuitRequested => World.App.QuitRequested || (_script?.QuitRequested ?? false);

    /// <summary>
    /// Builds the session. Problems the player can fix come back as one line in <paramref name="error"/>.
    /// With <paramref name="buildInBackground"/> the world is built on a worker thread and
    /// <see cref="World"/> waits for it. The missions are built from <paramref name="levels"/>, the game's own when null.
    /// </summary>
    public static HostSession? Create(HostOptions options, HostLog log, out string? error, bool buildInBackground = false,
        LevelTables? levels = null)
    {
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
        var build = buildInBackground
            ? Task.Run(() => Build(options, worldOptions))
            : Task.FromResult(Build(options, worldOptions));
        return new HostSession(build, log, script, playerOptions);
    }

    private static Built Build(HostOptions options, WorldOptions worldOptions)
    {
        var world = new World(worldOptions);
        Action? autoplay = null;
        if (options.Autoplay)
        {
            autoplay = GameEntry.CreateAutoplay(world, options.Demo);
            if (autoplay is null) Console.Error.WriteLine("canopy: the demo has no automatic player; --autoplay is ignored");
        }
        return new Built(world, autoplay);
    }

    /// <summary>Feeds scripted and automatic input for a frame that starts at <see cref="Now"/>, then steps the world by <paramref name="dt"/>.</summary>
    public void Step(float dt)
    {
        _script?.Feed(World.Input, Now);
        Autoplay?.Invoke();
        World.Step(dt);
        Now += dt;
    }

    private sealed record Built(World World, Action? Autoplay);
}

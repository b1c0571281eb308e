using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// A demonstration shown in place of the game's world (attract mode): a world of the same scenes
/// on a scratch copy of the progress in memory, with the ad network offline, played by the feeder
/// the game asked for. The devices' input goes to <see cref="Probe"/>, never into a world: the
/// first key, click, mouse movement or gamepad use ends the demo and is swallowed.
/// </summary>
public sealed class DemoRun
{
    private readonly Action? _player;
    private readonly float _maxSeconds;
    private readonly List<SoundEvent> _sounds = new();
    private readonly ActivityWatch _activity = new();
    private double _elapsed;

    private DemoRun(World world, Action? player, float maxSeconds)
    {
        World = world;
        _player = player;
        _maxSeconds = maxSeconds;
    }

    /// <summary>The demo's world; nothing it writes reaches a file.</summary>
    public World World { get; }

    /// <summary>Where the host feeds the devices while the demo is up.</summary>
    public Input Probe { get; } = new();

    /// <summary>Why it ended: "input", "time" or "quit"; null while it runs.</summary>
    public string? EndedBy { get; private set; }

    /// <summary>Builds the demo <paramref name="request"/> asks of <paramref name="game"/>; null (and a log line) when it names no scene of the game's.</summary>
    public static DemoRun? Start(World game, DemoRequest request, HostLog log)
    {
        var scenes = game.Options.Scenes;
        var start = -1;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == request.Scene) start = i;
        if (start < 0)
        {
            log.Write($"Demo asked for the scene '{request.Scene}', which the game does not have; no demo.");
            return null;
        }
        var prefs = game.Prefs.CopyInMemory();
        request.PreparePrefs?.Invoke(prefs);
        var world = new World(new WorldOptions
        {
            Prefs = prefs,
            Scenes = scenes,
            StartScene = start,
            Seed = request.Seed,
            Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline, Seed = request.Seed },
            Settings = game.Settings,
            PlayerOptions = new PlayerOptions(game.PlayerOptions.ValuesInForce()),
            LogSink = line => log.Write($"demo: {line}"),
            IsDemo = true,
        });
        log.Write($"Demo started in '{request.Scene}'.");
        return new DemoRun(world, request.CreatePlayer?.Invoke(world), request.MaxSeconds);
    }

    /// <summary>Steps the demo by <paramref name="dt"/> unless the player touched a control; false once it is over.</summary>
    public bool Step(float dt)
    {
        if (Touched())
        {
            EndedBy = "input";
            return false;
        }
        _player?.Invoke();
        World.Step(dt);
        // Nothing of the demo is heard.
        World.Audio.TakePending(_sounds);
        _sounds.Clear();
        _elapsed += dt;
        if (World.App.QuitRequested) EndedBy = "quit";
        else if (_elapsed >= _maxSeconds) EndedBy = "time";
        return EndedBy is null;
    }

    /// <summary>Seconds at the start of a demo in which the devices are not listened to: taking the mouse for the demo's camera can report a jump of the pointer.</summary>
    public const double SettleSeconds = 0.25;

    private bool Touched()
    {
        var touched = _activity.Touched(Probe) && _elapsed >= SettleSeconds;
        Probe.EndFrame();
        return touched;
    }
}

using Canopy.Desktop.Cli;
using Canopy.Desktop.Hosting;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>Headless sessions in this process, each on files of a temporary folder of its own.</summary>
internal sealed class ReplayRig : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>A returning player: the introduction seen, the first-run keys seeded.</summary>
    public const string Returning = """{ "firsttime": 1, "LevelCheck": 1, "coins": 500 }""";

    public ReplayRig()
    {
        Dir = Directory.CreateTempSubdirectory("canopy-replay-").FullName;
        Log = HostLog.Open(System.IO.Path.Combine(Dir, "canopy.log"), echo: false);
        File.WriteAllText(SettingsPath, "{}");
    }

    public string Dir { get; }

    public HostLog Log { get; }

    public string PrefsPath => Path("prefs.json");

    public string SettingsPath => Path("settings.json");

    public string Path(string name) => System.IO.Path.Combine(Dir, name);

    /// <summary>A session playing the game on <see cref="PrefsPath"/> (written with <paramref name="prefs"/>).</summary>
    public HostSession Live(string prefs, string scene, bool autoplay = false, int seed = 5, string? record = null)
    {
        File.WriteAllText(PrefsPath, prefs);
        var options = new HostOptions
        {
            PrefsPath = PrefsPath, SettingsPath = SettingsPath, Scene = scene, Seed = seed, Autoplay = autoplay,
            RecordPath = record, HeadlessFrames = 1, Ads = Canopy.Platform.AdNetworkMode.Offline, ReplayFolder = Path("replays"),
        };
        return HostSession.Create(options, Log, out var error) ?? throw new InvalidOperationException(error);
    }

    /// <summary>A session playing the replay at <paramref name="path"/>, or the one-line refusal.</summary>
    public (HostSession? Session, string? Error) Replay(string path)
    {
        var session = HostSession.Create(new HostOptions { ReplayPath = path, NoWindow = true }, Log, out var error);
        return (session, error);
    }

    /// <summary>Steps until the replay is over (or the game quits), at most <paramref name="limit"/> frames.</summary>
    public static void PlayOut(HostSession session, int limit = 200_000)
    {
        for (var i = 0; i < limit && !session.QuitRequested; i++) session.Step(Dt);
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

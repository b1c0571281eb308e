namespace Canopy.Platform;

/// <summary>Everything a <see cref="World"/> is built from.</summary>
public sealed class WorldOptions
{
    /// <summary>The preference store; an empty in-memory store when null.</summary>
    public PrefStore? Prefs { get; init; }

    /// <summary>The scene list, by position.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>List position loaded when the world is built; -1 starts with an empty scene.</summary>
    public int StartScene { get; init; }

    /// <summary>How the simulated ad network behaves.</summary>
    public AdNetworkOptions Ads { get; init; } = new();

    /// <summary>Text settings (links, placement ids); empty when not given.</summary>
    public Settings Settings { get; init; } = new();

    /// <summary>The player's options; defaults kept in memory when null.</summary>
    public PlayerOptions? PlayerOptions { get; init; }

    /// <summary>Seed of <see cref="World.Random"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Receives every log line as it is written (the host echoes or files them).</summary>
    public LogSink? LogSink { get; init; }

    /// <summary>Opens a checked http(s) link on the desktop; null only records it.</summary>
    public Action<string>? OpenLink { get; init; }

    /// <summary>A demonstration world (attract mode): its progress is thrown away and it starts no demo of its own.</summary>
    public bool IsDemo { get; init; }

    /// <summary>Real seconds a background scene load takes to become ready.</summary>
    public float BackgroundLoadSeconds { get; init; } = 0.5f;

    /// <summary>Counts each step's allocations by phase into <see cref="World.LastStepAllocations"/> (benchmarks and tests).</summary>
    public bool CountAllocations { get; init; }
}

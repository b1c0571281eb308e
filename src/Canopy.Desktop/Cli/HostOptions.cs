using Canopy.Platform;

namespace Canopy.Desktop.Cli;

/// <summary>Everything the command line chose. Null means "not given": the host's default applies.</summary>
public sealed record HostOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Preference file; null follows <c>CANOPY_PREFS</c> and then the XDG data directory.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Settings file (links, placement ids); null uses the XDG config directory.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings given with <c>--set KEY=VALUE</c>; they win over the settings file.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>A folder of the player's own level files, laid over the game's; null plays the game's own.</summary>
    public string? LevelsPath { get; init; }

    public AdNetworkMode Ads { get; init; } = AdNetworkMode.Online;

    /// <summary>True for full screen, false for a window, null for the player's saved choice (a window at first).</summary>
    public bool? FullScreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Start scene by name or list position; null starts at the first scene.</summary>
    public string? Scene { get; init; }

    public int? Seed { get; init; }

    /// <summary>Frames to run without a window at a fixed 1/60 s step; null opens a window.</summary>
    public int? HeadlessFrames { get; init; }

    public bool Autoplay { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames drawn before the screenshot is taken (and the program ends).</summary>
    public int ScreenshotAfter { get; init; } = CommandLine.DefaultScreenshotFrames;

    /// <summary>With a screenshot: the name of the object whose first shown frame starts the frame count.</summary>
    public string? ScreenshotOn { get; init; }

    public bool Verbose { get; init; }

    public bool NoSound { get; init; }

    /// <summary>Seconds to measure frame times for, then report and exit; null runs until closed.</summary>
    public double? BenchSeconds { get; init; }

    /// <summary>Write the game's icon as a PNG to this file and exit (the build makes the desktop entry's icon with it).</summary>
    public string? WriteIconPath { get; init; }

    /// <summary>Write the run as a replay to this file when it ends.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay instead of taking input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where replays saved from the game's panels go; null: $XDG_DATA_HOME/canopy/replays (no flag sets it).</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>With a replay: play it without a window, as fast as it goes.</summary>
    public bool NoWindow { get; init; }

    /// <summary>Run the built-in demo scenes instead of the game's.</summary>
    public bool Demo { get; init; }
}

using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>
/// How a recorded run started, and where it ended: everything besides the frames that a replay
/// needs to run the same world (see docs/replays.md).
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The program that recorded it, as <c>--version</c> prints it; only the same version replays it.</summary>
    public required string GameVersion { get; init; }

    /// <summary>Seed of the world's random numbers.</summary>
    public required int Seed { get; init; }

    public required AdNetworkMode Ads { get; init; }

    /// <summary>Seed of the simulated ad network's fill decisions.</summary>
    public required int AdsSeed { get; init; }

    /// <summary>"game" or "demo": the scene list the run played.</summary>
    public required string Scenes { get; init; }

    /// <summary>List position of the scene the world started in.</summary>
    public required int StartScene { get; init; }

    /// <summary>Digest of the level files played (see <see cref="LevelFingerprint"/>).</summary>
    public required string Levels { get; init; }

    /// <summary>The <c>--levels</c> folder the run was played with, or "" for the game's own levels.</summary>
    public required string LevelsFolder { get; init; }

    /// <summary>The player's options in force (the settings file's with the command line's on top).</summary>
    public required IReadOnlyDictionary<string, string> Options { get; init; }

    /// <summary>The text settings the world read (links, ad placement ids).</summary>
    public required IReadOnlyDictionary<string, string> Settings { get; init; }

    /// <summary>The saved progress when the world was built, as the prefs file holds it.</summary>
    public required string Prefs { get; init; }

    /// <summary>How many keys, mouse buttons and gamepad buttons a frame holds.</summary>
    public required int[] Buttons { get; init; }

    /// <summary>"window" or "headless".</summary>
    public required string RecordedIn { get; init; }

    /// <summary>The first frame worth watching (a saved mission's start); earlier frames are played without being shown.</summary>
    public required long ShowFrom { get; init; }

    /// <summary>What the run came to after its last frame.</summary>
    public required EndState End { get; init; }
}

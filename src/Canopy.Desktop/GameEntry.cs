using Canopy.Desktop.Cli;
using Canopy.Desktop.Demo;
using Canopy.Game.AutoPlay;
using Canopy.Game.LevelFiles;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Desktop;

/// <summary>
/// Where the host gets its world from: the game's scene list and the world options built from
/// the command line. The host itself holds no game rules; everything it runs comes from here.
/// </summary>
public static class GameEntry
{
    /// <summary>The game's scene list with its own levels, by position; the introduction (shown on a first start) comes first.</summary>
    public static IReadOnlyList<SceneDefinition> GameScenes => SceneList.Create();

    /// <summary>
    /// Reads the level files: the game's own, with the player's from <c>--levels DIR</c> over them.
    /// Lines that stop nothing (which files were taken, files ignored) go to <paramref name="note"/>.
    /// </summary>
    /// <exception cref="LevelFileException">A file or the folder cannot be used; the message is one line naming it.</exception>
    public static LevelTables LoadLevels(HostOptions options, Action<string>? note) =>
        LevelLoader.Load(LevelLoader.ShippedFolder, options.LevelsPath, note);

    /// <summary>The picture of the window icon and the desktop entry's icon.</summary>
    public static Sprite Icon => Canopy.Game.Scenes.UiKit.Icons.Emblem;

    /// <summary>
    /// An automatic player for <c>--autoplay</c>: called with the world, it returns an action the
    /// host runs before every frame step to feed input. Null for the demo, which has none.
    /// </summary>
    public static Action? CreateAutoplay(World world, bool demo)
    {
        if (demo) return null;
        var player = new AutoPlayer(world) { FollowProgress = true };
        return player.BeforeStep;
    }

    /// <summary>The scene list the host runs for these options: the demo when asked for, else the game's with its missions built from <paramref name="levels"/>.</summary>
    public static IReadOnlyList<SceneDefinition> ScenesFor(HostOptions options, LevelTables? levels = null) =>
        options.Demo ? DemoScenes.List : SceneList.Create(levels);

    /// <summary>Builds the world options from the command line and the settings read for it.</summary>
    /// <exception cref="ArgumentException">The start scene names no scene of the list.</exception>
    public static WorldOptions BuildOptions(HostOptions options, Settings settings, LogSink logSink, Action<string>? openLink,
        PlayerOptions? playerOptions = null, LevelTables? levels = null)
    {
        var scenes = ScenesFor(options, levels);
        // One seed for both, read once: a replay records it.
        var seed = options.Seed ?? Environment.TickCount;
        return new WorldOptions
        {
            Prefs = PrefStore.Open(PrefLocation.Resolve(options.PrefsPath)),
            Scenes = scenes,
            StartScene = ResolveScene(options.Scene, scenes),
            Seed = seed,
            Ads = new AdNetworkOptions { Mode = options.Ads, Seed = seed },
            Settings = settings,
            PlayerOptions = playerOptions,
            LogSink = logSink,
            OpenLink = openLink,
        };
    }

    /// <summary>The list position <paramref name="scene"/> names (a name or a number); 0 when null.</summary>
    /// <exception cref="ArgumentException">No scene has that name or position.</exception>
    public static int ResolveScene(string? scene, IReadOnlyList<SceneDefinition> scenes)
    {
        if (scene is null) return 0;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == scene) return i;
        if (int.TryParse(scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index < scenes.Count)
            return index;
        var names = string.Join(", ", scenes.Select((s, i) => $"{i} \"{s.Name}\""));
        throw new ArgumentException($"no scene '{scene}'; the scenes are {names}");
    }
}

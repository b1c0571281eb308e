using System.Globalization;
using System.Text;
using Canopy.Game.AutoPlay;
using Canopy.Game.Names;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// What the real-window figures are taken of: the game's scenes as a player reaches them. Each
/// target is a start scene, the saved progress it starts on, the buttons clicked on the way (by
/// name, <see cref="ClickGap"/> apart) and whether the automatic player plays. The same target is
/// staged headless first, to find where the buttons are and to count the parts it shows.
/// </summary>
public static class WindowTargets
{
    /// <summary>Seconds from the start to the first click and between clicks.</summary>
    public const double ClickGap = 0.6;

    /// <summary>Seconds the headless stage runs past its last click before the parts are counted.</summary>
    public const double Settle = 3;

    public sealed record Target(string Name, string Scene, IReadOnlyDictionary<string, int> Prefs, string[] Clicks, bool Autoplay);

    /// <summary>A target staged headless: the script of clicks (canvas coordinates) and the parts shown.</summary>
    public sealed record Staged(string Script, SceneCensus.Result Census);

    // "firsttime" set: the privacy question was answered on an earlier start.
    private static readonly Dictionary<string, int> Returning = new() { ["firsttime"] = 1, ["coins"] = 1200 };

    public static IReadOnlyList<Target> All { get; } =
    [
        new("main menu", "MainMenu", Returning, [], false),
        // "level" = 1 after a mission brings the menu up on level selection; level 1 opens the garage.
        new("garage", "MainMenu", new Dictionary<string, int>(Returning) { ["level"] = 1 }, [ButtonNames.Level(0)], false),
        // Level 1 has the costliest headless step, level 10 the most parts to draw.
        Level(0),
        Level(9),
        // The last helicopter mission has the most targets, emplacements and missiles of its mode.
        new("GP1 helicopter level 19 in play", "GP1", new Dictionary<string, int>(Returning) { ["unlocklevel"] = 19, ["car1"] = 4 }, [], true),
        // Every city level stands in the whole city; the last turret mission has the most attackers of the city's levels.
        new("GP1 turret level 29 in play", "GP1", new Dictionary<string, int>(Returning) { ["unlocklevel"] = 29, ["car1"] = 3, ["car2"] = 3 }, [], true),
    ];

    /// <summary>Jungle level <paramref name="level"/> (0 to 9) started on "GP1" and played by the automatic player.</summary>
    public static Target Level(int level) =>
        new($"GP1 level {level + 1} in play", "GP1", new Dictionary<string, int>(Returning) { ["unlocklevel"] = level }, [], true);

    /// <summary>The command line for <paramref name="t"/> with its prefs and script files.</summary>
    public static string[] Args(Target t, string prefsPath, string? scriptPath)
    {
        var args = new List<string> { "--scene", t.Scene, "--prefs", prefsPath, "--ads", "offline", "--nosound", "--seed", "7" };
        if (scriptPath is not null) args.AddRange(["--script", scriptPath]);
        if (t.Autoplay) args.Add("--autoplay");
        return [.. args];
    }

    public static string PrefsJson(Target t)
    {
        var sb = new StringBuilder("{");
        foreach (var (key, value) in t.Prefs)
            sb.Append(sb.Length > 1 ? ", " : "").Append(CultureInfo.InvariantCulture, $"\"{key}\": {value}");
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// Runs <paramref name="t"/> headless at 60 steps a second: clicks its buttons, lets it settle,
    /// counts its parts and, given <paramref name="scenePath"/>, exports what it draws there (<see cref="SceneExport"/>).
    /// </summary>
    public static Staged Stage(Target t, string? scenePath = null)
    {
        var prefs = PrefStore.InMemory();
        foreach (var (key, value) in t.Prefs) prefs.SetInt(key, value);
        var scenes = SceneList.Create();
        var start = 0;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == t.Scene) start = i;
        var world = new World(new WorldOptions
        {
            Scenes = scenes,
            StartScene = start,
            Prefs = prefs,
            Seed = 7,
            Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
        });
        var player = t.Autoplay ? new AutoPlayer(world) : null;
        var script = new StringBuilder();
        var frames = (int)((ClickGap * (t.Clicks.Length + 1) + Settle) * 60);
        var next = 0;
        for (var f = 0; f < frames; f++)
        {
            var now = f / 60.0;
            if (next < t.Clicks.Length && now >= ClickGap * (next + 1))
            {
                var button = FindButton(world, t.Clicks[next])
                             ?? throw new InvalidOperationException($"{t.Name}: no shown button {t.Clicks[next]} at {now:0.0} s");
                var c = button.ResolvedRect.Center;
                world.Input.Click(c.X, c.Y);
                script.Append(CultureInfo.InvariantCulture, $"{now:0.00} click {c.X:0} {c.Y:0}\n");
                next++;
            }
            player?.BeforeStep();
            world.Step(1f / 60f);
        }
        if (scenePath is not null && !SceneExport.Write(world, scenePath))
            throw new InvalidOperationException($"{t.Name}: no main camera to export the scene from");
        return new Staged(script.ToString(), SceneCensus.Count(world));
    }

    private static ButtonWidget? FindButton(World world, string name)
    {
        foreach (var b in world.FindComponents<ButtonWidget>())
            if (b.Object.Name == name && b.IsShown && b.Interactable) return b;
        return null;
    }
}

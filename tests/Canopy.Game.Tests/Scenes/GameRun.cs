using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>A whole game on the real scene list, stepped at 1/30 s, with helpers to press buttons as a player would.</summary>
internal sealed class GameRun
{
    public const float Dt = Stepping.GameRunDt;

    // Ads are offline by default, so that no full-screen ad comes between the steps of a test.
    public GameRun(PrefStore? prefs = null, int startScene = 0, AdNetworkMode ads = AdNetworkMode.Offline, float backgroundLoadSeconds = 0f,
        PlayerOptions? options = null, bool countAllocations = false)
    {
        World = new World(new WorldOptions
        {
            Scenes = SceneList.Create(),
            StartScene = startScene,
            Prefs = prefs ?? PrefStore.InMemory(),
            Ads = new AdNetworkOptions { Mode = ads },
            BackgroundLoadSeconds = backgroundLoadSeconds,
            PlayerOptions = options,
            CountAllocations = countAllocations,
        });
    }

    public World World { get; }

    public string Scene => World.Scenes.Active.Name;

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Dt);
        for (var i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action? beforeStep = null)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            beforeStep?.Invoke();
            World.Step(Dt);
        }
        return done();
    }

    public ButtonWidget? FindButton(string name)
    {
        foreach (var b in World.FindComponents<ButtonWidget>())
            if (b.Object.Name == name && b.IsShown) return b;
        return null;
    }

    public bool IsShown(string objectName)
    {
        foreach (var scene in World.Scenes.Loaded())
            foreach (var o in scene.AllObjects())
                if (o.Name == objectName && o.IsShown) return true;
        return false;
    }

    /// <summary>Clicks the centre of the shown button called <paramref name="name"/> and runs one frame.</summary>
    public void Click(string name)
    {
        var b = FindButton(name) ?? throw new InvalidOperationException($"No shown button '{name}' in scene '{Scene}'.");
        var c = b.ResolvedRect.Center;
        World.Input.Click(c.X, c.Y);
        World.Step(Dt);
    }
}

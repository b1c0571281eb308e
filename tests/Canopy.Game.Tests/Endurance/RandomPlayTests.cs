using Canopy.Game.Garage;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Endurance;

/// <summary>
/// The whole game on its real scene list under a seeded random input stream: clicks anywhere on
/// the canvas, keys of the game's controls and mouse movement. Short in CI; an hour of play
/// with CANOPY_LONG_TESTS=1.
/// </summary>
[Collection(SceneRunCollection.Name)]
public class RandomPlayTests
{
    private const float Dt = 1f / 30f;

    private static readonly Key[] Keys =
        [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter, Key.Digit1, Key.Digit2, Key.LeftShift];

    private static bool Long => Environment.GetEnvironmentVariable("CANOPY_LONG_TESTS") == "1";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_keeps_coins_and_unlocks_sound_and_one_garage_item_on_show(int seed)
    {
        var prefs = PrefStore.InMemory();
        var world = new World(new WorldOptions
        {
            Scenes = SceneList.Create(),
            StartScene = 0,
            Prefs = prefs,
            Seed = seed,
            Ads = new AdNetworkOptions { Mode = AdNetworkMode.Online, Seed = seed },
            BackgroundLoadSeconds = 0f,
        });
        var random = new Random(seed);
        var seconds = Long ? 3600f : 240f;
        var frames = (int)(seconds / Dt);
        var unlocks = UnlockKeys(prefs);
        var scenesSeen = new HashSet<string>();
        var baselines = new Dictionary<string, int>();
        var previousScene = "";
        var reloads = 0;

        for (var frame = 0; frame < frames; frame++)
        {
            Feed(world.Input, random);
            world.Step(Dt);

            var scene = world.Scenes.Active.Name;
            scenesSeen.Add(scene);
            if (scene != previousScene)
            {
                // A fresh load of a scene holds what its first load held: nothing of the last scene is left behind.
                var count = ObjectCount(world);
                if (baselines.TryGetValue(scene, out var baseline))
                {
                    Assert.True(count == baseline, $"frame {frame}: {scene} holds {count} objects, first load {baseline}");
                    reloads++;
                }
                else baselines[scene] = count;
                previousScene = scene;
            }

            Assert.True(prefs.GetInt(PrefKeys.Coins) >= 0, $"frame {frame}: coins {prefs.GetInt(PrefKeys.Coins)}");
            var now = UnlockKeys(prefs);
            for (var i = 0; i < now.Length; i++)
                Assert.True(now[i] >= unlocks[i], $"frame {frame}: unlock{i} went from {unlocks[i]} to {now[i]}");
            unlocks = now;
            foreach (var garage in world.FindComponents<GarageBrowser>())
            {
                if (!garage.Garage.IsShown) continue;
                var shown = 0;
                foreach (var item in garage.CarsArray) if (item.IsShown) shown++;
                Assert.True(shown == 1, $"frame {frame}: {shown} garage items on show");
            }
        }

        Assert.Contains("MainMenu", scenesSeen);
        Assert.Contains("GP1", scenesSeen);
        Assert.True(reloads > 0, "no scene was loaded a second time");
    }

    /// <summary>A click somewhere on the 1280 × 720 canvas on one frame in six, a key on one in four, and a little mouse movement.</summary>
    private static void Feed(Input input, Random random)
    {
        if (random.Next(6) == 0) input.Click(random.NextSingle() * 1280f, random.NextSingle() * 720f);
        if (random.Next(4) == 0) input.PressKey(Keys[random.Next(Keys.Length)]);
        input.MoveMouse(random.NextSingle() * 20f - 10f, random.NextSingle() * 10f - 5f);
    }

    private static int[] UnlockKeys(PrefStore prefs) =>
        [prefs.GetInt(PrefKeys.Unlock0), prefs.GetInt(PrefKeys.Unlock1), prefs.GetInt(PrefKeys.Unlock2), prefs.GetInt(PrefKeys.Unlock3)];

    private static int ObjectCount(World world)
    {
        var n = 0;
        foreach (var scene in world.Scenes.Loaded())
            foreach (var _ in scene.AllObjects()) n++;
        return n;
    }
}

using Canopy.Game.AutoPlay;
using Canopy.Game.Garage;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Endurance;

/// <summary>
/// The whole game on its real scene list under a seeded random input stream: clicks anywhere on
/// the canvas, keys of the game's controls (the garage's arrows and buy key among them) and mouse
/// movement; in the mixed runs the automatic player takes over for half of every half minute, so
/// missions are really won and paid and the garage is really bought from. Coins only ever fall by
/// a purchase made in the same frame. Four minutes of game time in CI; with CANOPY_LONG_TESTS=1 it
/// plays on for an hour of wall-clock time, however many game seconds that makes.
/// </summary>
[Collection(SceneRunCollection.Name)]
public class RandomPlayTests
{
    private const float Dt = Stepping.GameRunDt;

    private static readonly Key[] Keys =
        [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter, Key.Digit1, Key.Digit2, Key.LeftShift,
         Key.Left, Key.Right, Key.B, Key.F];

    /// <summary>Seconds of every cycle the automatic player plays in a mixed run, then random input the rest.</summary>
    private const float AutoSeconds = 15f;

    private const float CycleSeconds = 30f;

    private static bool Long => Environment.GetEnvironmentVariable("CANOPY_LONG_TESTS") == "1";

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 5000, false)]
    [InlineData(3, 0, true)]
    public void Random_play_keeps_coins_and_unlocks_sound_and_one_garage_item_on_show(int seed, int startCoins, bool mixed)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Coins, startCoins);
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
        var player = mixed ? new AutoPlayer(world) : null;
        var owned = OwnedItems(prefs);
        var coins = startCoins;
        var purchases = 0;
        var paidWins = 0;
        var frames = (int)(240f / Dt);
        var wallClock = System.Diagnostics.Stopwatch.StartNew();
        var unlocks = UnlockKeys(prefs);
        var scenesSeen = new HashSet<string>();
        var baselines = new Dictionary<string, int>();
        var previousScene = "";
        var reloads = 0;

        for (var frame = 0; Long ? wallClock.Elapsed < TimeSpan.FromHours(1) : frame < frames; frame++)
        {
            if (player is not null && frame * Dt % CycleSeconds < AutoSeconds) player.BeforeStep();
            else Feed(world.Input, random);
            world.Step(Dt);

            var scene = world.Scenes.Active.Name;
            scenesSeen.Add(scene);
            if (scene != previousScene)
            {
                // A fresh load of a scene holds what its first load held: nothing of the last scene is left behind.
                // The mission scene builds only the selected level's mode, so its loads compare level by level.
                var count = ObjectCount(world);
                var loaded = scene == "GP1" ? $"GP1 level {prefs.GetInt(PrefKeys.SelectedLevel)}" : scene;
                if (baselines.TryGetValue(loaded, out var baseline))
                {
                    Assert.True(count == baseline, $"frame {frame}: {loaded} holds {count} objects, first load {baseline}");
                    reloads++;
                }
                else baselines[loaded] = count;
                previousScene = scene;
            }

            var nowCoins = prefs.GetInt(PrefKeys.Coins);
            var nowOwned = OwnedItems(prefs);
            Assert.True(nowCoins >= 0, $"frame {frame}: coins {nowCoins}");
            Assert.True(nowOwned >= owned, $"frame {frame}: a bought item was lost");
            // Coins fall only by a purchase of this frame; they rise by a paid win or a free-coins reward.
            if (nowCoins < coins) Assert.True(nowOwned > owned, $"frame {frame}: coins fell from {coins} to {nowCoins} with nothing bought");
            if (nowOwned > owned) purchases++;
            if (nowCoins > coins && scene == "GP1") paidWins++;
            coins = nowCoins;
            owned = nowOwned;
            var now = UnlockKeys(prefs);
            for (var i = 0; i < now.Length; i++)
                Assert.True(now[i] >= unlocks[i], $"frame {frame}: unlock{i} went from {unlocks[i]} to {now[i]}");
            unlocks = now;
            foreach (var garage in world.FindComponents<GarageBrowser>())
            {
                if (!garage.Object.IsShown) continue;
                var shown = 0;
                foreach (var item in garage.CarsArray) if (item.IsShown) shown++;
                Assert.True(shown == 1, $"frame {frame}: {shown} garage items on show");
            }
        }

        Assert.Contains("MainMenu", scenesSeen);
        Assert.Contains("GP1", scenesSeen);
        Assert.True(reloads > 0, "no scene was loaded a second time");
        if (mixed) Assert.True(paidWins > 0, "no mission was won and paid");
        if (startCoins > 0) Assert.True(purchases > 0, "nothing was bought in the garage");
    }

    /// <summary>How many garage items are bought, over all three garages.</summary>
    private static int OwnedItems(PrefStore prefs)
    {
        var n = 0;
        for (var garage = 0; garage <= 2; garage++)
            for (var item = 1; item <= 5; item++)
                if (prefs.GetInt(PrefKeys.CarPurchased(garage, item)) == 1) n++;
        return n;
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

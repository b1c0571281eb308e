using System.Diagnostics;
using Canopy.Game.AutoPlay;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// "GP1" headless for each of the ten jungle levels, played by the automatic player from the
/// start button on: mean and 99th percentile per frame and bytes allocated per frame, against the
/// bare Jitter2 world measured in the same run.
/// </summary>
public static class JungleLevelsBench
{
    private const float Dt = 1f / 60f;
    private const int Warmup = 180;
    private const int Frames = 900;

    public static void Run()
    {
        var reference = PhysicsReference.MeanStep();
        Console.WriteLine($"levels: reference (bare Jitter2 world, 372 bodies): mean {Samples.Ms(reference)} per step");
        for (var level = 0; level < 10; level++)
        {
            var prefs = PrefStore.InMemory();
            prefs.SetInt(PrefKeys.SelectedLevel, level);
            var world = new World(new WorldOptions
            {
                Scenes = SceneList.Create(),
                StartScene = 4,
                Prefs = prefs,
                Seed = 7,
                Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
                BackgroundLoadSeconds = 0f,
            });
            var player = new AutoPlayer(world, level) { StopAfterWin = true };
            for (var i = 0; i < Warmup; i++)
            {
                player.BeforeStep();
                world.Step(Dt);
            }
            var times = new Samples(Frames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                player.BeforeStep();
                var start = Stopwatch.GetTimestamp();
                world.Step(Dt);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
            Console.WriteLine($"levels: GP1 level {level + 1,2} ({world.Scenes.Active.Name}, {world.Navigation.Agents.Count} agents): " +
                              $"mean {Samples.Ms(times.Mean)}, 99th percentile {Samples.Ms(times.Percentile(0.99))}, {bytes:F0} bytes per frame, " +
                              $"{Samples.Ratio(times.Mean, reference)} the reference");
        }
    }
}

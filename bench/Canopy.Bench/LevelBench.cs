using System.Diagnostics;

namespace Canopy.Bench;

/// <summary>
/// The mission frame step headless (logic, physics, navigation, animation): mean and 99th
/// percentile per frame and bytes allocated per frame in steady state, for a level with no
/// enemies and with 10, 100 and 1,000 enemies spawned in, against the bare Jitter2 world of
/// <see cref="PhysicsReferenceBench"/> measured in the same run.
/// </summary>
public static class LevelBench
{
    private const float Dt = 1f / 60f;
    private const int Warmup = 120;
    private static readonly int[] EnemyCounts = [0, 10, 100, 1000, 3000];

    public static void Run()
    {
        var reference = PhysicsReference.MeanStep();
        Console.WriteLine($"level: reference (bare Jitter2 world, 372 bodies): mean {Samples.Ms(reference)} per step");
        double? previous = null;
        var previousCount = 0;
        foreach (var count in EnemyCounts)
        {
            var level = new SyntheticLevel();
            level.Begin();
            level.SpawnEnemies(count);
            for (var i = 0; i < Warmup; i++) level.World.Step(Dt);
            var frames = count >= 1000 ? 600 : 1200;
            var times = new Samples(frames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                level.World.Step(Dt);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"level: synthetic jungle level, {count,4} enemies: mean {Samples.Ms(times.Mean)}, " +
                              $"99th percentile {Samples.Ms(times.Percentile(0.99))}, {bytes:F0} bytes per frame, " +
                              $"{Samples.Ratio(times.Mean, reference)} the reference, player health left {level.Manager.healthvalue:0} of 100000, nearest enemy {Nearest(level):0.0} m" +
                              (previous is { } p && count > previousCount ? $", {(times.Mean - p) * 1000 / (count - previousCount):F1} µs per added enemy" : ""));
            previous = times.Mean;
            previousCount = count;
        }
    }

    /// <summary>How close the pack has come: a sign the enemies chase rather than stand.</summary>
    private static float Nearest(SyntheticLevel level)
    {
        var nearest = float.PositiveInfinity;
        foreach (var agent in level.World.Navigation.Agents)
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(agent.Object.Position, level.Player.Position));
        return nearest;
    }
}

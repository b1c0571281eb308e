using System.Diagnostics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Our engine's world against a bare Jitter2 world holding the same bodies (300 static boxes,
/// 50 walking capsules, 20 fast spheres), both stepped at 0.02 s. The two run in alternating
/// rounds in this process so machine noise hits both alike; the figure that matters is the ratio.
/// </summary>
public static class PhysicsReferenceBench
{
    private const float Dt = PhysicsWorld.FixedStep;
    private const int Warmup = 200;
    private const int Rounds = 6;
    private const int StepsPerRound = 250;

    public static void Run()
    {
        var layout = new ReferenceLayout();
        var bare = new BareJitterWorld(layout);
        var engine = new EngineReferenceWorld(layout);
        for (var i = 0; i < Warmup; i++)
        {
            bare.Step(Dt);
            engine.Step(Dt);
        }

        var bareTimes = new Samples(Rounds * StepsPerRound);
        var engineTimes = new Samples(Rounds * StepsPerRound);
        long bareBytes = 0, engineBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            bareBytes += Measure(bare.Step, bareTimes);
            engineBytes += Measure(engine.Step, engineTimes);
        }
        var steps = (double)Rounds * StepsPerRound;

        Console.WriteLine($"physics-reference: bare Jitter2 world ({bare.BodyCount} bodies): mean {Samples.Ms(bareTimes.Mean)}, " +
                          $"99th percentile {Samples.Ms(bareTimes.Percentile(0.99))}, {bareBytes / steps:F0} bytes per step");
        Console.WriteLine($"physics-reference: engine world, same colliders: mean {Samples.Ms(engineTimes.Mean)}, " +
                          $"99th percentile {Samples.Ms(engineTimes.Percentile(0.99))}, {engineBytes / steps:F0} bytes per step");
        Console.WriteLine($"physics-reference: engine / bare = {Samples.Ratio(engineTimes.Mean, bareTimes.Mean)} (mean), " +
                          $"{Samples.Ratio(engineTimes.Percentile(0.99), bareTimes.Percentile(0.99))} (99th percentile)");
    }

    /// <summary>Steps <paramref name="step"/> one round, adding each step's time; returns the bytes allocated.</summary>
    private static long Measure(Action<float> step, Samples into)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < StepsPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step(Dt);
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

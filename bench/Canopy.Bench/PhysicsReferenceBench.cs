using System.Diagnostics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Our engine's world against a bare Jitter2 world holding the same bodies (300 static boxes,
/// 50 walking capsules, 20 fast spheres), both stepped at 0.02 s. The two run in alternating
/// rounds in this process so machine noise hits both alike, first for at least two seconds and
/// until three rounds' ratios in a row agree within 5 % (both compiled at their best), then the
/// measured rounds; the figure that matters is the ratio. A synthetic scene: the levels' own
/// bodies are measured by <see cref="MissionStepBench"/>.
/// </summary>
public static class PhysicsReferenceBench
{
    private const float Dt = PhysicsWorld.FixedStep;
    private const int Rounds = 5;
    private const int StepsPerRound = 250;

    public static void Run()
    {
        var layout = new ReferenceLayout();
        var bare = new BareJitterWorld(layout);
        var engine = new EngineReferenceWorld(layout);
        var clock = Stopwatch.StartNew();
        var ratios = new List<double>();
        while (ratios.Count < 40 && (clock.Elapsed.TotalSeconds < 2 || ratios.Count < 3 || !Agree(ratios.GetRange(ratios.Count - 3, 3))))
        {
            var b = new Samples(StepsPerRound);
            var e = new Samples(StepsPerRound);
            Measure(bare.Step, b);
            Measure(engine.Step, e);
            ratios.Add(e.Mean / b.Mean);
        }

        var bareTimes = new Samples(Rounds * StepsPerRound);
        var engineTimes = new Samples(Rounds * StepsPerRound);
        long bareBytes = 0, engineBytes = 0;
        var roundRatios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var b = new Samples(StepsPerRound);
            var e = new Samples(StepsPerRound);
            bareBytes += Measure(bare.Step, b);
            engineBytes += Measure(engine.Step, e);
            bareTimes.AddAll(b);
            engineTimes.AddAll(e);
            roundRatios.Add(e.Mean / b.Mean);
        }
        roundRatios.Sort();
        var steps = (double)Rounds * StepsPerRound;

        Console.WriteLine($"physics-reference: bare Jitter2 world ({bare.BodyCount} bodies): mean {Samples.Ms(bareTimes.Mean)}, " +
                          $"99th percentile {Samples.Ms(bareTimes.Percentile(0.99))}, {bareBytes / steps:F0} bytes per step");
        Console.WriteLine($"physics-reference: engine world, same colliders: mean {Samples.Ms(engineTimes.Mean)}, " +
                          $"99th percentile {Samples.Ms(engineTimes.Percentile(0.99))}, {engineBytes / steps:F0} bytes per step");
        Console.WriteLine($"physics-reference: {ratios.Count} warm-up rounds, {Rounds} measured; median of the rounds' engine / bare {roundRatios[Rounds / 2]:0.00}x");
        Console.WriteLine($"physics-reference: engine / bare = {Samples.Ratio(engineTimes.Mean, bareTimes.Mean)} (mean), " +
                          $"{Samples.Ratio(engineTimes.Percentile(0.99), bareTimes.Percentile(0.99))} (99th percentile)");
    }

    private static bool Agree(List<double> ratios)
    {
        var median = ratios.Order().ElementAt(1);
        return ratios.All(r => Math.Abs(r - median) <= 0.05 * median);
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

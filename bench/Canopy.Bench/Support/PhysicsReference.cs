using System.Diagnostics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>The bare Jitter2 reference world's mean step, measured for the figures that are compared to it.</summary>
public static class PhysicsReference
{
    private const int StepsPerRound = 250;

    /// <summary>
    /// Mean milliseconds per 0.02 s step of <see cref="BareJitterWorld"/>, once warm: rounds are run
    /// for at least two seconds and until three in a row agree within 5 %; the median of five more
    /// rounds is given.
    /// </summary>
    public static double MeanStep()
    {
        var bare = new BareJitterWorld(new ReferenceLayout());
        var clock = Stopwatch.StartNew();
        var warm = new List<double>();
        while (warm.Count < 40 && (clock.Elapsed.TotalSeconds < 2 || warm.Count < 3 || !Agree(warm.GetRange(warm.Count - 3, 3))))
            warm.Add(Round(bare));
        var rounds = new List<double>();
        for (var i = 0; i < 5; i++) rounds.Add(Round(bare));
        rounds.Sort();
        return rounds[2];
    }

    private static double Round(BareJitterWorld bare)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerRound; i++) bare.Step(PhysicsWorld.FixedStep);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerRound;
    }

    private static bool Agree(List<double> rounds)
    {
        var median = rounds.Order().ElementAt(1);
        return rounds.All(r => Math.Abs(r - median) <= 0.05 * median);
    }
}

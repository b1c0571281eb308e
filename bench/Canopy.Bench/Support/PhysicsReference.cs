using System.Diagnostics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>The bare Jitter2 reference world's mean step, measured for the figures that are compared to it.</summary>
public static class PhysicsReference
{
    /// <summary>Mean milliseconds per 0.02 s step of <see cref="BareJitterWorld"/> after a warm-up.</summary>
    public static double MeanStep()
    {
        var bare = new BareJitterWorld(new ReferenceLayout());
        for (var i = 0; i < 200; i++) bare.Step(PhysicsWorld.FixedStep);
        var times = new Samples(1000);
        for (var i = 0; i < 1000; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Step(PhysicsWorld.FixedStep);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times.Mean;
    }
}

/*
 * Measures the per-component cost of World.Step by giving each of many objects one component whose
 * hook only increments a field, so the time is nearly all dispatch and the step's own work.
 */
using System.Diagnostics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>World.Step over many shown components with a trivial frame hook.</summary>
public static class FrameStepBench
{
    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void onFrame() => Frames++;
    }

    public static void Run()
    {
        const int components = 10_000;
        const int frames = 2_000;
        var world = new World(new WorldOptions { StartScene = -1 });
        for (var i = 0; i < components; i++)
            world.CreateObject($"o{i}").AddComponent<Counter>();

        // Untimed steps keep first-frame work and early JIT compilation out of the figures.
        for (var i = 0; i < 200; i++) world.Step(1f / 60);

        // Counts this thread's allocations only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) world.Step(1f / 60);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Total time is spread over 2,000 × 10,000 = 20 million component frames, so one second
        // would print as 50.0 ns.
        var nsPerComponent = watch.Elapsed.TotalNanoseconds / frames / components;
        Console.WriteLine($"frame-step: {components} components, {nsPerComponent:F1} ns per component per frame, " +
                          $"{(double)allocated / frames:F1} bytes allocated per frame");
    }
}

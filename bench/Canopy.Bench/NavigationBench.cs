using System.Diagnostics;
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>Path queries across a 200 × 200 grid with scattered obstacles, and 50 agents stepping.</summary>
public static class NavigationBench
{
    public static void Run()
    {
        var world = new World(new WorldOptions { StartScene = -1, Seed = 7 });
        var nav = world.Navigation;
        nav.WalkableBounds = new Bounds(new Vector3(-50, -1, -50), new Vector3(50, 1, 50));
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var o = world.CreateObject($"rock{i}");
            o.Position = new Vector3(random.NextSingle() * 90 - 45, 0, random.NextSingle() * 90 - 45);
            var b = o.AddComponent<NavBlocker>();
            b.Size = new Vector3(0.5f + random.NextSingle() * 3f, 2f, 0.5f + random.NextSingle() * 3f);
        }

        var corners = new List<Vector3>();
        var from = new Vector3(-48, 0, -48);
        var to = new Vector3(48, 0, 48);
        nav.CalculatePath(from, to, 0.4f, corners);
        const int queries = 200;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < queries; i++)
        {
            var a = new Vector3(-48 + i % 7, 0, -48);
            nav.CalculatePath(a, to, 0.4f, corners);
        }
        watch.Stop();
        Console.WriteLine($"navigation: path query corner to corner on a 200 x 200 grid, 400 obstacles: " +
                          $"{watch.Elapsed.TotalMilliseconds / queries:F3} ms per query ({corners.Count} corners)");

        const int agents = 50;
        var list = new List<NavAgent>();
        for (var i = 0; i < agents; i++)
        {
            var o = world.CreateObject($"agent{i}");
            o.Position = new Vector3(-40 + i % 10 * 8, 0, -40 + i / 10 * 16);
            var agent = o.AddComponent<NavAgent>();
            agent.Destination = new Vector3(-o.Position.X, 0, -o.Position.Z);
            list.Add(agent);
        }
        for (var i = 0; i < 10; i++) world.Step(1f / 60);

        const int frames = 1_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var i = 0; i < frames; i++) world.Step(1f / 60);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"navigation: {agents} agents walking: {watch.Elapsed.TotalMicroseconds / frames:F1} µs per frame " +
                          $"(whole world step), {(double)allocated / frames:F1} bytes allocated per frame");
    }
}

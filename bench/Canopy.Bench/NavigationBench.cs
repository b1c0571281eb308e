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

        var crowd1000 = Crowd(1000);
        var crowd3000 = Crowd(3000);
        Console.WriteLine($"navigation: crowds at one agent per 4 m², each agent circling a point of its own among 1 m blocks: " +
                          $"1,000 agents {crowd1000:F1} µs per frame, 3,000 agents {crowd3000:F1} µs per frame, " +
                          $"{crowd3000 / crowd1000:F2}x");
    }

    /// <summary>
    /// Mean µs per world step of <paramref name="count"/> agents on a square that grows with them,
    /// so the crowd stays equally dense: what separation and paths cost per agent.
    /// </summary>
    private static double Crowd(int count)
    {
        var world = new World(new WorldOptions { StartScene = -1, Seed = 7 });
        var half = MathF.Sqrt(count * 4f) / 2f;
        world.Navigation.WalkableBounds = new Bounds(new Vector3(-half, -1, -half), new Vector3(half, 1, half));
        var random = new Random(7);
        for (var i = 0; i < count / 20; i++)
        {
            var o = world.CreateObject($"block{i}");
            o.Position = new Vector3((random.NextSingle() * 2 - 1) * half, 0, (random.NextSingle() * 2 - 1) * half);
            o.AddComponent<NavBlocker>().Size = Vector3.One;
        }
        var agents = new NavAgent[count];
        var centres = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            centres[i] = new Vector3((random.NextSingle() * 2 - 1) * half * 0.9f, 0, (random.NextSingle() * 2 - 1) * half * 0.9f);
            var o = world.CreateObject($"walker{i}");
            o.Position = centres[i];
            agents[i] = o.AddComponent<NavAgent>();
        }
        var frame = 0;
        void Step()
        {
            var angle = frame++ * 0.02f;
            for (var i = 0; i < count; i++)
                agents[i].Destination = centres[i] + new Vector3(MathF.Cos(angle + i), 0, MathF.Sin(angle + i)) * 3f;
            world.Step(1f / 60);
        }
        for (var i = 0; i < 300; i++) Step();
        var rounds = new List<double>();
        for (var r = 0; r < 5; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 200; i++) Step();
            rounds.Add(watch.Elapsed.TotalMicroseconds / 200);
        }
        rounds.Sort();
        return rounds[2];
    }
}

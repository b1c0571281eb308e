/*
 * Times path finding and walking agents in three stages: single path queries, 50 agents walking in
 * that same world, and a crowd of 1,000 against one of 3,000. Run drives all three, and the first
 * two share one World, so the agents walk among the rocks the queries went round. Each Crowd owns
 * its World and is to be warmed up before its Round calls, whose times Run reduces with Median.
 */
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
            // Rock centres stay within 45 of the origin and no rock is wider than 3.5, so none
            // reaches past 46.75 and the query ends at 48 stay free.
            o.Position = new Vector3(random.NextSingle() * 90 - 45, 0, random.NextSingle() * 90 - 45);
            var b = o.AddComponent<NavBlocker>();
            b.Size = new Vector3(0.5f + random.NextSingle() * 3f, 2f, 0.5f + random.NextSingle() * 3f);
        }

        var corners = new List<Vector3>();
        var from = new Vector3(-48, 0, -48);
        var to = new Vector3(48, 0, 48);
        // One query goes untimed, so that first-call costs such as JIT compilation stay out of the
        // loop below.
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
        // These steps run before the counters are read, keeping the new agents' start-up work out
        // of the average.
        for (var i = 0; i < 10; i++) world.Step(1f / 60);

        const int frames = 1_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var i = 0; i < frames; i++) world.Step(1f / 60);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"navigation: {agents} agents walking: {watch.Elapsed.TotalMicroseconds / frames:F1} µs per frame " +
                          $"(whole world step), {(double)allocated / frames:F1} bytes allocated per frame");

        var small = new Crowd(1000);
        var large = new Crowd(3000);
        small.WarmUp();
        large.WarmUp();
        var smallRounds = new List<double>();
        var largeRounds = new List<double>();
        for (var r = 0; r < 5; r++)
        {
            smallRounds.Add(small.Round());
            largeRounds.Add(large.Round());
        }
        // Pairs the rounds by index: both crowds ran round i back to back, so slow spells of the
        // machine largely cancel out. Cost that is linear in the number of agents gives about 3.
        var ratios = smallRounds.Select((s, i) => largeRounds[i] / s).ToList();
        Console.WriteLine($"navigation: crowds at one agent per 4 m², each agent circling a point of its own among 1 m blocks, " +
                          $"5 interleaved rounds: 1,000 agents {Median(smallRounds):F1} µs per frame, 3,000 agents {Median(largeRounds):F1} µs per frame, " +
                          $"{Median(largeRounds) / Median(smallRounds):F2}x (rounds {string.Join(" ", ratios.Select(x => x.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}), " +
                          $"{small.BytesPerFrame:F0} / {large.BytesPerFrame:F0} bytes per frame");
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, leaving the rounds in the order they ran. Five values give index 2, the
        // middle; an even count gives the upper middle one, and an empty list throws.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Agents on a square that grows with them, so the crowd stays equally
    /// dense: what separation and paths cost per agent.
    /// </summary>
    private sealed class Crowd
    {
        private readonly World _world = new(new WorldOptions { StartScene = -1, Seed = 7 });
        private readonly NavAgent[] _agents;
        private readonly Vector3[] _centres;
        private int _frame;
        private long _bytes;
        private int _measured;

        public Crowd(int count)
        {
            // For 1,000 agents the side is about 63.2 and half of it 31.6; for 3,000 it is 109.5
            // and 54.8.
            var half = MathF.Sqrt(count * 4f) / 2f;
            _world.Navigation.WalkableBounds = new Bounds(new Vector3(-half, -1, -half), new Vector3(half, 1, half));
            var random = new Random(7);
            for (var i = 0; i < count / 20; i++)
            {
                var o = _world.CreateObject($"block{i}");
                o.Position = new Vector3((random.NextSingle() * 2 - 1) * half, 0, (random.NextSingle() * 2 - 1) * half);
                o.AddComponent<NavBlocker>().Size = Vector3.One;
            }
            _agents = new NavAgent[count];
            _centres = new Vector3[count];
            for (var i = 0; i < count; i++)
            {
                // The factor 0.9 leaves a tenth of the half side as margin, 3.16 for 1,000 agents,
                // so the circle of radius 3 round each centre stays inside the bounds. Below 900
                // agents the margin drops under 3.
                _centres[i] = new Vector3((random.NextSingle() * 2 - 1) * half * 0.9f, 0, (random.NextSingle() * 2 - 1) * half * 0.9f);
                var o = _world.CreateObject($"walker{i}");
                o.Position = _centres[i];
                _agents[i] = o.AddComponent<NavAgent>();
            }
        }

        public double BytesPerFrame => _measured == 0 ? 0 : (double)_bytes / _measured;

        private void Step()
        {
            // The goal moves 0.06 per frame and comes full circle in about 314 frames; adding i
            // sets agents one radian apart. Goals change every frame, so the timing includes
            // whatever replanning that causes.
            var angle = _frame++ * 0.02f;
            for (var i = 0; i < _agents.Length; i++)
                _agents[i].Destination = _centres[i] + new Vector3(MathF.Cos(angle + i), 0, MathF.Sin(angle + i)) * 3f;
            _world.Step(1f / 60);
        }

        /// <summary>At least 300 frames, and until three 60-frame blocks in a row agree within 5 % (at most 3,000 frames).</summary>
        public void WarmUp()
        {
            var last = new double[3];
            for (var block = 1; block <= 50; block++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < 60; i++) Step();
                // The index block % 3 overwrites the oldest time, so the array holds the latest
                // three blocks: at block 5, the first one tested, these are 3, 4 and 5.
                last[block % 3] = watch.Elapsed.TotalMicroseconds;
                if (block < 5) continue;
                if (last.Max() - last.Min() <= 0.05 * last.Min()) return;
            }
        }

        /// <summary>Mean µs per world step over 200 frames.</summary>
        public double Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 200; i++) Step();
            var us = watch.Elapsed.TotalMicroseconds / 200;
            // Only Round adds to these totals, so warm-up frames stay out of BytesPerFrame; five
            // rounds make 1,000 frames.
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _measured += 200;
            return us;
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// The mission frame step headless (logic, physics, navigation, animation) for a level with no
/// enemies and with 10, 100, 1,000 and 3,000 enemies spawned in, against <see cref="BareLevel"/>
/// holding the same bodies and enemies, in the same run. Both are warmed up until their timing is
/// steady, then measured in interleaved rounds; a figure is the median of the rounds' means.
/// </summary>
public static class LevelBench
{
    private const float Dt = 1f / 60f;
    private const int Rounds = 5;
    private static readonly int[] EnemyCounts = [0, 10, 100, 1000, 3000];

    public static void Run()
    {
        var medians = new Dictionary<int, double>();
        foreach (var count in EnemyCounts)
        {
            var level = new SyntheticLevel();
            level.Begin();
            level.SpawnEnemies(count);
            var bare = new BareLevel(count);
            var frames = count >= 1000 ? 300 : 600;
            Action stepGame = () => level.World.Step(Dt);
            Action stepBare = () => bare.Step(Dt);
            var gameWarm = WarmUp(stepGame);
            var bareWarm = WarmUp(stepBare);

            var game = new Samples(frames * Rounds);
            var gameRounds = new List<double>();
            var bareRounds = new List<double>();
            long bytes = 0;
            for (var r = 0; r < Rounds; r++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                gameRounds.Add(Block(stepGame, frames, game));
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                bareRounds.Add(Block(stepBare, frames, null));
            }
            var gameMedian = Median(gameRounds);
            var bareMedian = Median(bareRounds);
            medians[count] = gameMedian;
            var ratios = gameRounds.Select((g, i) => g / bareRounds[i]).ToList();
            Console.WriteLine($"level: {count,4} enemies: median {Samples.Ms(gameMedian)} (rounds {Join(gameRounds)}), " +
                              $"99th percentile {Samples.Ms(game.Percentile(0.99))}, {(double)bytes / (frames * Rounds):F0} bytes per frame; " +
                              $"reference median {Samples.Ms(bareMedian)} (rounds {Join(bareRounds)}); " +
                              $"ratio {Samples.Ratio(gameMedian, bareMedian)} (rounds {Ratios(ratios)}); " +
                              $"warm-up {gameWarm} / {bareWarm} frames; player health left {level.Manager.healthvalue:0} of 100000, " +
                              $"nearest enemy {Nearest(level):0.0} m (reference {bare.Nearest():0.0} m), " +
                              $"{Touching(level)} pairs of enemies within reach of each other");
        }
        if (medians.TryGetValue(1000, out var thousand) && medians.TryGetValue(3000, out var three) && thousand > 0)
            Console.WriteLine($"level: 3,000 enemies cost {(three / thousand).ToString("0.00", CultureInfo.InvariantCulture)}x what 1,000 cost");
    }

    /// <summary>
    /// Steps in blocks of 60 frames until three blocks in a row agree within 5 %, and for at least
    /// 15 s of play (the pack has closed in on the player by then); returns the frames run.
    /// </summary>
    private static int WarmUp(Action step)
    {
        var last = new double[3];
        for (var block = 1; block <= 60; block++)
        {
            last[block % 3] = Block(step, 60, null);
            if (block < 15) continue;
            var low = last.Min();
            if (last.Max() - low <= 0.05 * low) return block * 60;
        }
        return 60 * 60;
    }

    /// <summary>Mean milliseconds per frame over <paramref name="frames"/> frames, each also added to <paramref name="into"/>.</summary>
    private static double Block(Action step, int frames, Samples? into)
    {
        double total = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            into?.Add(ms);
        }
        return total / frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Join(List<double> values) =>
        string.Join(" ", values.Select(v => v.ToString("0.000", CultureInfo.InvariantCulture)));

    private static string Ratios(List<double> values) =>
        string.Join(" ", values.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture)));

    /// <summary>Pairs of agents closer than their two radii at the end: what separation has to push apart each frame.</summary>
    private static int Touching(SyntheticLevel level)
    {
        var agents = level.World.Navigation.Agents;
        var pairs = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i].Object.Position;
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j].Object.Position;
                var reach = agents[i].Radius + agents[j].Radius;
                var dx = a.X - b.X;
                var dz = a.Z - b.Z;
                if (dx * dx + dz * dz < reach * reach) pairs++;
            }
        }
        return pairs;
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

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
                              $"nearest enemy {Nearest(level):0.0} m (reference {bare.Nearest():0.0} m)");
        }
        if (medians.TryGetValue(1000, out var thousand) && medians.TryGetValue(3000, out var three) && thousand > 0)
            Console.WriteLine($"level: 3,000 enemies cost {(three / thousand).ToString("0.00", CultureInfo.InvariantCulture)}x what 1,000 cost");
    }

    /// <summary>Steps in blocks of 60 frames until two blocks in a row agree within 5 % (at least 5 blocks); returns the frames run.</summary>
    private static int WarmUp(Action step)
    {
        var previous = double.NaN;
        for (var block = 1; block <= 40; block++)
        {
            var mean = Block(step, 60, null);
            if (block >= 5 && Math.Abs(mean - previous) <= 0.05 * previous) return block * 60;
            previous = mean;
        }
        return 40 * 60;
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

    /// <summary>How close the pack has come: a sign the enemies chase rather than stand.</summary>
    private static float Nearest(SyntheticLevel level)
    {
        var nearest = float.PositiveInfinity;
        foreach (var agent in level.World.Navigation.Agents)
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(agent.Object.Position, level.Player.Position));
        return nearest;
    }
}

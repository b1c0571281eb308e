using System.Diagnostics;
using System.Globalization;

namespace Canopy.Bench;

/// <summary>
/// The mission frame step headless (logic, physics, navigation, animation) for a level with no
/// enemies and with 10, 100, 1,000 and 3,000 enemies spawned in, against <see cref="BareLevel"/>
/// holding the same bodies and enemies, in the same run. 3,000 enemies are measured twice: at the
/// density of 1,000, on ground grown to hold them (<see cref="LevelArea"/>), which is what the cost
/// per enemy is; and packed into the 100 m square of the smaller counts, where three times the
/// enemies also stand three times as dense. Both are warmed up until their timing is steady, then
/// measured in interleaved rounds (each round steps every level and reference in turn); a figure
/// is the median of the rounds' means.
/// </summary>
public static class LevelBench
{
    private const float Dt = 1f / 60f;
    // Many short rounds rather than a few long ones: on a shared machine the speed of a round can
    // halve for a second or two, and a median over more rounds passes over that.
    private const int Rounds = 15;

    private static readonly (int Count, bool ConstantDensity)[] Levels =
        [(0, false), (10, false), (100, false), (1000, false), (3000, true), (3000, false)];

    public static void Run()
    {
        // Every level is built and warmed up first, then all are measured round by round, so that
        // the figures of different enemy counts (and what 3,000 cost against 1,000) share the load of the same minutes.
        var runs = Levels.Select(l => new CountRun(l.Count, l.ConstantDensity)).ToList();
        for (var r = 0; r < Rounds; r++)
            foreach (var run in runs)
                run.Round();
        foreach (var run in runs) run.Report();

        var thousand = runs.Single(r => r.Count == 1000);
        foreach (var three in runs.Where(r => r.Count == 3000))
        {
            var perRound = three.GameRounds.Select((g, i) => g / thousand.GameRounds[i]).ToList();
            var bare = three.BareRounds.Select((g, i) => g / thousand.BareRounds[i]).ToList();
            Console.WriteLine($"level: 3,000 enemies {three.Layout} cost {(Median(three.GameRounds) / Median(thousand.GameRounds)).ToString("0.00", CultureInfo.InvariantCulture)}x " +
                              $"what 1,000 cost (median of the rounds' ratios {Median(perRound).ToString("0.00", CultureInfo.InvariantCulture)}; rounds {Ratios(perRound)}); " +
                              $"the reference {(Median(three.BareRounds) / Median(thousand.BareRounds)).ToString("0.00", CultureInfo.InvariantCulture)}x " +
                              $"(median of the rounds' ratios {Median(bare).ToString("0.00", CultureInfo.InvariantCulture)}; rounds {Ratios(bare)})");
        }
    }

    /// <summary>One enemy count: the level and its reference, warmed up, and their measured rounds.</summary>
    private sealed class CountRun
    {
        private readonly SyntheticLevel _level;
        private readonly BareLevel _bare;
        private readonly Action _stepGame;
        private readonly Action _stepBare;
        private readonly int _frames;
        private readonly int _gameWarm;
        private readonly int _bareWarm;
        private readonly Samples _samples;
        private long _bytes;
        private int _collections;

        public CountRun(int count, bool constantDensity)
        {
            Count = count;
            var area = new LevelArea(count, constantDensity);
            Layout = area.Scale > 1f
                ? $"at the density of 1,000 ({area.GroundSize.X:0} m square, {area.Crates.Length} crates, enemies out to {area.SpawnReach:0} m)"
                : $"in the 100 m square ({area.Crates.Length} crates)";
            _level = new SyntheticLevel(area);
            _level.Begin();
            _level.SpawnEnemies();
            _bare = new BareLevel(area);
            _frames = count >= 1000 ? 300 : 600;
            _samples = new Samples(_frames * Rounds);
            _stepGame = () => _level.World.Step(Dt);
            _stepBare = () => _bare.Step(Dt);
            _gameWarm = WarmUp(_stepGame);
            _bareWarm = WarmUp(_stepBare);
        }

        public int Count { get; }

        /// <summary>Which ground the enemies stand on, for the report.</summary>
        public string Layout { get; }
        public List<double> GameRounds { get; } = new();
        public List<double> BareRounds { get; } = new();

        public void Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            GameRounds.Add(Block(_stepGame, _frames, _samples));
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _collections += GC.CollectionCount(0) - collectionsBefore;
            BareRounds.Add(Block(_stepBare, _frames, null));
        }

        public void Report()
        {
            var gameMedian = Median(GameRounds);
            var bareMedian = Median(BareRounds);
            var ratios = GameRounds.Select((g, i) => g / BareRounds[i]).ToList();
            var frames = _frames * Rounds;
            Console.WriteLine($"level: {Count,4} enemies {Layout}: median {Samples.Ms(gameMedian)} (rounds {Join(GameRounds)}), " +
                              $"99th percentile {Samples.Ms(_samples.Percentile(0.99))}, {(double)_bytes / frames:F0} bytes per frame, " +
                              $"{_collections} collections in its {frames} frames; " +
                              $"reference median {Samples.Ms(bareMedian)} (rounds {Join(BareRounds)}); " +
                              $"ratio {Samples.Ratio(gameMedian, bareMedian)} (rounds {Ratios(ratios)}); " +
                              $"warm-up {_gameWarm} / {_bareWarm} frames; player health left {_level.Manager.healthvalue:0} of 100000, " +
                              $"nearest enemy {Nearest(_level):0.0} m (reference {_bare.Nearest():0.0} m), " +
                              $"{Touching(_level)} pairs of enemies within reach of each other");
        }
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

using System.Diagnostics;
using Canopy.Game.AutoPlay;
using Canopy.Game.Progress;
using Canopy.Platform;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Canopy.Bench;

/// <summary>
/// The mission step (logic, physics, navigation, animation) and its physics phase alone on the
/// heaviest level of every mode, played headless by the automatic player at 1/60 s frames, against
/// a bare Jitter2 world rebuilt from that level's own bodies at the start of each of its rounds
/// (<see cref="BareLevelWorld"/>) and stepped on the same fixed-step schedule. Game and reference
/// run in alternating rounds, first until both are steady, then for the measured rounds; the
/// figures are the medians of the rounds' means.
/// </summary>
public static class MissionStepBench
{
    private const float Dt = 1f / 60f;
    private const int FramesPerRound = 600;
    private const int Rounds = 5;
    private const int MinWarmupRounds = 4;
    // A round takes 10 to 40 ms of wall clock, so the cap lies well beyond the three seconds. A cap
    // of twenty rounds (about half a second) ended the warm-up before the runtime had recompiled the
    // game's many once-a-frame methods from their profile, while the reference's few hot loops were
    // done: the game's step then read 1.4 to 2.7 times its warm cost beyond physics.
    private const int MaxWarmupRounds = 300;
    private const double MinWarmupSeconds = 3;

    /// <summary>A level to measure: its index (0 to 39) and the progress it is played with.</summary>
    public sealed record Level(string Name, int Index, IReadOnlyDictionary<string, int> Prefs);

    // Every mode's levels unlocked, so the automatic player can choose the level again after each mission.
    internal static readonly Dictionary<string, int> Returning = new()
    {
        ["firsttime"] = 1, ["coins"] = 1200, ["unlock0"] = 9, ["unlock1"] = 9, ["unlock2"] = 9, ["unlock3"] = 9,
    };

    /// <summary>The heaviest level of each mode (see <see cref="WindowTargets"/>): the most bodies, attackers and targets.</summary>
    public static IReadOnlyList<Level> Levels { get; } =
    [
        new("jungle level 10", 9, Returning),
        new("helicopter level 19", 19, new Dictionary<string, int>(Returning) { ["car1"] = 4 }),
        new("turret level 29", 29, new Dictionary<string, int>(Returning) { ["car1"] = 3, ["car2"] = 3 }),
        new("escort level 39", 39, new Dictionary<string, int>(Returning) { ["car1"] = 3, ["car2"] = 3 }),
    ];

    private readonly record struct Round(double Step, double Physics, double Bare);

    public static void Run()
    {
        foreach (var level in Levels) Measure(level);
    }

    /// <summary>Measures <paramref name="level"/> and prints its figures.</summary>
    internal static void Measure(Level level, string bench = "mission-step")
    {
        var session = new Session(level);
        var clock = Stopwatch.StartNew();
        var warm = new List<Round>();
        while (warm.Count < MaxWarmupRounds && (warm.Count < MinWarmupRounds || clock.Elapsed.TotalSeconds < MinWarmupSeconds || !Steady(warm)))
            warm.Add(PlayRound(session, out _));

        var rounds = new List<Round>();
        var bodies = "";
        // Methods the runtime compiles (or recompiles from their profile) while the measured rounds run: none once warm.
        var compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (var r = 0; r < Rounds; r++)
        {
            rounds.Add(PlayRound(session, out var bare));
            if (r == 0) bodies = $"{bare.BodyCount} bodies, {bare.StaticCount} static of which {bare.MovingCount} moved by script";
        }

        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
        var step = Median(rounds, r => r.Step);
        var physics = Median(rounds, r => r.Physics);
        var reference = Median(rounds, r => r.Bare);
        Console.WriteLine($"{bench}: {level.Name} ({bodies}; {warm.Count} warm-up rounds, {Rounds} measured of {FramesPerRound} frames): " +
                          $"step {Samples.Ms(step)}, physics phase {Samples.Ms(physics)}, bare Jitter2 {Samples.Ms(reference)} a frame; " +
                          $"step / bare {Median(rounds, r => r.Step / r.Bare):0.00}x, physics / bare {Median(rounds, r => r.Physics / r.Bare):0.00}x; " +
                          $"the rest of the step (less its physics phase) {Us(Median(rounds, r => r.Step - r.Physics))}, bare {Us(reference)}; " +
                          $"{compiled} methods compiled while measured");
        foreach (var r in rounds)
            Console.WriteLine($"{bench}: {level.Name}:   round: step {Samples.Ms(r.Step)}, physics {Samples.Ms(r.Physics)}, bare {Samples.Ms(r.Bare)}; " +
                              $"{r.Step / r.Bare:0.00}x, {r.Physics / r.Bare:0.00}x");
    }

    /// <summary>One round of the game (frames in play timed), then one of a bare world rebuilt from where the game now stands.</summary>
    private static Round PlayRound(Session session, out BareLevelWorld bare)
    {
        double stepMs = 0;
        long physicsTicks = 0;
        var timed = 0;
        session.ResetWatch();
        while (timed < FramesPerRound)
        {
            var world = session.Next();
            if (world is null) continue;
            var physicsBefore = world.Physics.SimulateTicks;
            var start = Stopwatch.GetTimestamp();
            world.Step(Dt);
            stepMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            physicsTicks += world.Physics.SimulateTicks - physicsBefore;
            timed++;
            session.Watch();
        }

        bare = new BareLevelWorld(session.World, session.MovedStatics());
        double bareMs = 0;
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Frame(Dt);
            bareMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var physicsMs = physicsTicks * 1000.0 / Stopwatch.Frequency;
        return new Round(stepMs / FramesPerRound, physicsMs / FramesPerRound, bareMs / FramesPerRound);
    }

    /// <summary>
    /// The level played by the automatic player with the best gear, from the mission scene on. Frames
    /// out of play (result panels, menus, loads) are stepped untimed; a mission that stays out of play
    /// (a lost one waits on its panel) is started afresh in a new world.
    /// </summary>
    private sealed class Session(Level level)
    {
        private const int StuckFrames = 600;
        private AutoPlayer _player = null!;
        private int _outOfPlay = int.MaxValue;

        public World World { get; private set; } = null!;

        /// <summary>How often each static body was moved by script in the frames watched so far (<see cref="Watch"/>).</summary>
        private readonly Dictionary<Jitter2.Dynamics.RigidBody, (JVector Position, JQuaternion Orientation, int Moves, int Turns)> _statics = [];
        private int _watched;

        /// <summary>Forgets what <see cref="Watch"/> saw; the next round watches afresh.</summary>
        public void ResetWatch()
        {
            _statics.Clear();
            _watched = 0;
        }

        /// <summary>After a timed frame: notes which static bodies moved or turned in it (untimed bookkeeping).</summary>
        public void Watch()
        {
            if (World.Physics.JitterWorld is not { } jitter) return;
            foreach (var b in jitter.RigidBodies)
            {
                if (b.MotionType != MotionType.Static) continue;
                if (!_statics.TryGetValue(b, out var seen))
                {
                    _statics[b] = (b.Position, b.Orientation, 0, 0);
                    continue;
                }
                var moved = !seen.Position.Equals(b.Position);
                var turned = !seen.Orientation.Equals(b.Orientation);
                _statics[b] = (b.Position, b.Orientation, seen.Moves + (moved ? 1 : 0), seen.Turns + (turned ? 1 : 0));
            }
            _watched++;
        }

        /// <summary>The share of the watched frames in which each static body moved and turned, for those that did.</summary>
        public Dictionary<Jitter2.Dynamics.RigidBody, (float Moves, float Turns)> MovedStatics()
        {
            var rates = new Dictionary<Jitter2.Dynamics.RigidBody, (float, float)>();
            foreach (var (b, seen) in _statics)
                if (seen.Moves + seen.Turns > 0) rates[b] = (seen.Moves / (float)_watched, seen.Turns / (float)_watched);
            return rates;
        }

        /// <summary>Feeds the next frame's input; the world to time when that frame is in play, else null (the frame was stepped).</summary>
        public World? Next()
        {
            if (_outOfPlay >= StuckFrames) Start();
            _player.BeforeStep();
            if (InPlay(World))
            {
                _outOfPlay = 0;
                return World;
            }
            World.Step(Dt);
            _outOfPlay++;
            return null;
        }

        private void Start()
        {
            var prefs = PrefStore.InMemory();
            foreach (var (key, value) in level.Prefs) prefs.SetInt(key, value);
            prefs.SetInt(PrefKeys.SelectedLevel, level.Index);
            World = MissionWorld.Create(prefs);
            // A won mission goes on to the next round of the same level.
            _player = new AutoPlayer(World, level.Index);
            _outOfPlay = 0;
            for (var i = 0; i < 120 || !InPlay(World); i++)
            {
                if (i == 3000) throw new InvalidOperationException($"{level.Name}: the automatic player never got into play.");
                _player.BeforeStep();
                World.Step(Dt);
            }
        }
    }

    /// <summary>
    /// The last three rounds' ratios of game to reference each within 10 % of their median. The
    /// times themselves move with the fight (a round of shooting costs more than one of walking),
    /// but while either side is still being compiled the ratio moves too.
    /// </summary>
    private static bool Steady(List<Round> rounds)
    {
        if (rounds.Count < 3) return false;
        var last = rounds.GetRange(rounds.Count - 3, 3);
        return Within(last, r => r.Step / r.Bare) && Within(last, r => r.Physics / r.Bare);
    }

    private static bool Within(List<Round> rounds, Func<Round, double> value)
    {
        var median = Median(rounds, value);
        return rounds.All(r => Math.Abs(value(r) - median) <= 0.1 * median);
    }

    private static string Us(double milliseconds) => (milliseconds * 1000).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " µs";

    private static double Median(List<Round> rounds, Func<Round, double> value)
    {
        var sorted = rounds.Select(value).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static bool InPlay(World world) =>
        world.Scenes.Active.Name == "GP1" && world.Time.gameTimeScale > 0 && !world.Ads.IsOverlayShown;
}

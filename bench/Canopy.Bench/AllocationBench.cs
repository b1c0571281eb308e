using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using Canopy.Game.AutoPlay;
using Canopy.Game.AutoPlay.Curve;
using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Where a played level's per-frame allocations come from: the heaviest level of every mode
/// ("GP1" levels 10, 20, 30 and 40) played by the automatic player for a long run, the bytes of
/// the player's input apart from the world's step, the step's bytes in play split into fights and
/// steady play, and the runtime's allocation samples (one about every 100 KB) grouped by the type
/// allocated. The player feeds its input from a thread of its own (in turn with the step, never at
/// once), so the samples of the step and of the player are told apart by the thread that
/// allocated. Linux only.
/// </summary>
public static partial class AllocationBench
{
    private const float Dt = 1f / 60f;
    private const int Warmup = 600;
    private const int Frames = 36_000;

    /// <summary>A frame counts as part of a fight while something happened in the last second of
    /// frames: the player's health or the kills moved, or objects were spawned or removed.</summary>
    private const int FightFrames = 60;

    public static void Run()
    {
        // Each mode's last level is its heaviest: the most attackers and the most shots.
        foreach (var mode in CurveModes.All) RunLevel(mode.Name, mode.Levels[^1], mode.Progress);
    }

    private static void RunLevel(string mode, int level, Func<int, PrefStore> progress)
    {
        // The gear and unlocks a player reaching the level has, started in its mission.
        var prefs = progress(level);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        var world = MissionWorld.Create(prefs, countAllocations: true);
        // Won missions go on to the next round of the same level, so the run stays in play.
        var player = new AutoPlayer(world, level);
        long outBytes = 0;
        for (var i = 0; i < Warmup; i++)
        {
            player.BeforeStep();
            world.Step(Dt);
        }
        long inputBytes = 0;
        // Drained after every step, as a host does: a headless world otherwise keeps the requests.
        var sounds = new List<SoundEvent>(AudioSystem.MaxPending);
        var play = new Tally();
        var fight = new Tally();
        var steady = new Tally();
        using var go = new SemaphoreSlim(0);
        using var done = new SemaphoreSlim(0);
        var stop = false;
        var driver = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (true)
            {
                go.Wait();
                if (stop) break;
                player.BeforeStep();
                // Frames out of play (menus, loads, result panels) are stepped here too, apart from the measured ones.
                if (!InPlay(world))
                {
                    var o = GC.GetAllocatedBytesForCurrentThread();
                    world.Step(Dt);
                    world.Audio.TakePending(sounds);
                    sounds.Clear();
                    outBytes += GC.GetAllocatedBytesForCurrentThread() - o;
                }
                done.Release();
            }
            Interlocked.Add(ref inputBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            done.Release();
        });
        driver.Start();
        var watch = new FightWatch();
        long playFrames = 0, switchBytes = 0, switches = 0;
        var phases = new PhaseTally();
        using var listener = new AllocationSampler(GetTid());
        for (var i = 0; i < Frames; i++)
        {
            var before = world.Time.FrameCount;
            go.Release();
            done.Wait();
            if (world.Time.FrameCount != before) { watch.Forget(); continue; }
            var loads = world.Scenes.LoadCount;
            var b = GC.GetAllocatedBytesForCurrentThread();
            world.Step(Dt);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - b;
            world.Audio.TakePending(sounds);
            sounds.Clear();
            // A frame that ends by switching scenes (a restart, the way back to the menu) is a load, not play.
            if (world.Scenes.LoadCount != loads)
            {
                switchBytes += bytes;
                switches++;
                continue;
            }
            playFrames++;
            play.Add(bytes);
            phases.Add(world.LastStepAllocations);
            (watch.InFight(world, i) ? fight : steady).Add(bytes);
        }
        stop = true;
        go.Release();
        done.Wait();
        Thread.Sleep(1000);
        inputBytes -= outBytes;
        outBytes += switchBytes;
        var label = $"alloc: {mode} level {level % 10 + 1} (GP1 #{level})";
        Console.WriteLine($"{label}: {switches} scene switches; automatic player {inputBytes / (double)Frames:F1} B/frame; world step in play {play} ({playFrames} frames), " +
                          $"in fights {fight}, in steady play {steady}; out of play {outBytes / (double)Math.Max(1, Frames - playFrames):F0} B/frame " +
                          $"({Frames - playFrames} frames); {prefs.GetInt(PrefKeys.Coins)} coins won");
        Console.WriteLine($"{label}: in play by phase (B/frame): {phases.Describe(playFrames)}");
        foreach (var (step, type, total, samples) in listener.Top(24))
            Console.WriteLine($"{label}:   {(step ? "in play " : "player, out of play")} {total / (double)Frames,7:F1} B/frame  {samples,5} samples  {type}");
    }

    /// <summary>Bytes of a set of frames: the mean, the most in one frame and how many frames allocated at all.</summary>
    private sealed class Tally
    {
        private long _bytes, _frames, _max, _allocating;

        public void Add(long bytes)
        {
            _bytes += bytes;
            _frames++;
            if (bytes > _max) _max = bytes;
            if (bytes > 0) _allocating++;
        }

        public override string ToString() =>
            $"{_bytes / (double)Math.Max(1, _frames):F2} B/frame over {_frames} frames (most {_max} B, {_allocating} frames allocating)";
    }

    /// <summary>The step's bytes in play summed by phase of the frame.</summary>
    private sealed class PhaseTally
    {
        private long _begin, _physics, _insideJitter, _firstFrames, _frames, _routines, _navigation, _animation, _afterFrames, _removals, _other;

        public void Add(StepAllocations a)
        {
            _begin += a.Begin;
            _physics += a.Physics;
            _insideJitter += a.InsideJitter;
            _firstFrames += a.FirstFrames;
            _frames += a.Frames;
            _routines += a.Routines;
            _navigation += a.Navigation;
            _animation += a.Animation;
            _afterFrames += a.AfterFrames;
            _removals += a.RemovalsAndLoads;
            _other += a.Pointer + a.Visibility;
        }

        public string Describe(long frames)
        {
            double Per(long bytes) => bytes / (double)Math.Max(1, frames);
            return $"begin {Per(_begin):F2}, physics {Per(_physics):F2} (inside Jitter's step {Per(_insideJitter):F2}), first frames {Per(_firstFrames):F2}, frames {Per(_frames):F2}, " +
                   $"routines {Per(_routines):F2}, navigation {Per(_navigation):F2}, animation {Per(_animation):F2}, after frames {Per(_afterFrames):F2}, " +
                   $"removals {Per(_removals):F2}, pointer and visibility {Per(_other):F2}";
        }
    }

    /// <summary>Tells fight frames from steady play by what changed in the mission since the last frame.</summary>
    private sealed class FightWatch
    {
        private float _health = float.NaN, _kills = float.NaN;
        private int _components = -1;
        private int _lastActive = int.MinValue / 2;

        public void Forget()
        {
            _health = _kills = float.NaN;
            _components = -1;
        }

        public bool InFight(World world, int frame)
        {
            var manager = world.FindWithTag("GameManager")?.GetComponent<GameManagerGP>();
            var health = manager?.healthvalue ?? 0f;
            var kills = manager?.dinocount ?? 0f;
            var components = world.AllComponents.Count;
            if (_components >= 0 && (health != _health || kills != _kills || components != _components)) _lastActive = frame;
            (_health, _kills, _components) = (health, kills, components);
            return frame - _lastActive <= FightFrames;
        }
    }

    private static bool InPlay(World world) => world.Scenes.Active.Name == "GP1" && world.Time.gameTimeScale > 0 && !world.Ads.IsOverlayShown;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    /// <summary>Listens to the runtime's allocation ticks and adds their amounts up by type, the step's thread apart.</summary>
    private sealed class AllocationSampler(int stepThread) : EventListener
    {
        private readonly Dictionary<(bool Step, string Type), (long Bytes, int Samples)> _byType = new();
        private readonly Lock _gate = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword, verbose: the allocation tick.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var type = "?";
            long amount = 0;
            for (var i = 0; i < e.PayloadNames!.Count; i++)
            {
                if (e.PayloadNames[i] == "TypeName") type = e.Payload[i] as string ?? "?";
                else if (e.PayloadNames[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
            }
            var key = (e.OSThreadId == stepThread, type);
            lock (_gate)
            {

                var (bytes, samples) = _byType.GetValueOrDefault(key);
                _byType[key] = (bytes + amount, samples + 1);
            }
        }


        public List<(bool Step, string Type, long Bytes, int Samples)> Top(int n)
        {
            lock (_gate)
                return _byType.Select(kv => (kv.Key.Step, kv.Key.Type, kv.Value.Bytes, kv.Value.Samples)).OrderByDescending(t => t.Bytes).Take(n).ToList();
        }
    }
}

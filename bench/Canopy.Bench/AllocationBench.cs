using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using Canopy.Game.AutoPlay;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Where a played level's per-frame allocations come from: "GP1" level 1 played by the automatic
/// player for a long run, the bytes of the player's input apart from the world's step, and the
/// runtime's allocation samples (one about every 100 KB) grouped by the type allocated. The player
/// feeds its input from a thread of its own (in turn with the step, never at once), so the samples
/// of the step and of the player are told apart by the thread that allocated. Linux only.
/// </summary>
public static partial class AllocationBench
{
    private const float Dt = 1f / 60f;
    private const int Warmup = 600;
    private const int Frames = 36_000;

    public static void Run()
    {
        foreach (var level in new[] { 0, 9 })
        {
            var prefs = PrefStore.InMemory();
            prefs.SetInt(PrefKeys.SelectedLevel, level);
            var world = new World(new WorldOptions
            {
                Scenes = SceneList.Create(),
                StartScene = 4,
                Prefs = prefs,
                Seed = 7,
                Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
                BackgroundLoadSeconds = 0f,
            });
            // Won missions go on to the next round of the same level, so the run stays in play.
            var player = new AutoPlayer(world, level);
            long outBytes = 0;
            for (var i = 0; i < Warmup; i++)
            {
                player.BeforeStep();
                world.Step(Dt);
            }
            long inputBytes = 0, stepBytes = 0, playFrames = 0;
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
                        outBytes += GC.GetAllocatedBytesForCurrentThread() - o;
                    }
                    done.Release();
                }
                Interlocked.Add(ref inputBytes, GC.GetAllocatedBytesForCurrentThread() - before);
                done.Release();
            });
            driver.Start();
            using var listener = new AllocationSampler(GetTid());
            for (var i = 0; i < Frames; i++)
            {
                var before = world.Time.FrameCount;
                go.Release();
                done.Wait();
                if (world.Time.FrameCount != before) continue;
                var b = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Dt);
                playFrames++;
                stepBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            }
            stop = true;
            go.Release();
            done.Wait();
            Thread.Sleep(1000);
            inputBytes -= outBytes;
            Console.WriteLine($"alloc: GP1 level {level + 1}: automatic player {inputBytes / (double)Frames:F0} B/frame; world step in play {stepBytes / (double)Math.Max(1, playFrames):F0} B/frame " +
                              $"({playFrames} frames), out of play {outBytes / (double)Math.Max(1, Frames - playFrames):F0} B/frame ({Frames - playFrames} frames); {prefs.GetInt(PrefKeys.Coins)} coins won");
            foreach (var (step, type, bytes, samples) in listener.Top(24))
                Console.WriteLine($"alloc: GP1 level {level + 1}:   {(step ? "in play " : "player, out of play")} {bytes / (double)Frames,7:F1} B/frame  {samples,5} samples  {type}");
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

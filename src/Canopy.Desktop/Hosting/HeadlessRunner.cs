using System.Diagnostics;

namespace Canopy.Desktop.Hosting;

/// <summary>Runs a session without a window: a fixed number of frames at a fixed step, as fast as they go.</summary>
public static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    public static int Run(HostSession session, int frames, double? benchSeconds)
    {
        var stats = benchSeconds is null ? null : new FrameStats(frames);
        var sounds = new List<Canopy.Platform.SoundEvent>();
        var clock = new Stopwatch();
        var benchEnd = benchSeconds is null ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(benchSeconds.Value * Stopwatch.Frequency);
        var ran = 0;
        for (; ran < frames && !session.QuitRequested; ran++)
        {
            clock.Restart();
            session.Step(Step);
            // Nobody listens headless; drop the frame's sound requests so they do not pile up.
            session.World.Audio.TakePending(sounds);
            sounds.Clear();
            stats?.Add(clock.Elapsed.TotalMilliseconds);
            if (Stopwatch.GetTimestamp() >= benchEnd) { ran++; break; }
        }
        session.Log.Write($"Headless run ended after {ran} frames ({session.Now:0.00} s of game clock).");
        if (stats is not null) Console.WriteLine(stats.Report("headless frame step"));
        return 0;
    }
}

namespace Canopy.Platform.Tests;

/// <summary>
/// Bytes a piece of work allocates on this thread, as the fewest of a few runs: work that allocates
/// costs every run, while a one-off the runtime charges to the thread under load costs one.
/// </summary>
internal static class FewestBytes
{
    public static long Of(Action work, int runs = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}

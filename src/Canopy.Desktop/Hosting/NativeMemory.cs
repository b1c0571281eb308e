using System.Runtime.InteropServices;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// glibc allocator tuning. The graphics stack allocates and frees many mid-sized blocks every
/// frame; with the default thresholds glibc keeps mapping and trimming them, which measured here
/// as about half the per-object frame cost. Raising both thresholds keeps that memory in the heap.
/// </summary>
internal static partial class NativeMemory
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>64 MiB: well above any block a frame allocates.</summary>
    private const int Threshold = 64 * 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Applies the tuning on glibc; elsewhere (or without glibc) it does nothing. True when applied.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(M_MMAP_THRESHOLD, Threshold) == 1 && Mallopt(M_TRIM_THRESHOLD, Threshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

using System.Runtime.InteropServices;

namespace Canopy.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so a rename just made into it survives a power loss.
/// Where the system cannot (no C library, a file system without it) this does nothing: the
/// rename itself is still atomic.
/// </summary>
public static partial class DirectorySync
{
    // Closed on exec: a link opener started meanwhile must not inherit the descriptor (Linux value).
    private const int CloseOnExec = 0x80000;

    private static bool _unavailable;

    public static void Flush(string directory)
    {
        if (_unavailable || OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(directory, OperatingSystem.IsLinux() ? CloseOnExec : 0);
            if (fd < 0) return;
            FSync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

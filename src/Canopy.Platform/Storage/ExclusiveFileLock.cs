using System.Runtime.InteropServices;

namespace Canopy.Platform;

/// <summary>
/// An advisory lock on a lock file, held for as long as this object (or the process) lives. The
/// kernel drops it when the process dies, however it dies, so a killed game never leaves a stale
/// lock behind. Used to keep a second running copy off a store the first one is writing.
/// </summary>
public sealed partial class ExclusiveFileLock : IDisposable
{
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    // A FIFO planted at the lock path must not block the start.
    private const int NonBlocking = 0x800;
    private const int LockExclusive = 2;
    private const int DoNotWait = 4;
    private const int WouldBlock = 11;

    private int _fd = -1;
    private readonly FileStream? _stream;

    private ExclusiveFileLock(int fd) => _fd = fd;

    private ExclusiveFileLock(FileStream stream) => _stream = stream;

    public string Path { get; private init; } = "";

    /// <summary>
    /// Takes the lock on <paramref name="lockPath"/> (created if missing). Null when it is not
    /// taken: <paramref name="heldElsewhere"/> says whether another process holds it, or the lock
    /// file could not be made at all (a folder that cannot be written), in which case nothing can
    /// be written there either.
    /// </summary>
    public static ExclusiveFileLock? TryAcquire(string lockPath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(lockPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return OperatingSystem.IsLinux() ? AcquireLinux(lockPath, out heldElsewhere) : AcquireManaged(lockPath, out heldElsewhere);
    }

    private static ExclusiveFileLock? AcquireLinux(string lockPath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var fd = Open(lockPath, ReadWrite | Create | CloseOnExec | NonBlocking, 0x1A4);
        // A lock file that exists but cannot be written still locks: flock needs no write access.
        if (fd < 0) fd = Open(lockPath, CloseOnExec | NonBlocking, 0);
        if (fd < 0) return null;
        if (Flock(fd, LockExclusive | DoNotWait) == 0) return new ExclusiveFileLock(fd) { Path = lockPath };
        heldElsewhere = Marshal.GetLastPInvokeError() == WouldBlock;
        Close(fd);
        return null;
    }

    private static ExclusiveFileLock? AcquireManaged(string lockPath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            // The runtime takes an exclusive advisory lock for FileShare.None.
            return new ExclusiveFileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)) { Path = lockPath };
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException)
        {
            heldElsewhere = File.Exists(lockPath);
            return null;
        }
    }

    public void Dispose()
    {
        if (_fd >= 0) Close(_fd);
        _fd = -1;
        _stream?.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

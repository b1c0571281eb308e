using System.Runtime.InteropServices;

namespace Canopy.Platform;

/// <summary>
/// Looks at what a path names without opening it, so a FIFO cannot block the reader and a device
/// cannot flood it. Symbolic links are followed. On Linux this asks the kernel for the file's type;
/// elsewhere it can only tell folders from the rest.
/// </summary>
public static partial class FileProbe
{
    private const int AtCurrentDirectory = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int BufferSize = 256;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;

    private static bool _kernelProbeMissing;

    /// <summary>The kind of file <paramref name="path"/> names, and its size in bytes for a plain file.</summary>
    public static (FileKind Kind, long Size) Probe(string path)
    {
        if (OperatingSystem.IsLinux() && !_kernelProbeMissing)
        {
            try
            {
                return ProbeLinux(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _kernelProbeMissing = true;
            }
        }
        return ProbeManaged(path);
    }

    private static unsafe (FileKind, long) ProbeLinux(string path)
    {
        var buffer = stackalloc byte[BufferSize];
        if (StatX(AtCurrentDirectory, path, 0, WantTypeAndSize, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return (errno is NoEntry or NotADirectory ? FileKind.Missing : FileKind.Unknown, 0);
        }
        var mode = *(ushort*)(buffer + ModeOffset);
        var size = *(long*)(buffer + SizeOffset);
        return (mode & 0xF000) switch
        {
            0x8000 => (FileKind.Regular, size),
            0x4000 => (FileKind.Directory, 0),
            _ => (FileKind.Special, 0),
        };
    }

    private static (FileKind, long) ProbeManaged(string path)
    {
        try
        {
            if (Directory.Exists(path)) return (FileKind.Directory, 0);
            var info = new FileInfo(path);
            return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (FileKind.Unknown, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int directory, string path, int flags, uint mask, byte* buffer);
}

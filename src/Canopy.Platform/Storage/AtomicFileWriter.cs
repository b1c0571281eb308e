using System.Globalization;

namespace Canopy.Platform;

/// <summary>
/// Replaces a file's contents so that a crash or power loss leaves either the old file or the new
/// one, never a mix: the bytes go to a temporary file beside it, are flushed to disk, and the
/// temporary file is renamed over the original; then the folder is flushed, so the rename holds.
/// A symbolic link is followed: its target is replaced and the link stays a link. The file keeps
/// its permissions. Shared by every store the game writes (saved progress, settings).
/// </summary>
public static class AtomicFileWriter
{
    /// <summary>Writes what <paramref name="write"/> puts in the stream as the new contents of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The location may not be written; the old one is untouched.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        var (target, directory, temp) = Places(path);
        try
        {
            Directory.CreateDirectory(directory);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            Replace(target, temp);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(directory);
    }

    public static void Write(string path, byte[] bytes) => Write(path, (ReadOnlySpan<byte>)bytes);

    /// <summary>Writes <paramref name="bytes"/> as the new contents of <paramref name="path"/>, straight to the
    /// temporary file without a stream's buffer: saved progress is written this way at every change.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The location may not be written; the old one is untouched.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var (target, directory, temp) = Places(path);
        try
        {
            Directory.CreateDirectory(directory);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Replace(target, temp);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(directory);
    }

    // The file really replaced, its folder, and this process's temporary file beside it.
    private static (string Target, string Directory, string Temp) Places(string path)
    {
        var target = Target(path);
        return (target, Path.GetDirectoryName(target)!, TemporaryPrefix(target) + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    }

    private static void Replace(string target, string temp)
    {
        KeepMode(target, temp);
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>
    /// The file a write to <paramref name="path"/> really replaces: the final target of a chain of
    /// symbolic links, else the path itself.
    /// </summary>
    /// <exception cref="IOException">The links loop.</exception>
    public static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null) return full;
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
        return target is null ? full : Path.GetFullPath(target.FullName);
    }

    /// <summary>The start of the name of a temporary file for <paramref name="target"/>; the writer's process id follows it.</summary>
    public static string TemporaryPrefix(string target) => target + ".tmp-";

    /// <summary>
    /// A writer killed between creating its temporary file and the rename leaves the file behind;
    /// the file itself is intact, so the leftovers of processes no longer running are deleted.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        try
        {
            var target = Target(path);
            var dir = Path.GetDirectoryName(target)!;
            var prefix = Path.GetFileName(TemporaryPrefix(target));
            if (!Directory.Exists(dir)) return;
            foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..];
                if (int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && !IsRunning(id)) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; a folder that cannot be listed is reported by the first write.
        }
    }

    private static void KeepMode(string target, string temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        try
        {
            File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file keeps the default permissions.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

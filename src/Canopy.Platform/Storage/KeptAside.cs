using System.Globalization;

namespace Canopy.Platform;

/// <summary>
/// Keeps a store file the game could not fully read beside the original, as
/// <c>NAME.damaged-TIME</c>, byte for byte, so no progress or setting in it is ever lost. A
/// symbolic link is followed: the file it points at is what is kept, beside itself.
/// </summary>
public static class KeptAside
{
    /// <summary>Moves the file aside (its bytes unchanged; needs no read access). The aside path, or null when it cannot be moved.</summary>
    public static string? Move(string path)
    {
        try
        {
            path = Resolve(path);
            var aside = NewName(path);
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="original"/> (the bytes as they were read) beside the file, unless an
    /// identical copy is already there. The copy's path, or null when none could be written.
    /// </summary>
    public static string? Copy(string path, byte[] original)
    {
        try
        {
            path = Resolve(path);
            foreach (var existing in Existing(path))
                if (new FileInfo(existing).Length == original.Length && File.ReadAllBytes(existing).AsSpan().SequenceEqual(original))
                    return existing;
            var aside = NewName(path);
            using (var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(original);
                fs.Flush(flushToDisk: true);
            }
            DirectorySync.Flush(Path.GetDirectoryName(aside)!);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The copies kept beside <paramref name="path"/> so far.</summary>
    public static string[] Existing(string path)
    {
        path = Resolve(path);
        var dir = Path.GetDirectoryName(path)!;
        return Directory.Exists(dir) ? Directory.GetFiles(dir, Path.GetFileName(path) + ".damaged-*") : [];
    }

    private static string Resolve(string path)
    {
        try
        {
            return AtomicFileWriter.Target(path);
        }
        catch (IOException)
        {
            return Path.GetFullPath(path);
        }
    }

    private static string NewName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        return aside;
    }
}

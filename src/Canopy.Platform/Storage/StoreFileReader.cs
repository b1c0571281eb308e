namespace Canopy.Platform;

/// <summary>
/// Reads a small store file whole, whatever is at its path: the type is checked before the file
/// is opened (a FIFO would block, a device would never end) and no more than a cap is read.
/// </summary>
public static class StoreFileReader
{
    /// <summary>Far above any real store (a full save is a few kilobytes), low enough to read at once.</summary>
    public const int DefaultMaxBytes = 8 * 1024 * 1024;

    public static StoreFileRead Read(string path, int maxBytes = DefaultMaxBytes)
    {
        var (kind, size) = FileProbe.Probe(path);
        switch (kind)
        {
            case FileKind.Missing:
                return new StoreFileRead(StoreFileOutcome.Missing, null, null);
            case FileKind.Directory:
                return new StoreFileRead(StoreFileOutcome.NotAFile, null, "it is a folder");
            case FileKind.Special:
                return new StoreFileRead(StoreFileOutcome.NotAFile, null, "it is a device, FIFO or socket, not a plain file");
        }
        if (size > maxBytes) return TooLarge(size, maxBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var buffer = new byte[Math.Min(size, maxBytes) + 1];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    // Grown since it was looked at; read on, but never past the cap.
                    if (buffer.Length > maxBytes) return TooLarge(total, maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
                }
                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            Array.Resize(ref buffer, total);
            return new StoreFileRead(StoreFileOutcome.Read, buffer, null);
        }
        catch (FileNotFoundException)
        {
            return new StoreFileRead(StoreFileOutcome.Missing, null, null);
        }
        catch (DirectoryNotFoundException)
        {
            return new StoreFileRead(StoreFileOutcome.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreFileRead(StoreFileOutcome.Unreadable, null, FirstLine(e.Message));
        }
    }

    private static StoreFileRead TooLarge(long size, int maxBytes) =>
        new(StoreFileOutcome.TooLarge, null, $"{size:N0} bytes or more, above the {maxBytes:N0}-byte limit");

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();
}

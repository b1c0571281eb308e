using Canopy.Platform;

namespace Canopy.Desktop.Cli;

/// <summary>Checks a file path given on the command line before anything runs: it must be able to be a plain file.</summary>
public static class FileArgument
{
    /// <summary>Why <paramref name="path"/> (given with <paramref name="flag"/>) cannot be a file, as one line; null when it can.</summary>
    public static string? Problem(string flag, string path)
    {
        if (path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            return $"canopy: {flag}: {path} names a folder; give a file path";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException)
        {
            return $"canopy: {flag}: {path} is not a usable path ({e.Message})";
        }
        switch (FileProbe.Probe(full).Kind)
        {
            case FileKind.Directory:
                return $"canopy: {flag}: {path} is a folder; give a file path";
            case FileKind.Special:
                return $"canopy: {flag}: {path} is a device, FIFO or socket; give a plain file";
            case FileKind.Missing:
                // Missing is fine as long as the nearest thing above it that exists is a folder.
                for (var dir = Path.GetDirectoryName(full); dir is not null; dir = Path.GetDirectoryName(dir))
                {
                    var kind = FileProbe.Probe(dir).Kind;
                    if (kind == FileKind.Missing) continue;
                    if (kind is FileKind.Regular or FileKind.Special) return $"canopy: {flag}: {dir} is a file, so {path} cannot be made";
                    break;
                }
                break;
        }
        return null;
    }
}

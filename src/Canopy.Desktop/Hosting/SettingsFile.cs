namespace Canopy.Desktop.Hosting;

/// <summary>
/// The settings file: lines of <c>key = value</c>, <c>#</c> starts a comment line. It holds the
/// values the game has no defaults for (store and privacy links, ad placement ids).
/// </summary>
public static class SettingsFile
{
    /// <summary>Where settings are read from when <c>--settings</c> is not given.</summary>
    public static string DefaultPath(Func<string, string?>? getEnv = null) =>
        Path.Combine(Canopy.Platform.XdgDirectories.Config(getEnv), "canopy", "settings.conf");

    /// <exception cref="FormatException">A line is not <c>key = value</c> or repeats a key; the message names the line.</exception>
    public static IReadOnlyDictionary<string, string> Parse(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) throw new FormatException($"line {lineNo}: expected 'key = value'");
            var key = line[..eq].Trim();
            if (key.Any(char.IsWhiteSpace)) throw new FormatException($"line {lineNo}: a key has no spaces ('{key}')");
            if (!values.TryAdd(key, line[(eq + 1)..].Trim())) throw new FormatException($"line {lineNo}: '{key}' is set twice");
        }
        return values;
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. A missing default file is simply no settings;
    /// a missing file the player named, or a malformed one, is an error.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Load(string path, bool named)
    {
        if (!File.Exists(path))
        {
            if (named) throw new FormatException($"settings file not found: {path}");
            return new Dictionary<string, string>();
        }
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (FormatException e)
        {
            throw new FormatException($"{path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"cannot read settings file {path}: {e.Message}");
        }
    }
}

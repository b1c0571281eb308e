namespace Canopy.Platform;

/// <summary>
/// Text settings (links, placement ids): from a JSON object of strings in a settings file, with
/// command-line overrides. A missing setting reads "".
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values;

    public Settings(IReadOnlyDictionary<string, string>? values = null) =>
        _values = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    public string Get(string key) => _values.GetValueOrDefault(key, "");

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Where the settings file lives by default: $XDG_CONFIG_HOME/canopy/settings.json.</summary>
    public static string DefaultPath(Func<string, string?>? getEnv = null) =>
        Path.Combine(XdgDirectories.Config(getEnv), "canopy", "settings.json");

    /// <summary>
    /// False when the settings file there could not be read and could not be kept aside (a folder,
    /// FIFO or device at the path; a file that cannot be moved): a writer must then leave it alone.
    /// </summary>
    public bool MayReplaceFile { get; private init; } = true;

    /// <summary>
    /// Reads a settings file; it never throws, whatever is there. A missing file gives empty
    /// settings. A file that cannot be read as settings is kept aside byte for byte (beside it, as
    /// <c>settings.json.damaged-TIME</c>) and empty settings are used; an entry that is not text is
    /// ignored and the file as it was is copied aside. <paramref name="problem"/> says what
    /// happened in one line, or is null.
    /// </summary>
    public static Settings Load(string path, out string? problem)
    {
        problem = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var read = StoreFileReader.Read(path);
        switch (read.Outcome)
        {
            case StoreFileOutcome.Missing:
                return new Settings(values);
            case StoreFileOutcome.NotAFile:
                problem = $"Settings file {path} cannot be used ({read.Why}); it is left untouched and empty settings are used.";
                return new Settings(values) { MayReplaceFile = false };
            case StoreFileOutcome.TooLarge:
            case StoreFileOutcome.Unreadable:
                return SetAside(path, read.Why!, null, out problem);
        }

        var bytes = read.Bytes!;
        if (!JsonObjectFile.TryParse(bytes, out var entries, out var error)) return SetAside(path, error!, bytes, out problem);
        var ignored = new List<string>();
        foreach (var e in entries)
        {
            // Of duplicate keys the last counts.
            values.Remove(e.Key);
            ignored.Remove(e.Key);
            if (e.Text is { } text) values[e.Key] = text;
            else ignored.Add(e.Key);
        }
        if (ignored.Count == 0) return new Settings(values);

        var names = string.Join(", ", ignored.Select(k => $"'{k}'"));
        var what = ignored.Count == 1 ? $"Setting {names} in {path} is not text; it is ignored" : $"Settings {names} in {path} are not text; they are ignored";
        var copy = KeptAside.Copy(path, bytes);
        problem = copy is null
            ? $"{what}; the file could not be copied aside, so it must not be rewritten."
            : $"{what}; the file as it was is kept as {copy}.";
        return new Settings(values) { MayReplaceFile = copy is not null };
    }

    private static Settings SetAside(string path, string why, byte[]? bytes, out string problem)
    {
        var aside = KeptAside.Move(path) ?? (bytes is null ? null : KeptAside.Copy(path, bytes));
        problem = aside is null
            ? $"Settings file {path} cannot be read ({why}) and could not be kept aside; it is left untouched and empty settings are used."
            : $"Settings file {path} cannot be read ({why}); kept it as {aside} and using empty settings.";
        return new Settings() { MayReplaceFile = aside is not null };
    }

    /// <summary>A copy with <paramref name="overrides"/> (from the command line) taking precedence.</summary>
    public Settings With(IReadOnlyDictionary<string, string> overrides)
    {
        var merged = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (k, v) in overrides) merged[k] = v;
        return new Settings(merged) { MayReplaceFile = MayReplaceFile };
    }
}

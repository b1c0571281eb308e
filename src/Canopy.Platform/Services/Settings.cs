using System.Text.Json;

namespace Canopy.Platform;

/// <summary>
/// Text settings the game reads but never writes (links, placement ids): from a JSON object of
/// strings in a settings file, with command-line overrides. A missing setting reads "".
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
    /// Reads a settings file. A missing file gives empty settings; an unreadable or malformed one
    /// also does, with <paramref name="problem"/> saying why in one line.
    /// </summary>
    public static Settings Load(string path, out string? problem)
    {
        problem = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path)) return new Settings(values);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else problem = $"Setting '{p.Name}' in {path} is not text; it is ignored.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"Settings file {path} cannot be read ({e.Message.Split('\n')[0]}); using empty settings.";
            values.Clear();
        }
        return new Settings(values);
    }

    /// <summary>A copy with <paramref name="overrides"/> (from the command line) taking precedence.</summary>
    public Settings With(IReadOnlyDictionary<string, string> overrides)
    {
        var merged = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (k, v) in overrides) merged[k] = v;
        return new Settings(merged);
    }
}

using System.Text;
using System.Text.Json;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Writes the settings file as a JSON object of strings, keys in order, atomically: a temporary
/// file beside it is written and flushed, then moved over the old one, so a crash leaves either
/// the old file or the new one, never half of one.
/// </summary>
public static class SettingsWriter
{
    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(key, value);
                json.WriteEndObject();
            }
            stream.Write(Encoding.UTF8.GetBytes("\n"));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }
}

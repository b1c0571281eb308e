using System.Text;
using System.Text.Json;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Writes the settings file as a JSON object of strings, keys in order, through the atomic
/// writer the stores share: a crash leaves either the old file or the new one, never half of one.
/// </summary>
public static class SettingsWriter
{
    public static void Write(string path, IReadOnlyDictionary<string, string> values) =>
        AtomicFileWriter.Write(path, stream =>
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(key, value);
                json.WriteEndObject();
            }
            stream.Write(Encoding.UTF8.GetBytes("\n"));
        });
}

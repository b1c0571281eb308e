using System.Text;
using System.Text.Json;

namespace Canopy.Platform;

/// <summary>
/// Reads the bytes of a flat JSON object file (saved progress, settings) into its entries. It
/// never throws: bytes that are not one well-formed UTF-8 JSON object give an error in a few
/// words instead. A leading UTF-8 byte-order mark is accepted; of duplicate keys the last counts.
/// </summary>
public static class JsonObjectFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static bool TryParse(byte[] bytes, out List<StoredEntry> entries, out string? error)
    {
        entries = new List<StoredEntry>();
        error = null;
        var body = bytes.AsMemory();
        if (body.Span.StartsWith(Encoding.UTF8.Preamble)) body = body[Encoding.UTF8.Preamble.Length..];
        try
        {
            // The JSON reader leaves string contents unchecked until they are read; check every byte first.
            StrictUtf8.GetCharCount(body.Span);
            using var doc = JsonDocument.Parse(body, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"not a JSON object but {Describe(doc.RootElement.ValueKind)}";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                entries.Add(Entry(p.Name, p.Value));
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "not UTF-8 text";
        }
        catch (JsonException e)
        {
            error = e.Message.Split('\n')[0].Trim();
        }
        catch (InvalidOperationException)
        {
            // A string escape that names no character, such as a lone "\ud800".
            error = "a text holds an escape that is not a character";
        }
        catch (ArgumentException e)
        {
            error = e.Message.Split('\n')[0].Trim();
        }
        entries.Clear();
        return false;
    }

    private static StoredEntry Entry(string key, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out var n) => new StoredEntry(key, n, null, null),
        JsonValueKind.Number => new StoredEntry(key, null, null, "a number that is not a 32-bit whole number"),
        JsonValueKind.String => new StoredEntry(key, null, value.GetString()!, null),
        var kind => new StoredEntry(key, null, null, Describe(kind)),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => "nothing",
    };
}

/*
 * Builds the damaged inputs that the loading tests feed to the prefs and settings loaders, and
 * works out what could still be read from each. Cases yields named byte arrays one at a time,
 * while Readable parses such bytes without the loaders under test, so that a test can compare the
 * two results.
 */
using System.Text;

namespace Canopy.Platform.Tests.Storage;

/// <summary>
/// Damaged and hostile versions of a good store file, generated from it: every truncation, seeded
/// bit flips and byte swaps, other encodings, broken UTF-8 and escapes, wrong-typed values,
/// duplicate keys, deep nesting, and a file past the size cap.
/// </summary>
internal static class DamagedFileCorpus
{
    /// <summary>A real-looking store: numbers and texts, with non-ASCII text and escapes.</summary>
    public const string Good =
        "{\n  \"coins\": 14250,\n  \"unlock0\": 3,\n  \"unlocklevel\": -2,\n  \"Sound\": 1,\n" +
        "  \"URL_PREFIX\": \"https://ads.example/\\\"q\\\"?\",\n  \"name\": \"Jäger \\u00e9 ✓\",\n  \"car\": 2147483647\n}\n";

    /// <summary>
    /// The seed steers only the bit flips and byte swaps; the other cases are fixed. Names serve
    /// failure messages and may repeat, as a position can be drawn twice.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Cases(int seed = 1)
    {
        var good = Encoding.UTF8.GetBytes(Good);
        var random = new Random(seed);

        // Not every case is broken: the longest cut loses only the final line break and is still
        // valid JSON.
        for (var n = 0; n < good.Length; n++) yield return ($"truncated to {n}", good[..n]);
        for (var i = 0; i < 400; i++)
        {
            var flipped = (byte[])good.Clone();
            var at = random.Next(flipped.Length);
            // The shift picks one of eight bits. A draw of 3 gives the mask 0x08, which turns the
            // digit 1 (0x31) into 9 (0x39): still valid JSON, with another value.
            flipped[at] ^= (byte)(1 << random.Next(8));
            yield return ($"bit flip at {at}", flipped);
        }
        for (var i = 0; i < 400; i++)
        {
            var swapped = (byte[])good.Clone();
            var at = random.Next(swapped.Length);
            swapped[at] = (byte)random.Next(256);
            yield return ($"byte {swapped[at]} at {at}", swapped);
        }

        // GetBytes writes no byte-order mark, so each encoding's Preamble is put in front by hand.
        yield return ("UTF-8 with a byte-order mark", [.. Encoding.UTF8.Preamble, .. good]);
        yield return ("UTF-16 little-endian", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(Good)]);
        yield return ("UTF-16 big-endian", [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(Good)]);
        yield return ("UTF-32", [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes(Good)]);
        yield return ("Latin-1", Encoding.Latin1.GetBytes(Good));
        yield return ("two byte-order marks", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.Preamble, .. good]);

        // Encoding a C# string never yields invalid UTF-8, so Splice sets these raw bytes between
        // two encoded halves.
        foreach (var bad in new byte[][] { [0xC3, 0x28], [0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82] })
        {
            yield return ($"invalid UTF-8 {Convert.ToHexString(bad)} in a text", Splice("{\"coins\": 5, \"name\": \"a", bad, "b\"}"));
            yield return ($"invalid UTF-8 {Convert.ToHexString(bad)} in a key", Splice("{\"coins\": 5, \"na", bad, "me\": \"x\"}"));
        }
        // The doubled backslash puts the escape itself into the file, for the JSON reader to meet.
        // The lone backslash joins the letter after it: \b in the text is a valid escape, \m in
        // the key is not.
        foreach (var escape in new[] { "\\ud800", "\\udfff", "\\ud800\\u0041", "\\udc00\\ud800", "\\u12", "\\x41", "\\" })
        {
            yield return ($"escape {escape} in a text", Utf8($"{{\"coins\": 5, \"name\": \"a{escape}b\"}}"));
            yield return ($"escape {escape} in a key", Utf8($"{{\"coins\": 5, \"na{escape}me\": 1}}"));
        }

        // The value sits between two good entries, which shows whether its neighbours survive.
        // 2147483648 and -2147483649 are each one past the range of an int.
        foreach (var value in new[] { "\"12\"", "1.5", "true", "null", "[]", "{}", "1e400", "-0", "2147483648", "-2147483649", "0x10", "012", "+1", "NaN" })
            yield return ($"unlock0 = {value}", Utf8($"{{\"coins\": 900, \"unlock0\": {value}, \"URL_PREFIX\": \"x\"}}"));
        yield return ("a text for a number", Utf8("{\"coins\": \"900\", \"unlock0\": 3}"));
        yield return ("a number for a text", Utf8("{\"coins\": 900, \"URL_PREFIX\": 7}"));

        yield return ("duplicate key, number then text", Utf8("{\"coins\": 1, \"unlock0\": 2, \"coins\": \"x\"}"));
        yield return ("duplicate key, text then number", Utf8("{\"coins\": \"x\", \"coins\": 5}"));
        yield return ("duplicate key, number then object", Utf8("{\"coins\": 5, \"coins\": {}}"));

        yield return ("empty", []);
        yield return ("whitespace", Utf8(" \n\t "));
        yield return ("NUL bytes", new byte[64]);
        yield return ("a JSON list", Utf8("[1, 2, 3]"));
        yield return ("a JSON text", Utf8("\"coins\""));
        yield return ("two objects", Utf8("{\"coins\": 1}{\"coins\": 2}"));
        yield return ("trailing comma", Utf8("{\"coins\": 1,}"));
        yield return ("a comment", Utf8("{\"coins\": 1 /* c */}"));
        yield return ("deep lists", Utf8(new string('[', 100_000)));
        // The 5,001 closing braces match 5,000 inner objects and the outer one, so only the depth
        // is unusual.
        yield return ("deep objects in a value", Utf8("{\"coins\": " + string.Concat(Enumerable.Repeat("{\"a\": ", 5_000)) + "1" + new string('}', 5_001)));
        yield return ("past the size cap", PastTheCap());
    }

    /// <summary>Every entry of a file that a forgiving reader could get out of it, by key (the last of duplicates).</summary>
    public static Dictionary<string, object> Readable(byte[] bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            // The second constructor argument makes invalid UTF-8 throw instead of turning into
            // replacement characters. GetString keeps byte-order marks, and TrimStart drops
            // however many lead the text.
            var text = new UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF');
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Removing first lets the last duplicate decide even if its value is unusable: 5
                // followed by {} leaves no entry for coins.
                values.Remove(p.Name);
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.Number && p.Value.TryGetInt32(out var n)) values[p.Name] = n;
                else if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception)
        {
            // Whatever the forgiving reader cannot read, no reader can.
        }
        // If the loop throws halfway, the entries stored before that point are still returned.
        return values;
    }

    private static byte[] PastTheCap()
    {
        // The gap between the 5 and the closing brace is filled with spaces, so the JSON is valid
        // and only its size is over the cap.
        var body = new byte[StoreFileReader.DefaultMaxBytes + 16];
        Array.Fill(body, (byte)' ');
        var head = Utf8("{\"coins\": 5");
        head.CopyTo(body, 0);
        body[^1] = (byte)'}';
        return body;
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static byte[] Splice(string before, byte[] middle, string after) => [.. Utf8(before), .. middle, .. Utf8(after)];
}

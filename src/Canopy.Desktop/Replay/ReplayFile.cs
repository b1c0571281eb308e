/*
 * Packs a replay's header and encoded frames into one checksummed byte array, and takes such an
 * array apart again. Write goes through Encode and then to disk; Read loads the file and hands it
 * to Decode, which checks the layout from front to back, then the checksum, and only then the JSON
 * header. Failed checks become a ReplayRefusedException whose message continues a sentence begun
 * by the caller. The frames stay opaque bytes here: ReplayPlayer.Check decodes them and compares
 * their number with the header.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Canopy.Desktop.Cli;
using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>
/// The replay file: <c>CANOPYRP</c>, the format version, a JSON header, the frames, and a SHA-256
/// of everything before it. Reading checks all of it and refuses, in one line, a file that is
/// damaged, cut short, of another format or recorded by another version of the game.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".canopy-replay";

    /// <summary>
    /// Stored as two bytes right after the magic. Decode accepts this number alone, so a change of
    /// layout needs a new one.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Larger files are refused unread: an hour of play is a few megabytes.</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>
    /// Its length, 8, sets where the later fields start, in Decode as well as in the file.
    /// </summary>
    private static readonly byte[] Magic = "CANOPYRP"u8.ToArray();
    private const int HashBytes = 32;

    /// <summary>A header and the encoded frames it goes with.</summary>
    public sealed record Contents(ReplayHeader Header, long FrameCount, byte[] Frames);

    /// <summary>
    /// The layout is magic (8 bytes), format (2), header length (4), header, frame count (8),
    /// frames length (4), frames, hash (32). With a 200-byte header, the count is at 214, the
    /// frames length at 222 and the frames at 226.
    /// </summary>
    public static byte[] Encode(ReplayHeader header, long frameCount, ReadOnlySpan<byte> frames)
    {
        using var buffer = new MemoryStream();
        // The inner scope ends the writer, flushing it before the hash is taken, while leaveOpen
        // keeps the stream usable for appending the hash.
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)FormatVersion);
            var json = Encoding.UTF8.GetBytes(HeaderJson(header));
            w.Write(json.Length);
            w.Write(json);
            w.Write(frameCount);
            w.Write(frames.Length);
            w.Write(frames);
        }
        // GetBuffer can return spare capacity past the written bytes, so the span is cut to the
        // stream's length; hashing the rest would give a checksum Decode could not match.
        var hash = SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        buffer.Write(hash);
        return buffer.ToArray();
    }

    /// <summary>Writes the replay atomically to <paramref name="path"/>, making its folder when needed.</summary>
    public static void Write(string path, ReplayHeader header, long frameCount, ReadOnlySpan<byte> frames)
    {
        // Encoding comes first, so a failure there leaves neither a folder nor a file behind.
        var bytes = Encode(header, frameCount, frames);
        // The full path gives a bare file name a folder too; the result is null only for a root.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        AtomicFileWriter.Write(path, bytes);
    }

    /// <summary>Reads and checks the replay at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayRefusedException">It cannot be replayed; the message says why in one line.</exception>
    public static Contents Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // FileInfo.Exists is false for a folder as well, hence the second look to choose the
            // message. This exception is not an IOException, so the catch below lets it through
            // unchanged.
            if (!info.Exists) throw new ReplayRefusedException(Directory.Exists(path) ? "is a folder, not a replay" : "no such file");
            if (info.Length > MaxBytes) throw new ReplayRefusedException($"is too large to be a replay ({info.Length} bytes)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also covers a file that disappears or is locked between the checks above and the
            // read.
            throw new ReplayRefusedException("cannot be read: " + e.Message);
        }
        return Decode(bytes);
    }

    /// <exception cref="ReplayRefusedException">The bytes are not a replay this game can play.</exception>
    public static Contents Decode(byte[] bytes, string? gameVersion = null)
    {
        gameVersion ??= HelpText.Version;
        // Magic, format and header length: 8 + 2 + 4 = 14, the offset where the header starts.
        var fixedPart = Magic.Length + 2 + 4;
        // A file shorter than the magic is called "not a replay" rather than cut short; one of 8
        // to 13 bytes that starts correctly is called truncated.
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefusedException("is not a replay (it does not start as one)");
        if (bytes.Length < fixedPart) throw Truncated();
        // BinaryWriter writes numbers little-endian, so they are read that way on any machine.
        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(Magic.Length));
        // Decided before the lengths and checksum are read, because their places are known only
        // for this format.
        if (format != FormatVersion)
            throw new ReplayRefusedException($"is in replay format {format}; this version of the game plays format {FormatVersion}");
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Magic.Length + 2));
        // The shortest JSON object, {}, is two bytes.
        if (headerLength < 2) throw Damaged("its header length is wrong");
        // Kept as a long because the length comes from the file: 14 + 2147483647 would wrap to a
        // negative int and slip past the size check below.
        var framesAt = (long)fixedPart + headerLength;
        // The 12 bytes are the frame count (8) and the frames length (4). Once this passes,
        // framesAt fits an int, so the casts that follow lose nothing.
        if (bytes.Length < framesAt + 12) throw Truncated();
        var frameCount = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan((int)framesAt));
        var framesLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((int)framesAt + 8));
        if (frameCount < 0 || framesLength < 0) throw Damaged("its frame count is wrong");
        var hashAt = framesAt + 12 + framesLength;
        // Together with the next check this demands an exact length; it also keeps hashAt within
        // the array before it is cast.
        if (bytes.Length < hashAt + HashBytes) throw Truncated();
        if (bytes.Length > hashAt + HashBytes) throw Damaged("it has bytes after its end");
        // Compared before the header is parsed, so accidental damage is reported as a checksum
        // mismatch and not as some odd header field.
        var expected = SHA256.HashData(bytes.AsSpan(0, (int)hashAt));
        if (!expected.AsSpan().SequenceEqual(bytes.AsSpan((int)hashAt, HashBytes)))
            throw Damaged("its checksum does not match");

        var header = ParseHeader(bytes.AsSpan(fixedPart, headerLength), gameVersion);
        // The frames are copied out, so the result does not keep the whole file's array alive.
        return new Contents(header, frameCount, bytes.AsSpan((int)framesAt + 12, framesLength).ToArray());
    }

    private static ReplayRefusedException Truncated() => new("is cut short (truncated)");

    private static ReplayRefusedException Damaged(string why) => new($"is damaged ({why})");

    /// <summary>
    /// ParseHeader looks fields up by name, so their order is free, but each name and kind must
    /// agree with what it expects.
    /// </summary>
    private static string HeaderJson(ReplayHeader h)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("game_version", h.GameVersion);
            w.WriteNumber("seed", h.Seed);
            w.WriteString("ads", h.Ads.ToString().ToLowerInvariant());
            w.WriteNumber("ads_seed", h.AdsSeed);
            w.WriteString("scenes", h.Scenes);
            w.WriteNumber("start_scene", h.StartScene);
            w.WriteString("levels", h.Levels);
            w.WriteString("levels_folder", h.LevelsFolder);
            WriteStrings(w, "options", h.Options);
            WriteStrings(w, "settings", h.Settings);
            w.WriteString("prefs", h.Prefs);
            w.WriteStartArray("buttons");
            foreach (var n in h.Buttons) w.WriteNumberValue(n);
            w.WriteEndArray();
            w.WriteString("recorded_in", h.RecordedIn);
            w.WriteNumber("show_from", h.ShowFrom);
            w.WriteStartObject("end");
            // Repeats the frame count stored outside the header; ReplayPlayer.Check refuses a
            // replay in which the two differ.
            w.WriteNumber("frames", h.End.Frames);
            w.WriteNumber("prefs_writes", h.End.PrefsWrites);
            w.WriteString("prefs_digest", h.End.PrefsDigest);
            w.WriteNumber("log_lines", h.End.LogLines);
            w.WriteString("log_digest", h.End.LogDigest);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteStrings(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, string> values)
    {
        w.WriteStartObject(name);
        // Sorted by ordinal key, so equal settings give the same bytes whatever order the
        // dictionary yields.
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
        w.WriteEndObject();
    }

    private static ReplayHeader ParseHeader(ReadOnlySpan<byte> json, string gameVersion)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            // A refusal is printed as one line, so only the first line of the parser's message is
            // kept.
            throw Damaged("its header is not JSON: " + e.Message.Split('\n')[0]);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Damaged("its header is not an object");
            var version = Text(root, "game_version");
            // Tested before the other fields, so a header from another version is refused for its
            // version and not for a field that version lacked or named differently.
            if (version != gameVersion)
                throw new ReplayRefusedException($"was recorded by {version}; this is {gameVersion}, which cannot replay it");
            var end = Field(root, "end", JsonValueKind.Object);
            var adsText = Text(root, "ads");
            // Enum.TryParse also takes numbers, so "0" would pass as a mode; the digit test
            // refuses it, and IsDefined refuses values that match no member.
            if (!Enum.TryParse<AdNetworkMode>(adsText, ignoreCase: true, out var ads) || !Enum.IsDefined(ads) || adsText.All(char.IsDigit))
                throw WrongField("ads", $"'{adsText}' is not an ad network mode");
            var scenes = Text(root, "scenes");
            if (scenes is not ("game" or "demo")) throw WrongField("scenes", $"'{scenes}' is neither game nor demo");
            var recordedIn = Text(root, "recorded_in");
            if (recordedIn is not ("window" or "headless")) throw WrongField("recorded_in", $"'{recordedIn}' is neither window nor headless");
            // A number that is no 32-bit integer, such as 2.5, becomes -1 and is refused by the
            // next line. ReplayPlayer takes the three as keys, mouse and pad, in that order.
            var buttons = Field(root, "buttons", JsonValueKind.Array).EnumerateArray().Select(e => e.TryGetInt32(out var n) ? n : -1).ToArray();
            if (buttons.Length != 3 || buttons.Any(n => n < 0)) throw WrongField("buttons", "it is not three counts");
            var header = new ReplayHeader
            {
                GameVersion = version,
                Seed = Int(root, "seed", int.MinValue),
                Ads = ads,
                AdsSeed = Int(root, "ads_seed", int.MinValue),
                Scenes = scenes,
                StartScene = Int(root, "start_scene", 0),
                Levels = Text(root, "levels"),
                LevelsFolder = Text(root, "levels_folder"),
                Options = Strings(root, "options"),
                Settings = Strings(root, "settings"),
                Prefs = Text(root, "prefs"),
                Buttons = buttons,
                RecordedIn = recordedIn,
                ShowFrom = Long(root, "show_from"),
                End = new EndState(Long(end, "frames"), Long(end, "prefs_writes"), Text(end, "prefs_digest"),
                    Long(end, "log_lines"), Text(end, "log_digest")),
            };
            return header;
        }
    }

    /// <summary>
    /// The common gate for header fields: it returns an element only when it is present and of the
    /// wanted kind, so callers can read it without testing for null or another type.
    /// </summary>
    private static JsonElement Field(JsonElement o, string name, JsonValueKind kind)
    {
        if (!o.TryGetProperty(name, out var e)) throw WrongField(name, "it is missing");
        if (e.ValueKind != kind) throw WrongField(name, $"it is {Describe(e.ValueKind)}, not {Describe(kind)}");
        return e;
    }

    private static string Text(JsonElement o, string name) => Field(o, name, JsonValueKind.String).GetString()!;

    /// <summary>
    /// The minimum is inclusive; int.MinValue as the minimum lets any 32-bit integer through, as
    /// the seeds need.
    /// </summary>
    private static int Int(JsonElement o, string name, int min)
    {
        var e = Field(o, name, JsonValueKind.Number);
        if (!e.TryGetInt32(out var n) || n < min) throw WrongField(name, $"{e.GetRawText()} is not a whole number of at least {min}");
        return n;
    }

    /// <summary>
    /// Accepts 0 up to the largest long; negative, fractional and larger numbers are refused.
    /// </summary>
    private static long Long(JsonElement o, string name)
    {
        var e = Field(o, name, JsonValueKind.Number);
        if (!e.TryGetInt64(out var n) || n < 0) throw WrongField(name, $"{e.GetRawText()} is not a count");
        return n;
    }

    private static Dictionary<string, string> Strings(JsonElement o, string name)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in Field(o, name, JsonValueKind.Object).EnumerateObject())
        {
            // The reported name is joined with a dot, as in "options.volume", to show which entry
            // of which object is wrong.
            if (p.Value.ValueKind != JsonValueKind.String) throw WrongField($"{name}.{p.Name}", "it is not a text");
            // Assigning rather than adding means a name that occurs twice keeps its last value
            // instead of throwing.
            values[p.Name] = p.Value.GetString()!;
        }
        return values;
    }

    private static ReplayRefusedException WrongField(string name, string why) => new($"has a wrong header field \"{name}\" ({why})");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>The file name a saved replay gets: the label, made safe, and the moment it was saved.</summary>
    public static string FileName(string label, DateTime now)
    {
        var safe = new StringBuilder();
        // Whatever is not an ASCII letter or digit becomes a dash, path separators and accented
        // letters included. "Level 3: Boss!" turns into "level-3--boss-", and trimming leaves
        // "level-3--boss".
        foreach (var c in label.ToLowerInvariant())
            safe.Append(c is >= 'a' and <= 'z' or >= '0' and <= '9' ? c : '-');
        var name = safe.ToString().Trim('-');
        // Reached when the label is empty or holds only replaced characters, such as "???".
        if (name.Length == 0) name = "replay";
        if (name.Length > 40) name = name[..40];
        // The invariant culture keeps the Gregorian calendar, so names sort by time for a given
        // label whatever the player's locale.
        return $"{name}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}{Extension}";
    }

    /// <summary>Where the player's saved replays go: $XDG_DATA_HOME/canopy/replays.</summary>
    public static string Folder(Func<string, string?>? getEnv = null) => Path.Combine(XdgDirectories.Data(getEnv), "canopy", "replays");
}

/// <summary>A replay the game will not play; the message completes "the replay FILE …".</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);

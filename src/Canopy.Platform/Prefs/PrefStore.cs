using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Canopy.Platform;

/// <summary>
/// The preference store: string keys to signed 32-bit integers, plus text values. A missing key
/// reads 0 (or ""). A file-backed store writes the whole store on every change, atomically
/// (<see cref="AtomicFileWriter"/>), so a crash or power loss leaves either the old or the new file.
/// </summary>
/// <remarks>
/// Nothing the store could not read is ever overwritten. A file that cannot be read as a store
/// (damaged, unreadable, far too large) is kept aside byte for byte and reported once; play goes
/// on from an empty store. Entries of the wrong kind are dropped and reported, the rest kept, the
/// file as it was kept aside. A value read as the other kind (a text where a number is asked for)
/// (or replaced by the other kind) counts as missing, is reported once, and the file as loaded is
/// kept aside before it is written. What
/// cannot be kept aside (a folder, FIFO or device at the path; a file that cannot be moved) is
/// left untouched: the store then works in memory only. A location that cannot be written is
/// reported once; the store then keeps working in memory. Main thread only.
/// </remarks>
public sealed class PrefStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _pendingReports = new();
    private readonly List<Action<string>> _listeners = new();
    private readonly List<Action<string, string>> _writeListeners = new();
    private readonly List<string> _reports = new();
    private readonly HashSet<string> _wrongKindReported = new(StringComparer.Ordinal);
    private Log? _log;
    private bool _writeFailureReported;
    private byte[]? _loaded;
    private bool _readOnly;

    // The file's bytes, written again at every change into the same room.
    private readonly ArrayBufferWriter<byte> _file = new(1024);
    private Utf8JsonWriter? _json;
    private readonly List<string> _keys = new();
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private PrefStore(string? path) => FilePath = path;

    /// <summary>The backing file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>False after a write failed, or while the file there is left untouched; true again once a write succeeds.</summary>
    public bool IsSaving { get; private set; } = true;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Texts => _texts;

    public static PrefStore InMemory() => new(null);

    /// <summary>
    /// An in-memory store holding what <paramref name="json"/> (as <see cref="ToJson"/> writes it)
    /// holds; null, with the reason in <paramref name="error"/>, when it is not such an object.
    /// </summary>
    public static PrefStore? InMemoryFrom(string json, out string? error)
    {
        if (!JsonObjectFile.TryParse(Encoding.UTF8.GetBytes(json), out var entries, out error)) return null;
        var store = new PrefStore(null);
        foreach (var e in entries)
        {
            if (e.Number is { } n) store._ints[e.Key] = n;
            else if (e.Text is { } t) store._texts[e.Key] = t;
            else
            {
                error = $"\"{e.Key}\" is neither a whole number nor a text";
                return null;
            }
        }
        return store;
    }

    /// <summary>An in-memory copy of this store's values: a scratch store whose writes reach no file.</summary>
    public PrefStore CopyInMemory()
    {
        var copy = new PrefStore(null);
        foreach (var (k, v) in _ints) copy._ints[k] = v;
        foreach (var (k, v) in _texts) copy._texts[k] = v;
        return copy;
    }

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public static PrefStore Open(string path)
    {
        var store = new PrefStore(Path.GetFullPath(path));
        AtomicFileWriter.RemoveStaleTemporaries(store.FilePath!);
        store.Load();
        return store;
    }

    /// <summary>
    /// The lock file a process holds (<see cref="ExclusiveFileLock"/>) while it uses the store at
    /// <paramref name="path"/>: beside the file a write really replaces, so two links to one file share it.
    /// </summary>
    public static string LockPath(string path)
    {
        try
        {
            return AtomicFileWriter.Target(path) + ".lock";
        }
        catch (IOException)
        {
            return Path.GetFullPath(path) + ".lock";
        }
    }

    public int GetInt(string key)
    {
        if (_ints.TryGetValue(key, out var n)) return n;
        if (_texts.ContainsKey(key)) ReportWrongKind(key, "a text", "a number");
        return 0;
    }

    public string GetText(string key)
    {
        if (_texts.TryGetValue(key, out var s)) return s;
        if (_ints.ContainsKey(key)) ReportWrongKind(key, "a number", "a text");
        return "";
    }

    public void SetInt(string key, int value)
    {
        CheckText(key, nameof(key));
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        if (_texts.ContainsKey(key)) ReportWrongKind(key, "a text", "a number");
        _texts.Remove(key);
        _ints[key] = value;
        Save();
        Written(key, value);
    }

    public void SetText(string key, string value)
    {
        CheckText(key, nameof(key));
        CheckText(value, nameof(value));
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        if (_ints.ContainsKey(key)) ReportWrongKind(key, "a number", "a text");
        _ints.Remove(key);
        _texts[key] = value;
        Save();
        Written(key, value);
    }

    /// <summary>Sends reports to <paramref name="log"/>, including those made while opening.</summary>
    public void AttachLog(Log log)
    {
        _log = log;
        foreach (var line in _pendingReports) log.Write(line);
        _pendingReports.Clear();
    }

    /// <summary>Every problem reported so far (a damaged file kept aside, a location that cannot be written).</summary>
    public IReadOnlyList<string> Reports => _reports;

    /// <summary>Calls <paramref name="listener"/> with every problem reported from now on, as the
    /// host does to tell the player on the terminal as well as in the log.</summary>
    public void AddReportListener(Action<string> listener) => _listeners.Add(listener);

    /// <summary>Calls <paramref name="listener"/> with the key and the new value (as text) of every change from now on.</summary>
    public void AddWriteListener(Action<string, string> listener) => _writeListeners.Add(listener);

    private void Written(string key, string value)
    {
        foreach (var listener in _writeListeners) listener(key, value);
    }

    // A number's text is made only for someone who listens.
    private void Written(string key, int value)
    {
        if (_writeListeners.Count > 0) Written(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void CheckText(string value, string name)
    {
        ArgumentNullException.ThrowIfNull(value, name);
        try
        {
            StrictUtf8.GetByteCount(value);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("holds half of a surrogate pair, which the file cannot keep", name);
        }
    }

    private void Report(string line)
    {
        _reports.Add(line);
        if (_log is null) _pendingReports.Add(line);
        else _log.Write(line);
        foreach (var listener in _listeners) listener(line);
    }

    private const string MemoryOnly = "it is left untouched, and progress made now is kept only until the game closes";

    private void Load()
    {
        var path = FilePath!;
        var read = StoreFileReader.Read(path);
        switch (read.Outcome)
        {
            case StoreFileOutcome.Missing:
                return;
            case StoreFileOutcome.NotAFile:
                _readOnly = true;
                IsSaving = false;
                Report($"Saved progress at {path} cannot be used ({read.Why}); {MemoryOnly}.");
                return;
            case StoreFileOutcome.TooLarge:
            case StoreFileOutcome.Unreadable:
                SetAside($"Saved progress at {path} cannot be read ({read.Why})", null);
                return;
        }

        var bytes = read.Bytes!;
        if (!JsonObjectFile.TryParse(bytes, out var entries, out var error))
        {
            SetAside($"Saved progress at {path} is damaged ({error})", bytes);
            return;
        }

        var dropped = new List<string>();
        foreach (var e in entries)
        {
            // Of duplicate keys the last counts, whatever kind the earlier ones were.
            _ints.Remove(e.Key);
            _texts.Remove(e.Key);
            dropped.Remove(e.Key);
            if (e.Number is { } n) _ints[e.Key] = n;
            else if (e.Text is { } s) _texts[e.Key] = s;
            else dropped.Add(e.Key);
        }
        _loaded = bytes;
        if (dropped.Count == 0) return;

        var copy = KeptAside.Copy(FilePath!, bytes);
        var what = $"Saved progress at {path} had {dropped.Count} unreadable entr{(dropped.Count == 1 ? "y" : "ies")} ({string.Join(", ", dropped)}), ignored";
        if (copy is null)
        {
            _readOnly = true;
            IsSaving = false;
            Report($"{what}; the file could not be copied aside, so {MemoryOnly}.");
            return;
        }
        Report($"{what}; the original is kept as {copy}.");
        Save();
    }

    /// <summary>Keeps the file aside (moved; else copied from <paramref name="bytes"/>) and starts empty; where neither works, leaves it and stays in memory.</summary>
    private void SetAside(string problem, byte[]? bytes)
    {
        var aside = KeptAside.Move(FilePath!) ?? (bytes is null ? null : KeptAside.Copy(FilePath!, bytes));
        if (aside is null)
        {
            _readOnly = true;
            IsSaving = false;
            Report($"{problem} and could not be kept aside; {MemoryOnly}.");
            return;
        }
        Report($"{problem}; kept it as {aside} and started from an empty store.");
    }

    /// <summary>Reports a value used as the other kind (read, or about to be replaced), once per key, keeping the file as loaded aside first.</summary>
    private void ReportWrongKind(string key, string found, string wanted)
    {
        if (FilePath is null || !_wrongKindReported.Add(key)) return;
        var line = $"Saved progress at {FilePath}: \"{key}\" holds {found} where {wanted} is expected; it counts as missing";
        if (_loaded is null)
        {
            Report(line + ".");
            return;
        }
        var copy = KeptAside.Copy(FilePath, _loaded);
        if (copy is null)
        {
            _readOnly = true;
            IsSaving = false;
            Report($"{line}; the file could not be copied aside, so {MemoryOnly}.");
            return;
        }
        Report($"{line}; the file as it was is kept as {copy}.");
    }

    /// <summary>The store as its file holds it: one JSON object, keys sorted.</summary>
    public string ToJson() => Encoding.UTF8.GetString(FileBytes());

    /// <summary>The file's bytes: one JSON object, keys sorted by ordinal, indented, and a line end.</summary>
    private ReadOnlySpan<byte> FileBytes()
    {
        _file.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_file, WriterOptions);
        else _json.Reset(_file);
        _keys.Clear();
        foreach (var k in _ints.Keys) _keys.Add(k);
        foreach (var k in _texts.Keys) _keys.Add(k);
        _keys.Sort(Ordinal);
        _json.WriteStartObject();
        foreach (var k in _keys)
        {
            if (_ints.TryGetValue(k, out var n)) _json.WriteNumber(k, n);
            else _json.WriteString(k, _texts[k]);
        }
        _json.WriteEndObject();
        _json.Flush();
        _file.GetSpan(1)[0] = (byte)'\n';
        _file.Advance(1);
        return _file.WrittenSpan;
    }

    private void Save()
    {
        if (FilePath is null) return;
        if (_readOnly)
        {
            IsSaving = false;
            return;
        }
        try
        {
            AtomicFileWriter.Write(FilePath, FileBytes());
            IsSaving = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsSaving = false;
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Report($"Progress cannot be saved to {FilePath} ({e.Message.Split('\n')[0].Trim()}); play goes on, but progress made now will be lost when the game closes.");
        }
    }
}

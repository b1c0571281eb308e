using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Canopy.Platform;

/// <summary>
/// The preference store: string keys to signed 32-bit integers, plus text values. A missing key
/// reads 0 (or ""). A file-backed store writes the whole store on every change, atomically
/// (temporary file, flush to disk, rename), so a crash leaves either the old or the new file.
/// </summary>
/// <remarks>
/// A file that cannot be read as a store is moved aside (never deleted) and reported; play goes
/// on from an empty store. Entries of the wrong kind are dropped and reported, the rest kept.
/// A location that cannot be written is reported once; the store then keeps working in memory.
/// Main thread only.
/// </remarks>
public sealed class PrefStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _pendingReports = new();
    private readonly List<Action<string>> _listeners = new();
    private readonly List<string> _reports = new();
    private Log? _log;
    private bool _writeFailureReported;

    private PrefStore(string? path) => FilePath = path;

    /// <summary>The backing file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>False after a write failed; true again once one succeeds.</summary>
    public bool IsSaving { get; private set; } = true;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Texts => _texts;

    public static PrefStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public static PrefStore Open(string path)
    {
        var store = new PrefStore(Path.GetFullPath(path));
        store.RemoveStaleTemporaryFiles();
        store.Load();
        return store;
    }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public string GetText(string key) => _texts.GetValueOrDefault(key, "");

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value && !_texts.ContainsKey(key)) return;
        _texts.Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _texts[key] = value;
        Save();
    }

    /// <summary>Sends reports to <paramref name="log"/>, including those made while opening.</summary>
    public void AttachLog(Log log)
    {
        _log = log;
        foreach (var line in _pendingReports) log.Write(line);
        _pendingReports.Clear();
    }

    /// <summary>Every problem reported so far (a damaged file moved aside, a location that cannot be written).</summary>
    public IReadOnlyList<string> Reports => _reports;

    /// <summary>Calls <paramref name="listener"/> with every problem reported from now on, as the
    /// host does to tell the player on the terminal as well as in the log.</summary>
    public void AddReportListener(Action<string> listener) => _listeners.Add(listener);

    private void Report(string line)
    {
        _reports.Add(line);
        if (_log is null) _pendingReports.Add(line);
        else _log.Write(line);
        foreach (var listener in _listeners) listener(line);
    }

    private void Load()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Saved progress at {path} cannot be read ({e.Message}); starting from an empty store.");
            return;
        }

        var dropped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var n):
                        _ints[p.Name] = n;
                        break;
                    case JsonValueKind.String:
                        _texts[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        dropped.Add(p.Name);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            _ints.Clear();
            _texts.Clear();
            var aside = MoveAside(path);
            Report(aside is null
                ? $"Saved progress at {path} is damaged ({FirstLine(e.Message)}) and could not be moved aside; starting from an empty store."
                : $"Saved progress at {path} is damaged ({FirstLine(e.Message)}); kept it as {aside} and started from an empty store.");
            return;
        }

        if (dropped.Count > 0)
        {
            var copy = CopyAside(path);
            Report($"Saved progress at {path} had {dropped.Count} unreadable entr{(dropped.Count == 1 ? "y" : "ies")} ({string.Join(", ", dropped)}), ignored" +
                   (copy is null ? "." : $"; the original is kept as {copy}."));
            Save();
        }
    }

    /// <summary>A writer killed between creating its temporary file and the rename leaves the file behind;
    /// the store itself is intact, so the leftovers of processes no longer running are deleted.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        var prefix = Path.GetFileName(FilePath) + ".tmp-";
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..];
                if (int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && !IsRunning(id)) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; a folder that cannot be listed is reported by the first save.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();

    private static string AsideName(string path) =>
        $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";

    private static string? MoveAside(string path)
    {
        try
        {
            var aside = AsideName(path);
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? CopyAside(string path)
    {
        try
        {
            var aside = AsideName(path);
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The store as its file holds it: one JSON object, keys sorted.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{\n");
        var keys = _ints.Keys.Concat(_texts.Keys).OrderBy(k => k, StringComparer.Ordinal).ToList();
        for (var i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            sb.Append("  ").Append(JsonSerializer.Serialize(k)).Append(": ");
            sb.Append(_ints.TryGetValue(k, out var n) ? n.ToString(CultureInfo.InvariantCulture) : JsonSerializer.Serialize(_texts[k]));
            sb.Append(i + 1 < keys.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    private void Save()
    {
        if (FilePath is null) return;
        var temp = $"{FilePath}.tmp-{Environment.ProcessId}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = Encoding.UTF8.GetBytes(ToJson());
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsSaving = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsSaving = false;
            TryDelete(temp);
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Report($"Progress cannot be saved to {FilePath} ({e.Message}); play goes on, but progress made now will be lost when the game closes.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

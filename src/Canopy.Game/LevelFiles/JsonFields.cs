using System.Globalization;
using System.Text.Json;

namespace Canopy.Game.LevelFiles;

/// <summary>
/// One JSON object of a level file, read strictly: every field it holds must be one of
/// <c>known</c> and given once, and each read names the field it wants, its kind and its range.
/// Every failure is a <see cref="LevelFileException"/> naming where it is (the file and level)
/// and the field's path inside the level, e.g. <c>"ambushes[1].attackers[0].side"</c>.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>Longest text a panel shows without crowding its buttons.</summary>
    public const int MaxTextLength = 400;

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly string _where;
    private readonly string _path;

    /// <param name="element">The object.</param>
    /// <param name="where">The file and, once known, the level: the start of every message.</param>
    /// <param name="path">The object's own path inside the level ("" for the level or the file itself).</param>
    /// <param name="what">What the object is, for messages ("a level", "an attacker").</param>
    /// <param name="known">The fields it may hold.</param>
    public JsonFields(JsonElement element, string where, string path, string what, IReadOnlyList<string> known)
    {
        _where = where;
        _path = path;
        if (element.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(path.Length == 0
                ? $"{where}: must hold a JSON object, not {KindName(element)}"
                : $"{where}: \"{path}\" must be an object, not {KindName(element)}");
        foreach (var property in element.EnumerateObject())
        {
            if (!known.Contains(property.Name))
                throw new LevelFileException($"{where}: {Quote(property.Name)} is not a field of {what}{Suggestion(property.Name, known)}");
            if (!_values.TryAdd(property.Name, property.Value)) throw Fail(property.Name, "is given twice");
        }
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Number(string name, float min, float max)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Number) throw Fail(name, $"must be a number, not {KindName(value)}");
        if (!value.TryGetSingle(out var n) || !float.IsFinite(n)) throw Fail(name, $"must be a number from {Show(min)} to {Show(max)}, not {value.GetRawText()}");
        return InRange(name, n, min, max);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Whole(string name, int min, int max)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Number) throw Fail(name, $"must be a whole number, not {KindName(value)}");
        if (!value.TryGetInt32(out var n))
        {
            var isWhole = value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d;
            throw Fail(name, isWhole ? $"must be at most {max}, not {value.GetRawText()}" : $"must be a whole number, not {value.GetRawText()}");
        }
        if (n < min) throw Fail(name, $"must be at least {min}, not {n}");
        if (n > max) throw Fail(name, $"must be at most {max}, not {n}");
        return n;
    }

    /// <summary>A text for a panel: not blank, at most <see cref="MaxTextLength"/> characters, no control characters.</summary>
    public string Text(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String) throw Fail(name, $"must be a text in double quotes, not {KindName(value)}");
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw Fail(name, "must not be empty");
        if (text.Length > MaxTextLength) throw Fail(name, $"must be at most {MaxTextLength} characters long, not {text.Length}");
        if (text.Any(char.IsControl)) throw Fail(name, "must be one line without control characters");
        return text;
    }

    /// <summary>One of <paramref name="names"/>, as its position in the list.</summary>
    public int Choice(string name, IReadOnlyList<string> names)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String) throw Fail(name, $"must be a text in double quotes, not {KindName(value)}");
        var text = value.GetString()!;
        for (var i = 0; i < names.Count; i++)
            if (names[i] == text) return i;
        throw Fail(name, $"must be one of {string.Join(", ", names.Select(n => '"' + n + '"'))}, not \"{text}\"");
    }

    /// <summary>True or false; <paramref name="absent"/> when the field is not given.</summary>
    public bool Flag(string name, bool absent)
    {
        if (!_values.TryGetValue(name, out var value)) return absent;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, $"must be true or false, not {KindName(value)}"),
        };
    }

    /// <summary>Whether the field is given at all.</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>An array of <paramref name="min"/> to <paramref name="max"/> entries.</summary>
    public IReadOnlyList<JsonElement> Array(string name, int min, int max)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array) throw Fail(name, $"must be a list in square brackets, not {KindName(value)}");
        var count = value.GetArrayLength();
        if (count < min) throw Fail(name, min == 1 ? "must hold at least one entry" : $"must hold at least {min} entries, not {count}");
        if (count > max) throw Fail(name, $"must hold at most {max} entries, not {count}");
        return [.. value.EnumerateArray()];
    }

    /// <summary>
    /// The objects of the array in field <paramref name="name"/> (<paramref name="min"/> to
    /// <paramref name="max"/> of them), each read by <paramref name="read"/>, in order. A plain
    /// loop: iterators over the parser's value types are compiled as the game starts.
    /// </summary>
    public List<T> Entries<T>(string name, int min, int max, string what, IReadOnlyList<string> known, Func<JsonFields, T> read)
    {
        var entries = Array(name, min, max);
        var items = new List<T>(entries.Count);
        for (var i = 0; i < entries.Count; i++) items.Add(read(Entry(name, i, entries[i], what, known)));
        return items;
    }

    /// <summary>The object held in field <paramref name="name"/>.</summary>
    public JsonFields Object(string name, string what, IReadOnlyList<string> known) =>
        new(Required(name), _where, Join(name), what, known);

    /// <summary>Entry <paramref name="index"/> of the array in field <paramref name="name"/>, as an object.</summary>
    public JsonFields Entry(string name, int index, JsonElement entry, string what, IReadOnlyList<string> known) =>
        new(entry, _where, $"{Join(name)}[{index}]", what, known);

    /// <summary>A failure of field <paramref name="name"/> of this object: "<c>where: "path.name" message</c>".</summary>
    public LevelFileException Fail(string name, string message) => new($"{_where}: {Quote(name)} {message}");

    /// <summary>A failure of this object as a whole.</summary>
    public LevelFileException Fail(string message) =>
        new(_path.Length == 0 ? $"{_where}: {message}" : $"{_where}: \"{_path}\" {message}");

    /// <summary>A number as messages show it.</summary>
    public static string Show(float n) => n.ToString("0.###", CultureInfo.InvariantCulture);

    private float InRange(string name, float n, float min, float max)
    {
        if (n < min) throw Fail(name, $"must be at least {Show(min)}, not {Show(n)}");
        if (n > max) throw Fail(name, $"must be at most {Show(max)}, not {Show(n)}");
        return n;
    }

    private JsonElement Required(string name) =>
        _values.TryGetValue(name, out var value) ? value : throw Fail(name, "is missing");

    private string Quote(string name) => $"\"{Join(name)}\"";

    private string Join(string name) => _path.Length == 0 ? name : $"{_path}.{name}";

    private static string KindName(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>For a misspelt field: the known field it most likely meant.</summary>
    private static string Suggestion(string name, IReadOnlyList<string> known)
    {
        var best = known.MinBy(k => Distance(name.ToLowerInvariant(), k.ToLowerInvariant()));
        return best is not null && Distance(name.ToLowerInvariant(), best.ToLowerInvariant()) <= 2
            ? $" (did you mean \"{best}\"?)"
            : $"; its fields are {string.Join(", ", known)}";
    }

    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}

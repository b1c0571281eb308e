namespace Canopy.Platform;

/// <summary>One-line messages: kept in memory (the most recent ones) and passed to a sink as written.</summary>
public sealed class Log
{
    private const int Capacity = 20_000;
    private readonly List<string> _lines = new();
    private readonly Action<string>? _sink;

    public Log(Action<string>? sink = null) => _sink = sink;

    /// <summary>The lines written so far (the oldest are dropped past twenty thousand).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines written since the log was made, including those dropped from <see cref="Lines"/>.</summary>
    public long Written { get; private set; }

    public void Write(string message)
    {
        Written++;
        var line = message.ReplaceLineEndings(" ");
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 2);
        _lines.Add(line);
        _sink?.Invoke(line);
    }
}

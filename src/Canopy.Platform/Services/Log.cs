using System.Collections;

namespace Canopy.Platform;

/// <summary>One-line messages: kept in memory (the most recent ones) and passed to a sink as written.</summary>
/// <remarks>
/// A line written as characters (<see cref="Write(ReadOnlySpan{char})"/>) is kept as characters in the
/// log's own room and made a string only when someone reads it from <see cref="Lines"/>, so a line
/// written in play (a mission's outcome) allocates nothing once the room has grown to what the
/// kept lines need.
/// </remarks>
public sealed class Log
{
    private const int Capacity = 20_000;
    private const int InitialRoom = 4096;
    // A few hundred rounds of play before the list first grows.
    private readonly List<Line> _lines = new(1024);
    private readonly LogSink? _sink;
    private readonly LineList _view;
    private char[] _room = new char[InitialRoom];
    private int _roomUsed;

    public Log(LogSink? sink = null)
    {
        _sink = sink;
        _view = new LineList(this);
    }

    /// <summary>The lines written so far (the oldest are dropped past twenty thousand).</summary>
    public IReadOnlyList<string> Lines => _view;

    /// <summary>Lines written since the log was made, including those dropped from <see cref="Lines"/>.</summary>
    public long Written { get; private set; }

    public void Write(string message)
    {
        var line = message.ReplaceLineEndings(" ");
        Keep(new Line(line, 0, 0));
        _sink?.Invoke(line);
    }

    /// <summary>Writes a line given as characters; line breaks in it become spaces, as in <see cref="Write(string)"/>.</summary>
    public void Write(ReadOnlySpan<char> message)
    {
        if (message.IndexOfAny(LineBreaks) >= 0)
        {
            Write(new string(message));
            return;
        }
        var start = Reserve(message.Length);
        message.CopyTo(_room.AsSpan(start));
        Keep(new Line(null, start, message.Length));
        _sink?.Invoke(message);
    }

    // What string.ReplaceLineEndings replaces; searched for as a plain span, which makes nothing on the first line.
    private const string LineBreaks = "\r\n\f\u0085\u2028\u2029";

    private void Keep(Line line)
    {
        Written++;
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 2);
        _lines.Add(line);
    }

    /// <summary>Where <paramref name="length"/> characters go in the room: after the last kept ones, once the
    /// characters of dropped lines and of lines made strings are given back; the room grows only when the rest fill it.</summary>
    private int Reserve(int length)
    {
        if (_roomUsed + length > _room.Length)
        {
            var used = 0;
            for (var i = 0; i < _lines.Count; i++)
            {
                var l = _lines[i];
                if (l.Text is not null) continue;
                _room.AsSpan(l.Start, l.Length).CopyTo(_room.AsSpan(used));
                _lines[i] = l with { Start = used };
                used += l.Length;
            }
            _roomUsed = used;
            if (used + length > _room.Length) Array.Resize(ref _room, Math.Max(2 * _room.Length, used + length));
        }
        var start = _roomUsed;
        _roomUsed += length;
        return start;
    }

    /// <summary>
    /// The characters of line <paramref name="index"/> of <see cref="Lines"/>, without making a string
    /// of a line written as characters; valid until the next line is written.
    /// </summary>
    public ReadOnlySpan<char> CharactersOf(int index)
    {
        var l = _lines[index];
        return l.Text is not null ? l.Text.AsSpan() : _room.AsSpan(l.Start, l.Length);
    }

    private string TextAt(int index)
    {
        var l = _lines[index];
        if (l.Text is not null) return l.Text;
        var text = new string(_room, l.Start, l.Length);
        _lines[index] = l with { Text = text };
        return text;
    }

    /// <summary>A kept line: its string, or where its characters are in the room.</summary>
    private readonly record struct Line(string? Text, int Start, int Length);

    private sealed class LineList(Log log) : IReadOnlyList<string>
    {
        public int Count => log._lines.Count;

        public string this[int index] => log.TextAt(index);

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < log._lines.Count; i++) yield return log.TextAt(i);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

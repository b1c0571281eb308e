using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Canopy.Platform;

/// <summary>
/// Builds the text of <see cref="TextLabel.Write"/> from an interpolated string, without a string:
/// literals and values (formatted with the invariant culture) go into room of its own, and only
/// content longer than a label holds borrows a pooled array.
/// </summary>
[InterpolatedStringHandler]
public ref struct TextLabelWriter
{
    private TextLabelChars _room;
    private char[]? _borrowed;
    private int _length;

    public TextLabelWriter(int literalLength, int formattedCount)
    {
        _room = default;
        _borrowed = null;
        _length = 0;
    }

    /// <summary>What has been written so far.</summary>
    [UnscopedRef]
    internal readonly ReadOnlySpan<char> Written =>
        _borrowed is null ? ((ReadOnlySpan<char>)_room)[.._length] : _borrowed.AsSpan(0, _length);

    /// <summary>Whether the text fits in a label's own room.</summary>
    internal readonly bool Fits => _borrowed is null;

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        while (!value.TryCopyTo(Free)) Grow(value.Length);
        _length += value.Length;
    }

    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(Free, out written, format, CultureInfo.InvariantCulture)) Grow(32);
        _length += written;
    }

    /// <summary>Gives back a borrowed array; the writer is done with.</summary>
    internal void Release()
    {
        if (_borrowed is not null) ArrayPool<char>.Shared.Return(_borrowed);
        _borrowed = null;
        _length = 0;
    }

    [UnscopedRef]
    private Span<char> Free => _borrowed is null ? ((Span<char>)_room)[_length..] : _borrowed.AsSpan(_length);

    private void Grow(int more)
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(2 * (_length + more), 2 * TextLabelChars.Length));
        Written.CopyTo(bigger);
        if (_borrowed is not null) ArrayPool<char>.Shared.Return(_borrowed);
        _borrowed = bigger;
    }
}

using System.Text;

namespace Canopy.Desktop.Ui;

/// <summary>
/// Null-terminated UTF-8 copies of the strings drawn, so drawing text each frame allocates
/// nothing: a string is encoded once, the first time it is seen.
/// </summary>
internal sealed class TextCache
{
    private const int Capacity = 2048;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        // Changing texts (countdowns) would grow this forever; start afresh when it is full.
        if (_utf8.Count >= Capacity) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }
}

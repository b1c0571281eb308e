namespace Canopy.Platform;

/// <summary>A line (or a few wrapped lines) of text.</summary>
/// <remarks>
/// The content is either a string (<see cref="Text"/>) or characters written into the label's own
/// room (<see cref="Write"/>), so that a number shown as it changes (a countdown, a round count)
/// allocates nothing. Drawing reads <see cref="Characters"/>; a string of written characters is
/// made only when someone reads <see cref="Text"/>, once per change.
/// </remarks>
public sealed class TextLabel : Widget
{
    private string _text = "";
    private TextLabelChars _chars;
    private int _written = -1;

    /// <summary>
    /// Goes up with every change of the content, by whoever made it, so that a writer that keeps
    /// what it last wrote can tell whether the label still shows it without formatting it again.
    /// </summary>
    public int ContentVersion { get; private set; }

    /// <summary>The content as a string.</summary>
    public string Text
    {
        get
        {
            if (_written >= 0)
            {
                _text = new string(((ReadOnlySpan<char>)_chars)[.._written]);
                _written = -1;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _written = -1;
            ContentVersion++;
        }
    }

    /// <summary>The content's characters, as drawn.</summary>
    public ReadOnlySpan<char> Characters => _written >= 0 ? ((ReadOnlySpan<char>)_chars)[.._written] : _text.AsSpan();

    /// <summary>
    /// Sets the content to an interpolated text, formatted with the invariant culture into the
    /// label's own room; unchanged content is left as it is (and a string already made of it kept).
    /// </summary>
    public void Write(ref TextLabelWriter text)
    {
        var written = text.Written;
        if (!written.SequenceEqual(Characters))
        {
            if (text.Fits)
            {
                written.CopyTo(_chars);
                _written = written.Length;
                ContentVersion++;
            }
            else Text = new string(written);
        }
        text.Release();
    }

    /// <summary>Type size in reference units (cap height plus descender, about the line height).</summary>
    public float FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.FromHex("#F3F1EA");

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public FontStyle Style { get; set; }

    /// <summary>Wrap at the rectangle's width instead of running over it.</summary>
    public bool Wrap { get; set; }
}

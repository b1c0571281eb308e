/*
 * Wraps a label's text greedily at spaces and keeps the lines with the label values they came
 * from, so Matches can tell whether Layout must run again.
 */
using Canopy.Platform;

namespace Canopy.Desktop.Ui;

/// <summary>A label's text broken into lines that fit its width; rebuilt only when the text, size or width change.</summary>
internal sealed class WrappedText
{
    private WrappedText(string text, float width, float size, FontStyle style, List<byte[]> lines)
    {
        Text = text;
        Width = width;
        Size = size;
        Style = style;
        Lines = lines;
    }

    public string Text { get; }

    public float Width { get; }

    public float Size { get; }

    public FontStyle Style { get; }

    /// <summary>
    /// Null-terminated UTF-8 arrays shared with the painter's text cache, so they must not be
    /// altered.
    /// </summary>
    public List<byte[]> Lines { get; }

    /// <summary>
    /// Text is compared by reference, so an equal string in a new object counts as a change.
    /// </summary>
    public bool Matches(TextLabel label) =>
        ReferenceEquals(label.Text, Text) && label.Rect.Width == Width && label.FontSize == Size && label.Style == Style;

    public static WrappedText Layout(TextLabel label, UiPainter painter)
    {
        var width = label.ResolvedRect.Width;
        var lines = new List<byte[]>();
        foreach (var paragraph in label.Text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the label still gets its own line, as an empty line is never
                // broken. Measure takes a bare pointer, hence the "\0".
                if (line.Length > 0 && painter.Measure(System.Text.Encoding.UTF8.GetBytes(candidate + "\0"), label.Style, label.FontSize) > width)
                {
                    lines.Add(painter.Utf8(line));
                    line = word;
                }
                else line = candidate;
            }
            // An empty paragraph adds an empty line: "a\n\nb" gives three.
            lines.Add(painter.Utf8(line));
        }
        return new WrappedText(label.Text, label.Rect.Width, label.FontSize, label.Style, lines);
    }
}

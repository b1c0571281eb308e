namespace Canopy.Platform;

/// <summary>A line (or a few wrapped lines) of text.</summary>
public sealed class TextLabel : Widget
{
    public string Text { get; set; } = "";

    /// <summary>Type size in reference units (cap height plus descender, about the line height).</summary>
    public float FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.FromHex("#F3F1EA");

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public FontStyle Style { get; set; }

    /// <summary>Wrap at the rectangle's width instead of running over it.</summary>
    public bool Wrap { get; set; }
}

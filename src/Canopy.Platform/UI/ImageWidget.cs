namespace Canopy.Platform;

/// <summary>A picture (a procedural <see cref="Sprite"/>) or, without one, a plain tinted rectangle.</summary>
public sealed class ImageWidget : Widget
{
    /// <summary>The picture; null draws a rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture (or the rectangle's colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Part of the picture drawn, 0..1. Stored exactly as set; <see cref="DisplayedFill"/> is what is drawn.</summary>
    public float FillAmount { get; set; } = 1;

    public FillDirection FillDirection { get; set; }

    /// <summary>Corner radius of a plain rectangle, in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keep the picture's square aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>The fill amount clamped to 0..1.</summary>
    public float DisplayedFill => float.IsNaN(FillAmount) ? 0 : Math.Clamp(FillAmount, 0, 1);
}

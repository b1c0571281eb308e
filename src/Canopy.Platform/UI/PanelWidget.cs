namespace Canopy.Platform;

/// <summary>A panel backdrop: a rounded, translucent rectangle with an optional border and soft shadow.</summary>
public sealed class PanelWidget : Widget
{
    public Color Color { get; set; } = Color.FromHex("#101814").WithAlpha(0xD9);

    public float CornerRadius { get; set; } = 12;

    /// <summary>Border colour; drawn when <see cref="BorderWidth"/> is above 0.</summary>
    public Color BorderColor { get; set; } = Color.FromHex("#E8B04A");

    public float BorderWidth { get; set; }

    public bool Shadow { get; set; } = true;
}

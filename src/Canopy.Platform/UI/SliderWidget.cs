namespace Canopy.Platform;

/// <summary>A horizontal bar that shows a value between a minimum and a maximum (a health bar).</summary>
public sealed class SliderWidget : Widget
{
    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    /// <summary>Stored exactly as set; <see cref="DisplayedValue"/> is what is drawn.</summary>
    public float Value { get; set; }

    /// <summary>Filled part of the bar.</summary>
    public Color FillColor { get; set; } = Color.FromHex("#3F8A3A");

    /// <summary>Fill colour at the minimum; the fill blends towards <see cref="FillColor"/> as the value rises. Null keeps one colour.</summary>
    public Color? LowFillColor { get; set; }

    public Color BackgroundColor { get; set; } = Color.FromHex("#101814").WithAlpha(0xB0);

    /// <summary>The value clamped to [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float DisplayedValue => MaxValue >= MinValue
        ? Math.Clamp(Value, MinValue, MaxValue)
        : Math.Clamp(Value, MaxValue, MinValue);

    /// <summary>Where the displayed value lies between minimum and maximum, 0..1 (0 when they are equal).</summary>
    public float Fraction => MaxValue == MinValue ? 0 : (DisplayedValue - MinValue) / (MaxValue - MinValue);
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// How the 1280 × 720 reference canvas maps onto a window: one uniform scale and a centring
/// offset. Where the aspect ratios differ the window shows more than the reference area, at
/// the sides or above and below: <see cref="Visible"/>, the whole window in reference units,
/// is what canvases lay out on, so corner widgets sit in the window's corners at any shape.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    /// <summary>The full reference area.</summary>
    public static UiRect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>The layout of the reference canvas in a window of the given size in pixels.</summary>
    public static CanvasLayout For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new CanvasLayout(scale, new Vector2((w - ReferenceWidth * scale) * 0.5f, (h - ReferenceHeight * scale) * 0.5f));
    }

    /// <summary>The whole window in reference units: the reference area and the margins beside it (negative X or Y where there are any).</summary>
    public UiRect Visible => new(-Offset.X / Scale, -Offset.Y / Scale, ReferenceWidth + 2 * Offset.X / Scale, ReferenceHeight + 2 * Offset.Y / Scale);

    /// <summary>The same window with everything drawn <paramref name="factor"/> times larger about its centre
    /// (a HUD scale): corner widgets still sit in the window's corners.</summary>
    public CanvasLayout Scaled(float factor)
    {
        if (factor == 1f || !(factor > 0f)) return this;
        var window = new Vector2(ReferenceWidth, ReferenceHeight) * Scale + 2 * Offset;
        var scale = Scale * factor;
        return new CanvasLayout(scale, (window - new Vector2(ReferenceWidth, ReferenceHeight) * scale) * 0.5f);
    }

    /// <summary>A window pixel position in reference units (outside 0..1280 × 0..720 over the bars).</summary>
    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;

    /// <summary>A reference position in window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => reference * Scale + Offset;

    /// <summary>A reference rectangle in window pixels.</summary>
    public UiRect ToWindow(UiRect reference)
    {
        var p = ToWindow(new Vector2(reference.X, reference.Y));
        return new UiRect(p.X, p.Y, reference.Width * Scale, reference.Height * Scale);
    }
}

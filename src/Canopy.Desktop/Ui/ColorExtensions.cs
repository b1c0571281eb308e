namespace Canopy.Desktop.Ui;

/// <summary>Conversions between the engine's colours and the drawing library's.</summary>
internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRl(this Canopy.Platform.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (0..1).</summary>
    public static Raylib_cs.Color ToRl(this Canopy.Platform.Color c, float opacity) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * opacity, 0, 255));
}

/*
 * Holds an immutable colour as four bytes, read from hex text or derived from another colour as a
 * new value.
 */
using System.Globalization;

namespace Canopy.Platform;

/// <summary>An 8-bit-per-channel colour with alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits lack alpha, so they shift up a byte and gain FF: F2C14E becomes F2C14EFF, the
        // layout unpacked next.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(byte a) => this with { A = a };

    /// <summary>Linear blend from this colour (t = 0) to <paramref name="other"/> (t = 1).</summary>
    public Color Lerp(Color other, float t)
    {
        // Keeps each mixed channel between its two ends, so it fits a byte.
        t = System.Math.Clamp(t, 0f, 1f);
        return new Color(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    /// <summary>
    /// The subtraction is done in int, so b may be below a. Ties round to even: 0 to 5 at t = 0.5
    /// gives 2.5, stored as 2.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)System.Math.Round(a + (b - a) * t);
}

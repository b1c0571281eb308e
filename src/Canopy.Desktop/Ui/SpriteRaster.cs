using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Ui;

/// <summary>
/// Rasterises a <see cref="Sprite"/> recipe into RGBA pixels, anti-aliased: every shape is a
/// signed distance in the unit square, turned into coverage at the pixel's footprint. Pure, so
/// pictures are the same at every size and testable without a window.
/// </summary>
public static class SpriteRaster
{
    /// <summary>Line weight of stroke shapes whose recipe gives no thickness, as a fraction of the size.</summary>
    public const float DefaultStroke = 0.12f;

    /// <summary>Renders <paramref name="sprite"/> into a <paramref name="size"/> × <paramref name="size"/> RGBA image, rows top-down.</summary>
    public static byte[] Render(Sprite sprite, int size) => Render(sprite, size, size >= ParallelSize);

    /// <summary>As <see cref="Render(Sprite, int)"/>; <paramref name="parallel"/> picks banded rasterising on several threads.</summary>
    internal static byte[] Render(Sprite sprite, int size, bool parallel)
    {
        var pixels = new byte[size * size * 4];
        var shapes = sprite.Shapes;
        if (!parallel || size < BandRows * 2)
        {
            for (var s = 0; s < shapes.Count; s++) Draw(shapes[s], size, pixels, 0, size);
            return pixels;
        }
        // Rows are independent, so bands of them are rasterised side by side; each band draws every
        // shape in order, so the picture is the same as drawn in one go. A large sprite costs
        // milliseconds, which the first frame of a screen would otherwise spend waiting.
        var bands = Math.Min(size / BandRows, Environment.ProcessorCount);
        Parallel.For(0, bands, band =>
        {
            var from = size * band / bands;
            var to = size * (band + 1) / bands;
            for (var s = 0; s < shapes.Count; s++) Draw(shapes[s], size, pixels, from, to);
        });
        return pixels;
    }

    /// <summary>Sprites this wide or wider are rasterised in bands on several threads.</summary>
    private const int ParallelSize = 64;

    /// <summary>Fewest rows a band holds.</summary>
    private const int BandRows = 16;

    private static void Draw(SpriteShape shape, int size, byte[] pixels, int fromRow, int toRow)
    {
        var area = shape.Area;
        if (area.Width <= 0 || area.Height <= 0) return;
        var pixel = 1f / size;
        var centre = area.Center;
        var angle = -shape.RotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sample point in the shape's own square: 0..1 across its area, unrotated about its centre.
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel) - centre;
                p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
                var local = new Vector2(p.X / area.Width + 0.5f, p.Y / area.Height + 0.5f);
                var scale = MathF.Min(area.Width, area.Height);
                float coverage, shade = 1;
                if (shape.Kind == ShapeKind.EdgeFade) coverage = EdgeFade(local, shape.Thickness);
                else
                {
                    (var d, shade) = Distance(shape.Kind, local, shape.Thickness);
                    coverage = Math.Clamp(0.5f - d * scale / pixel, 0f, 1f);
                }
                if (coverage <= 0) continue;
                Blend(pixels, (y * size + x) * 4, shape.Color, coverage, shade);
            }
        }
    }

    /// <summary>Source-over blend of a colour darkened by <paramref name="shade"/> (1 = as given).</summary>
    private static void Blend(byte[] px, int i, Color c, float coverage, float shade)
    {
        var a = c.A / 255f * coverage;
        var dstA = px[i + 3] / 255f;
        var outA = a + dstA * (1 - a);
        if (outA <= 0) return;
        px[i] = Mix(px[i], c.R * shade, a, dstA, outA);
        px[i + 1] = Mix(px[i + 1], c.G * shade, a, dstA, outA);
        px[i + 2] = Mix(px[i + 2], c.B * shade, a, dstA, outA);
        px[i + 3] = (byte)MathF.Round(outA * 255);
    }

    private static byte Mix(byte dst, float src, float a, float dstA, float outA) =>
        (byte)Math.Clamp(MathF.Round((src * a + dst * dstA * (1 - a)) / outA), 0, 255);

    /// <summary>Signed distance (negative inside) in units of the shape's square, and the shade at that point.</summary>
    internal static (float Distance, float Shade) Distance(ShapeKind kind, Vector2 p, float thickness)
    {
        var stroke = thickness > 0 ? thickness : DefaultStroke;
        switch (kind)
        {
            case ShapeKind.Rect:
                return (Box(p, new(0.5f, 0.5f), new(0.5f, 0.5f)), 1);
            case ShapeKind.RoundedRect:
                return (Box(p, new(0.5f, 0.5f), new(0.5f - 0.2f, 0.5f - 0.2f)) - 0.2f, 1);
            case ShapeKind.Circle:
                return (Circle(p, new(0.5f, 0.5f), 0.5f), 1);
            case ShapeKind.Ring:
                return (MathF.Abs(Circle(p, new(0.5f, 0.5f), 0.5f - stroke / 2)) - stroke / 2, 1);
            case ShapeKind.Triangle:
                return (Polygon(p, [new(0.5f, 0.02f), new(0.98f, 0.98f), new(0.02f, 0.98f)]), 1);
            case ShapeKind.Star:
                return (Polygon(p, StarPoints), 1);
            case ShapeKind.Lock:
            {
                var body = Box(p, new(0.5f, 0.68f), new(0.36f, 0.28f)) - 0.04f;
                var shackle = MathF.Abs(Circle(p, new(0.5f, 0.4f), 0.22f)) - 0.06f;
                shackle = MathF.Max(shackle, p.Y - 0.45f);
                var keyhole = Circle(p, new(0.5f, 0.64f), 0.07f);
                var d = MathF.Min(body, shackle);
                return keyhole < 0 ? (-keyhole, 1) : (d, keyhole < 0.03f ? 0.6f : 1);
            }
            case ShapeKind.Coin:
            {
                var disc = Circle(p, new(0.5f, 0.5f), 0.5f);
                var rim = MathF.Abs(Circle(p, new(0.5f, 0.5f), 0.42f)) - 0.035f;
                var mark = Polygon(p, SmallStarPoints);
                var shade = rim < 0 ? 0.72f : mark < 0 ? 1.12f : 1f;
                return (disc, MathF.Min(shade, 1.3f));
            }
            case ShapeKind.Arrow:
            {
                var shaft = Box(p, new(0.36f, 0.5f), new(0.34f, stroke / 2));
                var head = Polygon(p, [new(0.98f, 0.5f), new(0.55f, 0.12f), new(0.55f, 0.88f)]);
                return (MathF.Min(shaft, head), 1);
            }
            case ShapeKind.SpeakerOn:
                return (MathF.Min(Speaker(p), Waves(p, stroke)), 1);
            case ShapeKind.SpeakerOff:
            {
                var cross = MathF.Min(Segment(p, new(0.62f, 0.34f), new(0.94f, 0.66f)), Segment(p, new(0.94f, 0.34f), new(0.62f, 0.66f))) - stroke / 2;
                return (MathF.Min(Speaker(p), cross), 1);
            }
            case ShapeKind.Crosshair:
            {
                var w = stroke / 2;
                var ticks = MathF.Min(
                    MathF.Min(Segment(p, new(0.5f, 0.02f), new(0.5f, 0.32f)), Segment(p, new(0.5f, 0.68f), new(0.5f, 0.98f))),
                    MathF.Min(Segment(p, new(0.02f, 0.5f), new(0.32f, 0.5f)), Segment(p, new(0.68f, 0.5f), new(0.98f, 0.5f)))) - w;
                return (MathF.Min(ticks, Circle(p, new(0.5f, 0.5f), w * 1.2f)), 1);
            }
            case ShapeKind.Cross:
            {
                var w = thickness > 0 ? thickness / 2 : 0.16f;
                return (MathF.Min(Box(p, new(0.5f, 0.5f), new(0.46f, w)), Box(p, new(0.5f, 0.5f), new(w, 0.46f))), 1);
            }
            case ShapeKind.Close:
                return (MathF.Min(Segment(p, new(0.1f, 0.1f), new(0.9f, 0.9f)), Segment(p, new(0.9f, 0.1f), new(0.1f, 0.9f))) - stroke / 2, 1);
            case ShapeKind.Check:
                return (MathF.Min(Segment(p, new(0.08f, 0.52f), new(0.38f, 0.82f)), Segment(p, new(0.38f, 0.82f), new(0.92f, 0.2f))) - stroke / 2, 1);
            case ShapeKind.Pause:
                return (MathF.Min(Box(p, new(0.3f, 0.5f), new(0.12f, 0.42f)), Box(p, new(0.7f, 0.5f), new(0.12f, 0.42f))), 1);
            case ShapeKind.Play:
                return (Polygon(p, [new(0.14f, 0.06f), new(0.94f, 0.5f), new(0.14f, 0.94f)]), 1);
            case ShapeKind.Line:
                return (Segment(p, new(0, 0), new(1, 1)) - stroke / 2, 1);
            default:
                return (1, 1);
        }
    }

    /// <summary>Strength of a soft frame at <paramref name="p"/>: 1 on the border, smoothly down to 0 at <paramref name="width"/> inside.</summary>
    internal static float EdgeFade(Vector2 p, float width)
    {
        if (p.X < 0 || p.Y < 0 || p.X > 1 || p.Y > 1) return 0;
        var w = width > 0 ? width : DefaultStroke;
        var clear = Inside(p.X, w) * Inside(1 - p.X, w) * Inside(p.Y, w) * Inside(1 - p.Y, w);
        return 1 - clear;

        static float Inside(float u, float w)
        {
            var t = Math.Clamp(u / w, 0f, 1f);
            return t * t * (3 - 2 * t);
        }
    }

    private static readonly Vector2[] StarPoints = Star(new(0.5f, 0.53f), 0.5f, 0.2f);

    private static readonly Vector2[] SmallStarPoints = Star(new(0.5f, 0.52f), 0.24f, 0.1f);

    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    private static float Speaker(Vector2 p) =>
        MathF.Min(Box(p, new(0.17f, 0.5f), new(0.11f, 0.14f)),
            Polygon(p, [new(0.24f, 0.36f), new(0.5f, 0.12f), new(0.5f, 0.88f), new(0.24f, 0.64f)]));

    private static float Waves(Vector2 p, float stroke)
    {
        var c = new Vector2(0.46f, 0.5f);
        var right = 0.56f - p.X;
        var inner = MathF.Max(MathF.Abs(Circle(p, c, 0.2f)) - stroke / 2, right);
        var outer = MathF.Max(MathF.Abs(Circle(p, c, 0.38f)) - stroke / 2, right);
        var cone = MathF.Abs(p.Y - 0.5f) - (p.X - c.X) * 1.1f;
        return MathF.Max(MathF.Min(inner, outer), cone);
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var d = Vector2.Abs(p - c) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }

    /// <summary>Signed distance to a simple polygon (even-odd inside test). A span, so the corners a shape gives inline cost no array at every pixel.</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}

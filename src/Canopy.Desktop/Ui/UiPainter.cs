using System.Numerics;
using Canopy.Platform;
using Raylib_cs;
using Color = Canopy.Platform.Color;

namespace Canopy.Desktop.Ui;

/// <summary>
/// 2D drawing in reference units (1280 × 720), scaled and letterboxed into the window: rounded
/// panels with soft shadows, text, sprites with fill amounts. Allocates nothing per call.
/// </summary>
internal sealed unsafe class UiPainter
{
    private const int CornerSegments = 8;
    private readonly TextCache _text = new();
    private byte[] _scratch = new byte[256];

    public UiPainter(Fonts fonts, SpriteTextures sprites)
    {
        Fonts = fonts;
        Sprites = sprites;
    }

    public Fonts Fonts { get; }

    public SpriteTextures Sprites { get; }

    public CanvasLayout Layout { get; private set; } = CanvasLayout.For(1280, 720);

    public void Begin(int windowWidth, int windowHeight) => Layout = CanvasLayout.For(windowWidth, windowHeight);

    /// <summary>Draws what follows with <paramref name="layout"/> (a canvas's own, such as a scaled HUD's).</summary>
    public void Use(CanvasLayout layout) => Layout = layout;

    public Rectangle ToWindow(UiRect r)
    {
        var w = Layout.ToWindow(r);
        return new Rectangle(w.X, w.Y, w.Width, w.Height);
    }

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> reference units.</summary>
    public void RoundedRect(UiRect rect, float radius, Raylib_cs.Color color)
    {
        var r = ToWindow(rect);
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        var roundness = Roundness(r, radius * Layout.Scale);
        if (roundness <= 0) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, roundness, CornerSegments, color);
    }

    public void RoundedOutline(UiRect rect, float radius, float width, Raylib_cs.Color color)
    {
        var r = ToWindow(rect);
        if (r.Width <= 0 || r.Height <= 0 || width <= 0) return;
        var px = MathF.Max(1, width * Layout.Scale);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius * Layout.Scale), CornerSegments, px, color);
    }

    /// <summary>A soft shadow: a few widening, fading layers offset downwards.</summary>
    public void Shadow(UiRect rect, float radius, float opacity)
    {
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 3f;
            var shadow = new UiRect(rect.X - grow, rect.Y - grow + 5, rect.Width + 2 * grow, rect.Height + 2 * grow);
            RoundedRect(shadow, radius + grow, new Raylib_cs.Color(0, 0, 0, (int)(34 * opacity / i)));
        }
    }

    /// <summary>One line of text, its left edge at <paramref name="x"/> and vertically centred on <paramref name="centreY"/> (reference units).</summary>
    public void TextLine(byte[] utf8, FontStyle style, float size, float x, float centreY, Raylib_cs.Color color)
    {
        var font = Fonts.For(style);
        var px = size * Layout.Scale;
        var pos = Layout.ToWindow(new Vector2(x, centreY));
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y - px * 0.5f)), px, Fonts.Spacing(font, px), color);
    }

    /// <summary>Width of a line in reference units.</summary>
    public float Measure(byte[] utf8, FontStyle style, float size)
    {
        var font = Fonts.For(style);
        // Measured at the load size and scaled, so the result does not depend on the window.
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(font, (sbyte*)p, Fonts.LoadSize, Fonts.Spacing(font, Fonts.LoadSize)).X * size / Fonts.LoadSize;
    }

    public byte[] Utf8(string text) => _text.Get(text);

    /// <summary>A line of characters placed in <paramref name="rect"/> by <paramref name="alignment"/>,
    /// encoded into a buffer kept for the purpose (a label's written numbers make no string).</summary>
    public void Text(ReadOnlySpan<char> text, UiRect rect, FontStyle style, float size, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (text.Length == 0) return;
        var needed = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_scratch.Length < needed) _scratch = new byte[Math.Max(needed, 2 * _scratch.Length)];
        var length = System.Text.Encoding.UTF8.GetBytes(text, _scratch);
        _scratch[length] = 0;
        TextLine(_scratch, style, size, AlignX(_scratch, rect, style, size, alignment), rect.Center.Y, color);
    }

    /// <summary>A line of text placed in <paramref name="rect"/> by <paramref name="alignment"/>.</summary>
    public void Text(string text, UiRect rect, FontStyle style, float size, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (text.Length == 0) return;
        var utf8 = Utf8(text);
        TextLine(utf8, style, size, AlignX(utf8, rect, style, size, alignment), rect.Center.Y, color);
    }

    public float AlignX(byte[] utf8, UiRect rect, FontStyle style, float size, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => rect.Center.X - Measure(utf8, style, size) * 0.5f,
        TextAlignment.Right => rect.Right - Measure(utf8, style, size),
        _ => rect.X,
    };

    /// <summary>A sprite filling <paramref name="rect"/> (kept square when <paramref name="keepAspect"/>), cut to <paramref name="fill"/>.</summary>
    public void Sprite(Sprite sprite, UiRect rect, Color tint, float fill, FillDirection direction, bool keepAspect, float opacity = 1)
    {
        if (keepAspect)
        {
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new UiRect(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        }
        var dest = ToWindow(rect);
        if (dest.Width <= 0 || dest.Height <= 0 || fill <= 0) return;
        var texture = Sprites.Get(sprite, MathF.Max(dest.Width, dest.Height));
        var color = tint.ToRl(opacity);
        if (direction == FillDirection.Radial && fill < 1)
        {
            RadialFill(texture, dest, fill, color);
            return;
        }
        var (src, dst) = Cut(new Rectangle(0, 0, texture.Width, texture.Height), dest, fill, direction);
        Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, color);
    }

    /// <summary>A plain rectangle cut to <paramref name="fill"/>.</summary>
    public void FilledRect(UiRect rect, float radius, Raylib_cs.Color color, float fill, FillDirection direction)
    {
        if (fill <= 0) return;
        if (fill >= 1 || direction == FillDirection.Radial)
        {
            RoundedRect(rect, radius, color);
            return;
        }
        var (_, cut) = Cut(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), fill, direction);
        RoundedRect(new UiRect(cut.X, cut.Y, cut.Width, cut.Height), radius, color);
    }

    /// <summary>The kept part of a picture (source and destination rectangles) for a linear fill.</summary>
    internal static (Rectangle Source, Rectangle Dest) Cut(Rectangle src, Rectangle dst, float fill, FillDirection direction)
    {
        fill = Math.Clamp(fill, 0, 1);
        return direction switch
        {
            FillDirection.LeftToRight => (src with { Width = src.Width * fill }, dst with { Width = dst.Width * fill }),
            FillDirection.RightToLeft => (new Rectangle(src.X + src.Width * (1 - fill), src.Y, src.Width * fill, src.Height),
                new Rectangle(dst.X + dst.Width * (1 - fill), dst.Y, dst.Width * fill, dst.Height)),
            FillDirection.TopToBottom => (src with { Height = src.Height * fill }, dst with { Height = dst.Height * fill }),
            FillDirection.BottomToTop => (new Rectangle(src.X, src.Y + src.Height * (1 - fill), src.Width, src.Height * fill),
                new Rectangle(dst.X, dst.Y + dst.Height * (1 - fill), dst.Width, dst.Height * fill)),
            _ => (src, dst),
        };
    }

    /// <summary>A clockwise sweep from twelve o'clock, drawn as textured triangles from the centre.</summary>
    private static void RadialFill(Texture2D texture, Rectangle dest, float fill, Raylib_cs.Color color)
    {
        var end = fill * MathF.Tau;
        // Quads (with a doubled last corner), as the library's own textured drawing uses: a change of
        // primitive mode would start a new batch entry without the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var from = 0f;
        while (from < end)
        {
            // Break at the square's corners (every eighth turn, offset by 45°) so each triangle's outer edge lies on one side.
            var next = MathF.Min(end, (MathF.Floor((from + MathF.PI / 4) / (MathF.PI / 2)) + 1) * (MathF.PI / 2) - MathF.PI / 4);
            if (next <= from + 1e-5f) next = MathF.Min(end, from + MathF.PI / 2);
            Vertex(dest, 0.5f, 0.5f);
            var a = Edge(from);
            var b = Edge(next);
            Vertex(dest, b.X, b.Y);
            Vertex(dest, a.X, a.Y);
            Vertex(dest, a.X, a.Y);
            from = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at <paramref name="angle"/> (clockwise from up) leaves the unit square, in 0..1 coordinates.</summary>
    private static Vector2 Edge(float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var scale = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * scale;
    }

    private static void Vertex(Rectangle dest, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(dest.X + dest.Width * u, dest.Y + dest.Height * v);
    }

    private static float Roundness(Rectangle r, float radiusPx)
    {
        var half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0 ? 0 : Math.Clamp(radiusPx / half, 0, 1);
    }
}

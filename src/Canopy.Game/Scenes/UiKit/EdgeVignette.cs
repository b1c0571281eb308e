using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// A soft glow along the screen's edges, laid as tiles round the rectangles it must leave clear
/// (the HUD's boxes): each tile draws its own part of one full-screen gradient, so the glow is
/// seamless where tiles meet and stops at the edge of every kept-clear rectangle.
/// </summary>
public static class EdgeVignette
{
    private const float ScreenWidth = CanvasLayout.ReferenceWidth;
    private const float ScreenHeight = CanvasLayout.ReferenceHeight;

    /// <summary>
    /// Builds the tiles under <paramref name="parent"/>. <paramref name="depth"/> is how far the glow
    /// reaches in from each edge, as a fraction of the screen's width and height.
    /// </summary>
    public static List<ImageWidget> Build(SceneObject parent, string name, Color colour, float depth, IReadOnlyList<UiRect> keepClear)
    {
        var tiles = new List<ImageWidget>();
        var cells = Cells(keepClear);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            // The whole screen in the tile's own unit square, so the tile draws its share of one gradient.
            var area = new UiRect(-cell.X / cell.Width, -cell.Y / cell.Height, ScreenWidth / cell.Width, ScreenHeight / cell.Height);
            var o = Ui.Child(parent, name + i);
            var image = o.AddComponent<ImageWidget>();
            image.Sprite = new Sprite($"{name}.{i}", new SpriteShape(ShapeKind.EdgeFade, area, colour, 0, depth));
            image.PreserveAspect = false;
            image.Anchor = Anchor.TopLeft;
            image.Rect = cell;
            tiles.Add(image);
        }
        return tiles;
    }

    /// <summary>The screen less <paramref name="keepClear"/>, as rectangles: horizontal bands split at every rectangle's top and bottom, then the free spans of each band, merged down where a span repeats.</summary>
    public static List<UiRect> Cells(IReadOnlyList<UiRect> keepClear)
    {
        var ys = new SortedSet<float> { 0, ScreenHeight };
        foreach (var r in keepClear)
        {
            ys.Add(Math.Clamp(r.Y, 0, ScreenHeight));
            ys.Add(Math.Clamp(r.Y + r.Height, 0, ScreenHeight));
        }
        var cells = new List<UiRect>();
        var open = new List<UiRect>();
        float? top = null;
        foreach (var y in ys)
        {
            if (top is { } y0 && y > y0)
            {
                var spans = FreeSpans(keepClear, y0, y);
                var next = new List<UiRect>();
                foreach (var (x0, x1) in spans)
                {
                    var above = open.FindIndex(c => c.X == x0 && c.Width == x1 - x0 && c.Y + c.Height == y0);
                    if (above >= 0)
                    {
                        next.Add(open[above] with { Height = y - open[above].Y });
                        open.RemoveAt(above);
                    }
                    else next.Add(new UiRect(x0, y0, x1 - x0, y - y0));
                }
                cells.AddRange(open);
                open = next;
            }
            top = y;
        }
        cells.AddRange(open);
        return cells;
    }

    private static List<(float, float)> FreeSpans(IReadOnlyList<UiRect> keepClear, float y0, float y1)
    {
        var blocked = new List<(float A, float B)>();
        foreach (var r in keepClear)
            if (r.Y < y1 && r.Y + r.Height > y0 && r.Width > 0)
                blocked.Add((Math.Clamp(r.X, 0, ScreenWidth), Math.Clamp(r.X + r.Width, 0, ScreenWidth)));
        blocked.Sort((a, b) => a.A.CompareTo(b.A));
        var spans = new List<(float, float)>();
        var x = 0f;
        foreach (var (a, b) in blocked)
        {
            if (a > x) spans.Add((x, a));
            x = MathF.Max(x, b);
        }
        if (x < ScreenWidth) spans.Add((x, ScreenWidth));
        return spans;
    }
}

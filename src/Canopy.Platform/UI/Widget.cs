namespace Canopy.Platform;

/// <summary>
/// Base of every widget: a rectangle in reference units hung on its parent's rectangle by an
/// <see cref="Anchor"/>. The parent rectangle is that of the nearest ancestor object with a widget
/// (or the canvas when there is none in between). A widget shows when its object is shown under a
/// shown <see cref="Canvas"/>.
/// </summary>
public abstract class Widget : Component
{
    private UiRect _rect;
    private Anchor _anchor = Anchor.TopLeft;
    private bool _blocksPointer;

    /// <summary>Offset (X, Y) from the anchor point and size, in reference units.</summary>
    public UiRect Rect
    {
        get => _rect;
        set
        {
            if (_rect == value) return;
            _rect = value;
            PlaceChanged();
        }
    }

    public Anchor Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            PlaceChanged();
        }
    }

    /// <summary>When set, a click on this widget stops there instead of reaching buttons beneath it (modal backdrops).</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set
        {
            if (_blocksPointer == value) return;
            _blocksPointer = value;
            AttachedObject?.World.UI.PointerTargetsChanged();
        }
    }

    // Only a pointer target, or a widget that others may hang on, can move what is under the pointer:
    // the map's blips and bars that move every frame leave the hover test alone.
    private void PlaceChanged()
    {
        if (AttachedObject is { } o && (this is ButtonWidget || _blocksPointer || o.ChildCount > 0)) o.World.UI.PointerTargetsChanged();
    }

    /// <summary>The nearest canvas at or above this widget's object, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
            {
                var c = o.HoldsCanvas ? o.GetComponent<Canvas>() : null;
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The rectangle on the reference canvas after anchoring through every parent widget, the
    /// canvas being the whole window (<see cref="CanvasLayout.Visible"/>). Computed on each call from the current layout.</summary>
    public UiRect ResolvedRect => Resolve(Rect, Anchor, ParentRect());

    // A canvas spans the whole window, so its widgets anchor to the window's edges and corners.
    private UiRect ParentRect()
    {
        if (Object.HoldsCanvas && Object.GetComponent<Canvas>() is { } own) return own.Layout.Visible;
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            if (o.HoldsCanvas && o.GetComponent<Canvas>() is { } canvas) return canvas.Layout.Visible;
            var w = o.GetComponent<Widget>();
            if (w is not null) return w.ResolvedRect;
        }
        return World.Input.Layout.Visible;
    }

    /// <summary>Places <paramref name="rect"/> on <paramref name="parent"/> by <paramref name="anchor"/>.</summary>
    public static UiRect Resolve(UiRect rect, Anchor anchor, UiRect parent)
    {
        if (anchor == Anchor.Stretch)
            return new UiRect(parent.X + rect.X, parent.Y + rect.Y,
                Math.Max(0, parent.Width - 2 * rect.X), Math.Max(0, parent.Height - 2 * rect.Y));
        var (fx, fy) = Fractions(anchor);
        var x = parent.X + parent.Width * fx - rect.Width * fx + rect.X;
        var y = parent.Y + parent.Height * fy - rect.Height * fy + rect.Y;
        return new UiRect(x, y, rect.Width, rect.Height);
    }

    private static (float X, float Y) Fractions(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (0, 0),
        Anchor.Top => (0.5f, 0),
        Anchor.TopRight => (1, 0),
        Anchor.Left => (0, 0.5f),
        Anchor.Center => (0.5f, 0.5f),
        Anchor.Right => (1, 0.5f),
        Anchor.BottomLeft => (0, 1),
        Anchor.Bottom => (0.5f, 1),
        Anchor.BottomRight => (1, 1),
        _ => (0, 0),
    };
}

namespace Canopy.Platform;

/// <summary>
/// Where a widget's rectangle hangs on its parent's rectangle. The widget's own matching point
/// (its top-left corner for <see cref="TopLeft"/>, its centre for <see cref="Center"/>...) sits on
/// that point of the parent, moved by the rectangle's X and Y (right and down are positive).
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    /// <summary>Fills the parent, inset by X on the left and right and by Y on the top and bottom; width and height are ignored.</summary>
    Stretch,
}

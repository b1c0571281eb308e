namespace Canopy.Platform;

/// <summary>Which part of an image a fill amount below 1 keeps.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
    /// <summary>A clockwise sweep from twelve o'clock (cool-down rings).</summary>
    Radial,
}

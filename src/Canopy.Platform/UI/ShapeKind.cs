namespace Canopy.Platform;

/// <summary>The shapes a <see cref="Sprite"/> is drawn from; the host rasterises each one inside its area.</summary>
public enum ShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    /// <summary>A circle outline (thickness from the shape).</summary>
    Ring,
    /// <summary>An isosceles triangle pointing up.</summary>
    Triangle,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A padlock: shackle and body.</summary>
    Lock,
    /// <summary>A coin: disc, rim and a stamped mark.</summary>
    Coin,
    /// <summary>An arrow pointing right; rotate the shape for other directions.</summary>
    Arrow,
    /// <summary>A speaker with sound waves.</summary>
    SpeakerOn,
    /// <summary>A speaker crossed out.</summary>
    SpeakerOff,
    /// <summary>Four ticks around a centre dot.</summary>
    Crosshair,
    /// <summary>A plus sign (a medical cross).</summary>
    Cross,
    /// <summary>An X (a close control).</summary>
    Close,
    Check,
    Pause,
    /// <summary>A play triangle pointing right.</summary>
    Play,
    /// <summary>A diagonal line from the area's top-left to its bottom-right.</summary>
    Line,
    /// <summary>
    /// A soft frame: the colour at full strength along the area's border, fading smoothly to clear
    /// at the thickness (a fraction of the area) inside it; the middle stays clear. Corners, where
    /// two sides meet, are the strongest.
    /// </summary>
    EdgeFade,
}

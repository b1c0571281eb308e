namespace Canopy.Platform;

/// <summary>
/// One shape of a <see cref="Sprite"/>.
/// </summary>
/// <param name="Kind">What to draw.</param>
/// <param name="Area">Where, in the sprite's unit square (0..1 on both axes, y down).</param>
/// <param name="Color">Its colour (multiplied by the image's tint).</param>
/// <param name="RotationDegrees">Clockwise turn about the area's centre.</param>
/// <param name="Thickness">Line weight as a fraction of the sprite's size; 0 fills the shape.</param>
public readonly record struct SpriteShape(ShapeKind Kind, UiRect Area, Color Color, float RotationDegrees = 0, float Thickness = 0)
{
    /// <summary>The whole unit square.</summary>
    public static UiRect Full => new(0, 0, 1, 1);
}

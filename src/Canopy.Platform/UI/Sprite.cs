namespace Canopy.Platform;

/// <summary>
/// A named procedural picture: a short recipe of shapes in a unit square, drawn in order, that
/// the host rasterises at any size. No bitmap is involved. Sprites are immutable and shared.
/// </summary>
public sealed class Sprite
{
    private readonly SpriteShape[] _shapes;

    public Sprite(string name, params SpriteShape[] shapes)
    {
        Name = name;
        _shapes = (SpriteShape[])shapes.Clone();
    }

    public string Name { get; }

    /// <summary>The recipe, back to front.</summary>
    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    /// <summary>A sprite made of one shape filling the square.</summary>
    public static Sprite Icon(string name, ShapeKind kind, Color color, float thickness = 0) =>
        new(name, new SpriteShape(kind, SpriteShape.Full, color, 0, thickness));

    public override string ToString() => Name;
}

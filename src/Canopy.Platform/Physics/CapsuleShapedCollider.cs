using System.Numerics;

namespace Canopy.Platform;

/// <summary>The size of a capsule collider: <see cref="Height"/> end to end, <see cref="Radius"/> thick. Changing either rebuilds the shape.</summary>
public abstract class CapsuleShapedCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    private protected CapsuleShapedCollider() { }

    /// <summary>Radius in local units, scaled by the larger of the object's X and Z scale. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; OnShapePropertyChanged(); } }
    }

    /// <summary>Total height including both caps, in local units scaled by the object's Y scale. Default 2.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; OnShapePropertyChanged(); } }
    }

    /// <summary>World bounds of the capsule around <paramref name="centre"/> along <paramref name="axis"/>.</summary>
    private protected Bounds CapsuleBounds(Vector3 centre, Vector3 axis) =>
        ShapeLimits.CapsuleBounds(centre, axis, _radius, _height, Object.LossyScale);

    /// <summary>Radius and half the straight length in world units.</summary>
    internal (float Radius, float HalfLength) CapsuleSize() => ShapeLimits.CapsuleSize(_radius, _height, Object.LossyScale);

    private protected override ShapeSize SizeFor(Vector3 worldScale)
    {
        var (radius, half) = ShapeLimits.CapsuleSize(_radius, _height, worldScale);
        return new ShapeSize(ColliderShapeKind.Capsule, radius, half * 2f);
    }
}

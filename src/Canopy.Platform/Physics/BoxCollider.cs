using System.Numerics;

namespace Canopy.Platform;

/// <summary>A box collider: <see cref="Size"/> along the object's local axes, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local units (scaled by the object's scale). Default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; OnShapePropertyChanged(); } }
    }

    public override Bounds GetWorldBounds()
    {
        var half = _size * 0.5f;
        return Bounds.Transform(new Bounds(Center - half, Center + half), Object.LocalToWorld);
    }

    private protected override ShapeSize SizeFor(Vector3 worldScale)
    {
        var size = Vector3.Max(Vector3.Abs(_size * worldScale), new Vector3(ShapeLimits.MinExtent));
        return new ShapeSize(ColliderShapeKind.Box, size.X, size.Y, size.Z);
    }
}

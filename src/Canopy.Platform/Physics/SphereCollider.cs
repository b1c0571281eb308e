using System.Numerics;

namespace Canopy.Platform;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units, scaled by the largest axis of the object's scale. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; OnShapePropertyChanged(); } }
    }

    public override Bounds GetWorldBounds()
    {
        var centre = Object.TransformPoint(Center);
        var r = new Vector3(WorldRadius(Object.LossyScale));
        return new Bounds(centre - r, centre + r);
    }

    private float WorldRadius(Vector3 scale) => Math.Max(Math.Abs(_radius) * ShapeLimits.MaxAbs(scale), ShapeLimits.MinExtent);

    private protected override ShapeSize SizeFor(Vector3 worldScale) => new(ColliderShapeKind.Sphere, WorldRadius(worldScale));
}

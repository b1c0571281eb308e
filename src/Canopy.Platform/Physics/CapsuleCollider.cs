using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>A capsule collider along the object's local Y axis: <see cref="Height"/> end to end, <see cref="Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public override Bounds GetWorldBounds() =>
        ShapeLimits.CapsuleBounds(Object.TransformPoint(Center), Object.TransformDirection(Vector3.UnitY),
            _radius, _height, Object.LossyScale);

    private protected override RigidBodyShape CreateShape(Vector3 worldScale) =>
        ShapeLimits.CreateCapsule(_radius, _height, worldScale);
}

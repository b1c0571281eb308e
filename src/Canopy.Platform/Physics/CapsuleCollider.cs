using System.Numerics;

namespace Canopy.Platform;

/// <summary>A capsule collider along the object's local Y axis: <see cref="CapsuleShapedCollider.Height"/> end to end, <see cref="CapsuleShapedCollider.Radius"/> thick.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    public override Bounds GetWorldBounds() =>
        CapsuleBounds(Object.TransformPoint(Center), Object.TransformDirection(Vector3.UnitY));
}

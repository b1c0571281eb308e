using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>A collider's shape placed off its body's centre or turned in the body's frame.</summary>
internal sealed class OffsetColliderShape(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    : TransformedShape(shape, JitterMath.ToJitter(offset), JMatrix.CreateFromQuaternion(JitterMath.ToJitter(rotation))), IColliderShape
{
    public Collider Collider { get; set; } = collider;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        LooseBounds.Widen(ref box, Collider.LooseMargin);
    }

    /// <summary>Gives a kept shape to another collider, at its place in its body's frame.</summary>
    public void Place(Collider collider, Vector3 offset, Quaternion rotation)
    {
        Collider = collider;
        Translation = JitterMath.ToJitter(offset);
        Transformation = JMatrix.CreateFromQuaternion(JitterMath.ToJitter(rotation));
    }
}

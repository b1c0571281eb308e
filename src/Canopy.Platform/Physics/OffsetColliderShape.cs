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

    /// <summary>
    /// The ray taken into the inner shape's own frame and answered there exactly: a box or sphere by
    /// Jitter's own test for it, a capsule by <see cref="CapsuleRay"/>. Jitter's test for a
    /// transformed shape instead walks a simplex of support points towards the surface, several
    /// steps a shape; aiming rays cross a level's offset shapes every frame.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The transformation is made from a unit quaternion (the collider's turn in its body's frame,
        // normalised where the shape is placed): its transpose takes the ray into the inner shape's
        // frame, and a distance along the ray is the same in both.
        var from = JVector.TransposedTransform(origin - Translation, Transformation);
        var along = JVector.TransposedTransform(direction, Transformation);
        var hit = OriginalShape is CapsuleShape capsule
            ? CapsuleRay.Cast(capsule.Radius, capsule.Length * 0.5f, from, along, out normal, out lambda)
            : OriginalShape.LocalRayCast(from, along, out normal, out lambda);
        normal = JVector.Transform(normal, Transformation);
        return hit;
    }

    /// <summary>Gives a kept shape to another collider, at its place in its body's frame.</summary>
    public void Place(Collider collider, Vector3 offset, Quaternion rotation)
    {
        Collider = collider;
        Translation = JitterMath.ToJitter(offset);
        Transformation = JMatrix.CreateFromQuaternion(JitterMath.ToJitter(rotation));
    }
}

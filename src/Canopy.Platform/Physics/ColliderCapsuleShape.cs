/*
 * Reports a capsule's bounding box to Jitter grown by its collider's loose margin, so small moves
 * can skip the tree.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>A capsule collider's (or a character's) shape at its body's centre.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; set; } = collider;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        // A zero margin leaves the box exact; 0.25 lengthens each side by 0.5.
        LooseBounds.Widen(ref box, Collider.LooseMargin);
    }
}

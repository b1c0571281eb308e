/*
 * Gives Jitter a sphere whose bounding box follows the margin of the collider it currently stands
 * for.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>A sphere collider's shape at its body's centre.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; set; } = collider;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        // Margin is read per call: radius 0.5 with margin 0.25 spans 1.5 on each axis.
        LooseBounds.Widen(ref box, Collider.LooseMargin);
    }
}

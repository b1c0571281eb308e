using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>A sphere collider's shape at its body's centre.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; set; } = collider;
}

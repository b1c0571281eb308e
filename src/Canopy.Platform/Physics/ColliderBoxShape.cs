using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>A box collider's shape at its body's centre.</summary>
internal sealed class ColliderBoxShape(Collider collider, float width, float height, float length)
    : BoxShape(width, height, length), IColliderShape
{
    public Collider Collider { get; set; } = collider;
}

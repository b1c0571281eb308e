using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>A capsule collider's (or a character's) shape at its body's centre.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; set; } = collider;
}

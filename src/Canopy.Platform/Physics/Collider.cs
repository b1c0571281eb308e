using System.Numerics;

namespace Canopy.Platform;

/// <summary>Base of the collider shapes. A collider without a rigid body above it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A static collider marked as an obstacle blocks the navigation grid baked for its scene.</summary>
    public bool NavObstacle { get; set; }

    /// <summary>The shape's axis-aligned box in world space, from the object's current pose.</summary>
    public abstract Bounds GetWorldBounds();
}

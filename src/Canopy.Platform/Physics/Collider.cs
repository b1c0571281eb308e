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
}

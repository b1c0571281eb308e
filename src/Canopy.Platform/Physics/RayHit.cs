using System.Numerics;

namespace Canopy.Platform;

/// <summary>The result of a ray cast.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object hit: the object of the rigid body the collider belongs to, else the collider's own object.</summary>
    public SceneObject Object => Collider.Object;
}

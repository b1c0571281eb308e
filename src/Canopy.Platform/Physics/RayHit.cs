using System.Numerics;

namespace Canopy.Platform;

/// <summary>The result of a ray cast.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the ray met the collider, in world space.</param>
/// <param name="Normal">The surface normal at <see cref="Point"/>, facing the ray's origin.</param>
/// <param name="Distance">Distance from the ray's origin to <see cref="Point"/>.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The rigid body the collider belongs to, or null for a static collider or a character.</summary>
    public RigidBody? Body { get; init; }

    /// <summary>The object hit: the object of the rigid body the collider belongs to, else the collider's own object.</summary>
    public SceneObject Object => Body?.Object ?? Collider.Object;
}

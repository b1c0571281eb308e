using System.Numerics;

namespace Canopy.Platform;

/// <summary>A contact that began between a collider of the receiving object and <see cref="Other"/>.</summary>
/// <param name="Other">The collider touched.</param>
/// <param name="Point">A point of the contact in world space.</param>
/// <param name="Normal">Unit normal pointing away from <see cref="Other"/>, towards the receiver's collider.</param>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal)
{
    /// <summary>The receiver's own collider that touched <see cref="Other"/>.</summary>
    public Collider? ThisCollider { get; init; }

    /// <summary>The object of the other collider.</summary>
    public SceneObject OtherObject => Other.Object;
}

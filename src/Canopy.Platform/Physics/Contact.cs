using System.Numerics;

namespace Canopy.Platform;

/// <summary>A contact that began between a collider of the receiving object and <see cref="Other"/>.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal)
{
    /// <summary>The object of the other collider.</summary>
    public SceneObject OtherObject => Other.Object;
}

namespace Canopy.Platform;

/// <summary>
/// A Jitter shape that stands for one collider. Shapes centred on their body's origin and unturned
/// are the plain Jitter shapes themselves (<see cref="ColliderBoxShape"/> and its siblings); only a
/// shape that sits off its body's centre or turned is wrapped (<see cref="OffsetColliderShape"/>),
/// since the wrapper costs a transform in every support query of the narrow phase.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; set; }
}

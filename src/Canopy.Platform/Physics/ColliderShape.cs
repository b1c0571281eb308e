using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>A collider's shape placed in its Jitter body's frame, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, JitterMath.ToJitter(offset), JMatrix.CreateFromQuaternion(JitterMath.ToJitter(rotation)))
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>
/// The Jitter shapes of colliders that left the physics world, kept by kind and size and handed to
/// the next collider of that kind and size, so a pooled round that flies again, or a scene loaded
/// again, builds no shapes.
/// </summary>
/// <remarks>
/// A shape is only kept once it hangs on no body. Wrapped shapes (off their body's centre or
/// turned) are kept apart from plain ones, their placement set anew on reuse.
/// </remarks>
internal sealed class ShapePool
{
    /// <summary>At most this many shapes are kept, so a long run of differently sized colliders cannot pile up.</summary>
    private const int MaxKept = 1024;

    private readonly Dictionary<(ShapeSize Size, bool Wrapped), Kept> _kept = new();
    private int _count;

    /// <summary>The shapes of one kind and size: those waiting, with room for every one made, so keeping one never grows the stack.</summary>
    private sealed class Kept
    {
        public readonly Stack<RigidBodyShape> Waiting = new();
        public int Made;
    }

    /// <summary>A centred, unturned shape that stands for <paramref name="collider"/>.</summary>
    public RigidBodyShape Own(Collider collider, ShapeSize size)
    {
        if (TryTake(size, wrapped: false) is { } kept)
        {
            ((IColliderShape)kept).Collider = collider;
            return kept;
        }
        return MakeOwn(collider, size);
    }

    private RigidBodyShape MakeOwn(Collider collider, ShapeSize size)
    {
        NoteMade(size, wrapped: false);
        return size.Kind switch
        {
            ColliderShapeKind.Box => new ColliderBoxShape(collider, size.X, size.Y, size.Z),
            ColliderShapeKind.Sphere => new ColliderSphereShape(collider, size.X),
            _ => new ColliderCapsuleShape(collider, size.X, size.Y),
        };
    }

    /// <summary>A shape that stands for <paramref name="collider"/>, placed at <paramref name="offset"/> and turned by <paramref name="rotation"/> in its body's frame.</summary>
    public RigidBodyShape Placed(Collider collider, ShapeSize size, System.Numerics.Vector3 offset, System.Numerics.Quaternion rotation)
    {
        if (TryTake(size, wrapped: true) is OffsetColliderShape kept)
        {
            kept.Place(collider, offset, rotation);
            return kept;
        }
        return MakePlaced(collider, size, offset, rotation);
    }

    private OffsetColliderShape MakePlaced(Collider collider, ShapeSize size, System.Numerics.Vector3 offset, System.Numerics.Quaternion rotation)
    {
        NoteMade(size, wrapped: true);
        RigidBodyShape plain = size.Kind switch
        {
            ColliderShapeKind.Box => new BoxShape(size.X, size.Y, size.Z),
            ColliderShapeKind.Sphere => new SphereShape(size.X),
            _ => new CapsuleShape(size.X, size.Y),
        };
        return new OffsetColliderShape(collider, plain, offset, rotation);
    }

    /// <summary>
    /// Makes shapes of <paramref name="collider"/>'s kind at <paramref name="size"/> until
    /// <paramref name="count"/> wait (placed at <paramref name="offset"/> and turned by
    /// <paramref name="rotation"/> when <paramref name="wrapped"/>), for copies that will fly later.
    /// </summary>
    public void Stock(Collider collider, ShapeSize size, bool wrapped, System.Numerics.Vector3 offset, System.Numerics.Quaternion rotation, int count)
    {
        _kept.TryGetValue((size, wrapped), out var kept);
        for (var waiting = kept?.Waiting.Count ?? 0; waiting < count && _count < MaxKept; waiting++)
            Return(wrapped ? MakePlaced(collider, size, offset, rotation) : MakeOwn(collider, size), size);
    }

    /// <summary>Keeps a shape no body holds any more, built at <paramref name="size"/>.</summary>
    public void Return(RigidBodyShape shape, ShapeSize size)
    {
        if (_count >= MaxKept || !_kept.TryGetValue((size, shape is OffsetColliderShape), out var kept)) return;
        kept.Waiting.Push(shape);
        _count++;
    }

    private RigidBodyShape? TryTake(ShapeSize size, bool wrapped)
    {
        if (!_kept.TryGetValue((size, wrapped), out var kept) || kept.Waiting.Count == 0) return null;
        _count--;
        return kept.Waiting.Pop();
    }

    /// <summary>A shape of this kind and size is being made: the room to keep it is made with it.</summary>
    private void NoteMade(ShapeSize size, bool wrapped)
    {
        if (!_kept.TryGetValue((size, wrapped), out var kept)) _kept[(size, wrapped)] = kept = new Kept();
        kept.Made++;
        kept.Waiting.EnsureCapacity(Math.Min(kept.Made, MaxKept));
    }
}

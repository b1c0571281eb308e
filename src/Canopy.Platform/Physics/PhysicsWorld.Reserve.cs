using System.Numerics;

namespace Canopy.Platform;

public sealed partial class PhysicsWorld
{
    // What the copies a scene makes ahead will take when they fly: parked Jitter bodies of each
    // sort, collider lists, and shapes by size. Made when the world next takes components in, after
    // the scene's own have taken theirs from the spares.
    private bool _reserveWanted;
    private int _wantBodies, _wantStatics, _wantCharacters, _wantTriggers;
    private readonly Dictionary<(ShapeSize Size, bool Wrapped), WantedShape> _wantShapes = new();
    private readonly List<SceneObject> _reserveWalk = new();

    private struct WantedShape
    {
        public int Count;
        public Collider Collider;
        public Vector3 Offset;
        public Quaternion Rotation;
    }

    /// <summary>
    /// Readies, for <paramref name="copies"/> copies of <paramref name="template"/> made ahead, the
    /// Jitter bodies, shapes and lists they will take when they join, parked until then, so that a
    /// fight's first volleys build nothing of the physics world.
    /// </summary>
    internal void Reserve(SceneObject template, int copies)
    {
        if (copies <= 0) return;
        _reserveWalk.Add(template);
        while (_reserveWalk.Count > 0)
        {
            var o = _reserveWalk[^1];
            _reserveWalk.RemoveAt(_reserveWalk.Count - 1);
            for (var i = 0; i < o.ChildCount; i++) _reserveWalk.Add(o.GetChild(i));
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody) _wantBodies += copies;
                else if (components[i] is Collider c) WantShape(c, copies);
            }
        }
        _reserveWanted = true;
    }

    private void WantShape(Collider c, int copies)
    {
        var size = c.CurrentShapeSize();
        var o = c.Object;
        Vector3 offset;
        Quaternion rotation;
        if (c is CharacterController)
        {
            _wantCharacters += copies;
            (offset, rotation) = (Vector3.Zero, Quaternion.Identity);
        }
        else if (TemplateOwner(o) is { } bodyObject)
        {
            var inverse = Quaternion.Inverse(bodyObject.Rotation);
            offset = Vector3.Transform(o.TransformPoint(c.Center) - bodyObject.Position, inverse);
            rotation = Quaternion.Normalize(inverse * o.Rotation);
        }
        else
        {
            _wantStatics += copies;
            (offset, rotation) = (c.Center * o.LossyScale, Quaternion.Identity);
        }
        if (c.IsTrigger) _wantTriggers += copies;
        var wrapped = c is not CharacterController && IsWrapped(offset, rotation);
        var key = (size, wrapped);
        _wantShapes.TryGetValue(key, out var want);
        _wantShapes[key] = new WantedShape { Count = want.Count + copies, Collider = c, Offset = offset, Rotation = rotation };
    }

    /// <summary>The object of the rigid body a template's collider will join (as <see cref="OwnerOf"/> finds it once shown).</summary>
    private static SceneObject? TemplateOwner(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<RigidBody>() is not null) return p;
        return null;
    }

    private void MakeReserved()
    {
        _reserveWanted = false;
        TopUp(_spareBodies, _wantBodies, rigid: true);
        TopUp(_spareStatics, _wantStatics, rigid: false);
        TopUp(_spareCharacters, _wantCharacters, rigid: false);
        while (_spareColliderLists.Count < Math.Min(_wantBodies, MaxSpareBodies)) _spareColliderLists.Push(new List<Collider>(4));
        var shapes = 0;
        foreach (var (key, want) in _wantShapes)
        {
            _shapePool.Stock(want.Collider, key.Size, key.Wrapped, want.Offset, want.Rotation, want.Count);
            shapes += want.Count;
        }
        // The world's own lists, with room for all of them in the world at once.
        _bodies.EnsureCapacity(_bodies.Count + _wantBodies);
        _pendingBodies.EnsureCapacity(_wantBodies);
        _statics.EnsureCapacity(_statics.Count + _wantStatics);
        _characters.EnsureCapacity(_characters.Count + _wantCharacters);
        _triggers.EnsureCapacity(_triggers.Count + _wantTriggers);
        _pending.EnsureCapacity(shapes);
        _shapes.EnsureCapacity(_shapes.Count + shapes);
        _wantShapes.Clear();
        _wantBodies = _wantStatics = _wantCharacters = _wantTriggers = 0;
    }

    private void TopUp(Stack<Jitter2.Dynamics.RigidBody> spares, int count, bool rigid)
    {
        count = Math.Min(count, MaxSpareBodies);
        while (spares.Count < count) Park(rigid ? NewRigidBody() : NewJitterBody(), spares);
    }
}

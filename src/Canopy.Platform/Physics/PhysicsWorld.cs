using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform;

/// <summary>
/// The world's physics on Jitter2: fixed steps, rigid bodies, static colliders, characters,
/// contact and trigger events, and ray casts.
/// </summary>
/// <remarks>
/// Main thread only; Jitter is stepped single-threaded so worlds stay independent and a replayed run
/// solves its contacts in the same order as the recorded one. Components join
/// when their object is shown and leave at once when it is hidden or removed; newly shown ones are
/// taken in before the next step or query.
/// </remarks>
public sealed partial class PhysicsWorld : IBroadPhaseFilter
{
    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most steps one frame runs; game time beyond them is dropped so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private Jitter2.World? _jitter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    private readonly List<Collider> _pending = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _statics = new();
    // Room for the statics a level's scripts move in one frame (turning turrets, opening gates), so
    // that the first of them to move grows nothing in play.
    private readonly List<SceneObject> _movedStatics = new(256);
    private readonly List<Collider> _triggers = new();
    private readonly List<CharacterController> _characters = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _shapes = new();
    private readonly ShapePool _shapePool = new();
    // Jitter bodies that left the world, parked (static, shapeless, untouched by the step) for the
    // next body to join: rigid bodies' ones keep their contact handler, static colliders' and
    // characters' own ones have none.
    private readonly Stack<JitterBody> _spareBodies = new(MaxSpareBodies);
    private readonly Stack<JitterBody> _spareStatics = new(MaxSpareBodies);
    private readonly Stack<JitterBody> _spareCharacters = new(MaxSpareBodies);
    private const int MaxSpareBodies = 256;
    // A city scene has hundreds of static colliders more than that: all are parked when it unloads,
    // so that the next round's level content, shown in its first frame, still finds bodies once the
    // scene's own statics have taken theirs at its load.
    private const int MaxSpareStatics = 2048;
    private readonly List<Arbiter> _parting = new(64);
    private readonly Stack<List<Collider>> _spareColliderLists = new(MaxSpareBodies);
    private int _nextId;
    private long _registrations;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _onBeginCollide = OnBeginCollide;
        _forgetOverlap = IsForgotten;
        _rayFilter = AcceptRayTarget;
        _sweepFilter = AcceptSweepTarget;
        _sweepAhead = AcceptSweepHit;
    }

    /// <summary>Acceleration of every body that uses gravity, and of characters' <see cref="CharacterController.SimpleMove"/>. Default (0, -9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_jitter is not null) _jitter.Gravity = JitterMath.ToJitter(value);
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in use in the Jitter world, parked ones left out (for tests that check nothing is left behind).</summary>
    internal int JitterBodyCount => (_jitter?.RigidBodies.Count ?? 0) - _spareBodies.Count - _spareStatics.Count - _spareCharacters.Count;

    /// <summary>The Jitter world, once anything has joined (the benchmarks rebuild its bodies in a bare world).</summary>
    internal Jitter2.World? JitterWorld => _jitter;

    /// <summary>Whether a shape in <see cref="JitterWorld"/> stands for a trigger volume.</summary>
    internal static bool IsTriggerShape(Shape shape) => shape is IColliderShape { Collider.IsTrigger: true };

    /// <summary>Stopwatch ticks spent in the physics phase of all frames so far (for the benchmarks).</summary>
    internal long SimulateTicks { get; private set; }

    private Jitter2.World Jitter => _jitter ??= CreateJitter();

    /// <summary>
    /// Makes the Jitter world, primed, as the first component joins: while the scene that holds it
    /// is built, not at the first step's intake, in a frame of play.
    /// </summary>
    private void EnsureJitter() => _jitter ??= CreateJitter();

    private Jitter2.World CreateJitter()
    {
        var jitter = new Jitter2.World { SubstepCount = 2 };
        // Before the filters, which would keep the primer's plain shapes apart.
        JitterPrimer.Prime(jitter);
        jitter.Gravity = JitterMath.ToJitter(_gravity);
        jitter.BroadPhaseFilter = this;
        jitter.DynamicTree.Filter = TreePair;
        return jitter;
    }

    /// <summary>
    /// Which pairs of overlapping boxes Jitter's tree keeps: not two shapes of one body (Jitter's own
    /// rule), nor two static bodies, which never collide; a crowd of moving statics standing close
    /// would otherwise add and drop pairs nothing reads on every move.
    /// </summary>
    private static bool TreePair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not RigidBodyShape { RigidBody: { } bodyA } || b is not RigidBodyShape { RigidBody: { } bodyB }
        || (bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static));

    /// <summary>Trigger volumes never collide; they only report overlaps (found by our own pass).</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is IColliderShape a && proxyB is IColliderShape b && !a.Collider.IsTrigger && !b.Collider.IsTrigger;

    // --- Membership ---------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.Tracked) return;
        c.Tracked = true;
        EnsureJitter();
        if (c.Id == 0) c.Id = ++_nextId;
        _pending.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.Tracked) return;
        c.Tracked = false;
        _pending.Remove(c);
        Detach(c);
        ForgetOverlaps(c);
    }

    /// <summary>A shape property changed: build the collider again before the next step or query.</summary>
    internal void Rebuild(Collider c)
    {
        Detach(c);
        if (!_pending.Contains(c)) _pending.Add(c);
    }

    internal void Add(RigidBody b)
    {
        if (b.Tracked) return;
        b.Tracked = true;
        EnsureJitter();
        _pendingBodies.Add(b);
    }

    internal void Remove(RigidBody b)
    {
        if (!b.Tracked) return;
        b.Tracked = false;
        _pendingBodies.Remove(b);
        if (b.JBody is null) return;
        b.SaveMotion();
        _bodies.Remove(b);
        var colliders = b.Colliders!;
        foreach (var c in colliders)
        {
            ForgetShape(c);
            c.Body = null;
            // Still shown colliders fall back to a parent body or become static.
            if (c.Tracked && !_pending.Contains(c)) _pending.Add(c);
        }
        colliders.Clear();
        // The list goes with the Jitter body: a copy made again from this one starts without it.
        _spareColliderLists.Push(colliders);
        b.Colliders = null;
        Park(b.JBody, _spareBodies);
        b.JBody = null;
        b.PendingForce = Vector3.Zero;
    }

    private void Detach(Collider c)
    {
        if (c.Shape is null) return;
        var shape = c.Shape;
        if (c.Body is { JBody: { } owner } body)
        {
            owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders!.Remove(c);
            body.MassDirty = true;
        }
        else if (c.OwnBody is not null)
        {
            Park(c.OwnBody, c is CharacterController ? _spareCharacters : _spareStatics);
            c.OwnBody = null;
            if (c is CharacterController ch) _characters.Remove(ch);
            else
            {
                _statics.Remove(c);
                c.Object.StaticColliders--;
            }
        }
        ForgetShape(c);
        c.Body = null;
    }

    private void ForgetShape(Collider c)
    {
        if (c.Shape is null) return;
        _shapes.Remove(c.Shape.ShapeId);
        // By membership, not the flag: the flag may just have been switched.
        _triggers.Remove(c);
        // Off its body by now, or with it once the body is parked below, before anything is taken in.
        _shapePool.Return(c.Shape, c.BuiltSize);
        c.Shape = null;
    }

    /// <summary>Takes in the components shown since the last step or query.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count > 0)
        {
            for (var i = 0; i < _pendingBodies.Count; i++) CreateBody(_pendingBodies[i]);
            _pendingBodies.Clear();
        }
        if (_pending.Count > 0)
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                if (c.Tracked && c.Shape is null && c.IsShown) Register(c);
            }
            _pending.Clear();
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.MassDirty) continue;
            b.MassDirty = false;
            b.JBody!.SetMassInertia(b.Mass);
        }
        if (_reserveWanted) MakeReserved();
    }

    private void CreateBody(RigidBody b)
    {
        var o = b.Object;
        var reused = _spareBodies.Count > 0;
        var jb = reused ? _spareBodies.Pop() : NewRigidBody();
        jb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A parked body was asleep as a static one; a new one starts awake.
        if (reused) jb.SetActivationState(true);
        jb.Tag = b;
        jb.Position = JitterMath.ToJitter(o.Position);
        jb.Orientation = JitterMath.ToJitter(o.Rotation);
        jb.AffectedByGravity = b.UseGravity;
        jb.Velocity = JitterMath.ToJitter(b.StoredVelocity);
        jb.AngularVelocity = JitterMath.ToJitter(b.StoredAngularVelocity);
        b.JBody = jb;
        b.Colliders ??= _spareColliderLists.Count > 0 ? _spareColliderLists.Pop() : new List<Collider>(4);
        b.SyncedPose = o.LocalToWorld;
        b.SyncedVersion = o.TransformVersion;
        b.MassDirty = true;
        b.ApplyDamping();
        _bodies.Add(b);
        Rehome(o, b);
    }

    /// <summary>Moves the colliders below a new body (static, or on a parent body) onto it.</summary>
    private void Rehome(SceneObject o, RigidBody body)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { Shape: not null } c and not CharacterController && c.Body != body && OwnerOf(c) == body)
                Rebuild(c);
        for (var i = 0; i < o.ChildCount; i++) Rehome(o.GetChild(i), body);
    }

    private static RigidBody? OwnerOf(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.GetComponent<RigidBody>() is { Tracked: true } rb) return rb;
        return null;
    }

    private void Register(Collider c)
    {
        // Held loose again only once code moves it as a static.
        c.LooseMargin = 0f;
        RigidBodyShape shape;
        if (c is CharacterController ch)
        {
            shape = _shapePool.Own(c, c.MeasureShape());
            var jb = CreateOwnBody(MotionType.Kinematic, ch.WorldCentre, Quaternion.Identity);
            jb.AddShape(shape);
            c.OwnBody = jb;
            _characters.Add(ch);
        }
        else if (OwnerOf(c) is { } owner)
        {
            if (owner.JBody is null) CreateBody(owner);
            var bodyObject = owner.Object;
            var inverse = Quaternion.Inverse(bodyObject.Rotation);
            var offset = Vector3.Transform(c.Object.TransformPoint(c.Center) - bodyObject.Position, inverse);
            shape = Place(c, offset, Quaternion.Normalize(inverse * c.Object.Rotation));
            owner.JBody!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders!.Add(c);
            owner.MassDirty = true;
            c.Body = owner;
        }
        else
        {
            var o = c.Object;
            shape = Place(c, c.Center * o.LossyScale, Quaternion.Identity);
            var jb = CreateOwnBody(MotionType.Static, o.Position, o.Rotation);
            jb.AddShape(shape);
            c.OwnBody = jb;
            c.SyncedPose = o.LocalToWorld;
            o.StaticColliders++;
            _statics.Add(c);
        }
        c.Shape = shape;
        c.Registered = ++_registrations;
        _shapes[shape.ShapeId] = c;
        if (c.IsTrigger) _triggers.Add(c);
    }

    /// <summary>The collider's shape at <paramref name="offset"/> and <paramref name="rotation"/> in its body's frame, wrapped only when it must be.</summary>
    private RigidBodyShape Place(Collider c, Vector3 offset, Quaternion rotation)
    {
        var size = c.MeasureShape();
        return IsWrapped(offset, rotation) ? _shapePool.Placed(c, size, offset, rotation) : _shapePool.Own(c, size);
    }

    /// <summary>Whether a shape at <paramref name="offset"/> and <paramref name="rotation"/> in its body's frame must be wrapped.</summary>
    private static bool IsWrapped(Vector3 offset, Quaternion rotation)
    {
        const float tolerance = 1e-6f;
        var unturned = MathF.Abs(rotation.X) <= tolerance && MathF.Abs(rotation.Y) <= tolerance && MathF.Abs(rotation.Z) <= tolerance;
        return !unturned || offset.LengthSquared() > tolerance * tolerance;
    }

    /// <summary>A Jitter body made for a rigid body, with its contact handler.</summary>
    private JitterBody NewRigidBody()
    {
        var jb = NewJitterBody();
        jb.BeginCollide += _onBeginCollide;
        return jb;
    }

    private JitterBody NewJitterBody()
    {
        var jb = Jitter.CreateRigidBody();
        JitterBodyRoom.Make(jb);
        return jb;
    }

    private JitterBody CreateOwnBody(MotionType motion, Vector3 position, Quaternion rotation)
    {
        var spares = motion == MotionType.Static ? _spareStatics : _spareCharacters;
        var reused = spares.Count > 0;
        var jb = reused ? spares.Pop() : NewJitterBody();
        jb.MotionType = motion;
        if (reused && motion != MotionType.Static) jb.SetActivationState(true);
        jb.AffectedByGravity = false;
        jb.Position = JitterMath.ToJitter(position);
        jb.Orientation = JitterMath.ToJitter(rotation);
        return jb;
    }

    /// <summary>
    /// Takes a body that left the world out of the simulation without removing it from Jitter: its
    /// contacts and shapes go, it stands still with nothing to touch until it sleeps, and it is
    /// kept for the next body of its sort to join (past <see cref="MaxSpareBodies"/>, for statics
    /// <see cref="MaxSpareStatics"/>, it is removed).
    /// </summary>
    private void Park(JitterBody jb, Stack<JitterBody> spares)
    {
        var jitter = Jitter;
        if (spares.Count >= (ReferenceEquals(spares, _spareStatics) ? MaxSpareStatics : MaxSpareBodies))
        {
            jitter.Remove(jb);
            return;
        }
        foreach (var arbiter in jb.Contacts) _parting.Add(arbiter);
        foreach (var arbiter in _parting) jitter.Remove(arbiter);
        _parting.Clear();
        var shapes = jb.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--) jb.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        if (jb.MotionType != MotionType.Static)
        {
            // Kept with its motion type, still and left to fall asleep by itself: a body turned
            // static, or sent to sleep, has that pending in Jitter and would not wake when reused.
            jb.Velocity = Jitter2.LinearMath.JVector.Zero;
            jb.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            jb.AffectedByGravity = false;
        }
        jb.Tag = null;
        spares.Push(jb);
    }
}

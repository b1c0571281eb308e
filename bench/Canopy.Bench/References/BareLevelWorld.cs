using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Canopy.Platform;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Bench;

/// <summary>
/// The reference for a level's physics: the bodies of an engine world as they stand, rebuilt one by
/// one in a Jitter2 world of its own (same shapes, masses, poses, velocities, sleep states and
/// solver settings) and stepped with the engine's fixed step and frame schedule, nothing else around it.
/// </summary>
/// <remarks>
/// It does what a game written on Jitter2 alone must do for the same bodies: trigger volumes are kept
/// out of the solver by a broad-phase filter and their overlaps found after each step, and the
/// bodies' contact events are subscribed. Kinematic bodies keep the velocity they had (the game
/// steers them each step; here they move straight on). Static bodies the game moved by script
/// during the round before (beasts and soldiers walked by navigation, bobbing pickups) are moved
/// here too, a few centimetres back and forth, and turned likewise, in the same share of frames as
/// the game moved and turned each of them. A shape is wrapped in a transformed shape only when it
/// sits off its body's centre or turned.
/// </remarks>
public sealed class BareLevelWorld : IBroadPhaseFilter
{
    private readonly Jitter2.World _world;
    private readonly HashSet<Shape> _triggers = [];
    private readonly List<RigidBodyShape> _triggerList = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<Moving> _moving = [];
    private float _accumulator;

    /// <summary>A static body moved by script: its pose, and the shares of frames it moves and turns in, with their running sums.</summary>
    private sealed class Moving(RigidBody body, float moves, float turns)
    {
        public readonly RigidBody Body = body;
        public readonly JVector Position = body.Position;
        public readonly JQuaternion Orientation = body.Orientation;
        public readonly float Moves = moves, Turns = turns;
        public float MoveSum, TurnSum;
        public bool Out, Turned;
    }

    /// <param name="engine">The world whose bodies are copied as they stand.</param>
    /// <param name="movedStatics">Static bodies of <paramref name="engine"/> its scripts move, with the share of frames they moved and turned in.</param>
    public BareLevelWorld(Canopy.Platform.World engine, IReadOnlyDictionary<RigidBody, (float Moves, float Turns)> movedStatics)
    {
        _onBeginCollide = _ => Contacts++;
        var source = engine.Physics.JitterWorld ?? throw new InvalidOperationException("The engine world holds no bodies yet.");
        _world = new Jitter2.World
        {
            Gravity = source.Gravity,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            AllowDeactivation = source.AllowDeactivation,
        };
        // Two static bodies never collide: their overlaps are not kept as pairs (the statics the
        // level's scripts move would otherwise add and drop pairs nothing reads).
        _world.DynamicTree.Filter = static (a, b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb
            || (sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody || body.Shapes.Count == 0) continue;
            var copy = Copy(body);
            if (movedStatics.TryGetValue(body, out var rate)) _moving.Add(new Moving(copy, rate.Moves, rate.Turns));
        }
        if (_triggers.Count > 0) _world.BroadPhaseFilter = this;
    }

    public int BodyCount { get; private set; }

    public int StaticCount { get; private set; }

    /// <summary>Static bodies moved every step.</summary>
    public int MovingCount => _moving.Count;

    /// <summary>Contacts begun so far (kept so the event subscription is not optimised away).</summary>
    public long Contacts { get; private set; }

    /// <summary>Trigger overlaps found so far.</summary>
    public long Overlaps { get; private set; }

    /// <summary>One frame of <paramref name="dt"/> seconds: the fixed steps the engine's clock would run for it.</summary>
    public void Frame(float dt)
    {
        MoveStatics();
        _accumulator += dt;
        var steps = 0;
        while (_accumulator >= PhysicsWorld.FixedStep - 1e-6f)
        {
            if (steps == PhysicsWorld.MaxStepsPerFrame)
            {
                _accumulator = 0f;
                break;
            }
            _accumulator -= PhysicsWorld.FixedStep;
            steps++;
            _world.Step(PhysicsWorld.FixedStep, multiThread: false);
            FindOverlaps();
        }
    }

    /// <summary>What the game's scripts do in a frame: some statics moved, some turned.</summary>
    private void MoveStatics()
    {
        foreach (var m in _moving)
        {
            m.MoveSum += m.Moves;
            if (m.MoveSum >= 1f)
            {
                m.MoveSum -= 1f;
                m.Out = !m.Out;
                m.Body.Position = m.Out ? m.Position + new JVector(0.05f, 0f, 0f) : m.Position;
            }
            m.TurnSum += m.Turns;
            if (m.TurnSum >= 1f)
            {
                m.TurnSum -= 1f;
                m.Turned = !m.Turned;
                m.Body.Orientation = m.Turned ? JQuaternion.CreateRotationY(0.035f) * m.Orientation : m.Orientation;
            }
        }
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is Shape a && _triggers.Contains(a)) && !(proxyB is Shape b && _triggers.Contains(b));

    private void FindOverlaps()
    {
        var tree = _world.DynamicTree;
        foreach (var trigger in _triggerList)
        {
            var box = trigger.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape other || other == trigger || other.RigidBody == trigger.RigidBody) continue;
                if (trigger.RigidBody.MotionType == MotionType.Static && other.RigidBody.MotionType == MotionType.Static) continue;
                var qa = trigger.RigidBody.Orientation;
                var qb = other.RigidBody.Orientation;
                var pa = trigger.RigidBody.Position;
                var pb = other.RigidBody.Position;
                if (NarrowPhase.Overlap(in trigger, in other, in qa, in qb, in pa, in pb)) Overlaps++;
            }
        }
    }

    private RigidBody Copy(RigidBody source)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = source.MotionType;
        body.AffectedByGravity = source.AffectedByGravity;
        body.Friction = source.Friction;
        body.Restitution = source.Restitution;
        body.Damping = source.Damping;
        body.DeactivationTime = source.DeactivationTime;
        body.DeactivationThreshold = source.DeactivationThreshold;
        body.EnableCcd = source.EnableCcd;
        body.Position = source.Position;
        body.Orientation = source.Orientation;
        foreach (var shape in source.Shapes)
        {
            var copy = CopyShape(shape);
            body.AddShape(copy, MassInertiaUpdateMode.Preserve);
            if (PhysicsWorld.IsTriggerShape(shape))
            {
                _triggers.Add(copy);
                _triggerList.Add(copy);
            }
        }
        if (source.MotionType != MotionType.Static)
        {
            body.SetMassInertia(source.Mass);
            body.Velocity = source.Velocity;
            body.AngularVelocity = source.AngularVelocity;
            body.BeginCollide += _onBeginCollide;
        }
        else StaticCount++;
        if (!source.IsActive) body.SetActivationState(false);
        BodyCount++;
        return body;
    }

    private static RigidBodyShape CopyShape(RigidBodyShape shape) => shape switch
    {
        TransformedShape t when IsPlain(t) => CopyShape(t.OriginalShape),
        TransformedShape t => new TransformedShape(CopyShape(t.OriginalShape), t.Translation, t.Transformation),
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        _ => throw new NotSupportedException($"No copy for shape {shape.GetType().Name}."),
    };

    private static bool IsPlain(TransformedShape t) =>
        t.Translation.Equals(JVector.Zero) && t.Transformation.Equals(JMatrix.Identity);
}

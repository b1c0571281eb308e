using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Walks its object along paths over the navigation grid of its scene. Setting
/// <see cref="Destination"/> asks for a path; the navigation phase of the frame (phase 7) plans
/// it and then moves the object by scaled game time, turning it to face its motion.
/// </summary>
/// <remarks>
/// Timing: <see cref="PathPending"/> is true from a new destination until the next navigation
/// phase has planned it (the same frame when set from <c>onFrame</c> or a routine). The agent
/// keeps its object's height unless <see cref="NavigationSystem.GroundHeight"/> is set. With
/// game time frozen it plans but does not move.
/// </remarks>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains speed, and brakes when <see cref="AutoBraking"/> is on (units/s²).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns to face its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the destination so the agent arrives at rest, rather than stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Body radius: paths keep this far from obstacles, and agents this far from each other.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _speed = 0f;
                Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Where the agent is going. Setting it plans a new path (see <see cref="PathPending"/>).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True from a new destination until its path is planned.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent has a planned path (also once it has arrived, until <see cref="ResetPath"/>).</summary>
    public bool HasPath => _path.Count > 0;

    /// <summary>
    /// Distance left along the path to its end, in the x-z plane; 0 without a path. While a path
    /// is pending it still tells the distance on the old path.
    /// </summary>
    public float RemainingDistance { get; private set; }

    /// <summary>False when the planned path ends short of the destination (it was blocked or cannot be reached).</summary>
    public bool ReachesDestination { get; private set; }

    /// <summary>Current velocity in world units per second (zero while standing).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corners of the current path in the x-z plane (y is the object's height at planning time).</summary>
    public IReadOnlyList<Vector3> Path => _path;

    private bool _isStopped;
    private Vector3 _destination;
    private bool _hasDestination;
    private float _speed;
    private int _corner;
    private bool _arrived;
    private float _arrivedSlack;
    private Vector3 _arrivedFor;
    // Room for the corners of all but unusually winding paths, so an agent's first plans in play grow nothing.
    private readonly List<Vector3> _path = new(PathRoom);

    private const int PathRoom = 32;

    /// <summary>Same as setting <see cref="Destination"/>.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        _hasDestination = true;
        PathPending = true;
    }

    /// <summary>Stops where it stands: the same as <see cref="IsStopped"/> = true.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Forgets the path (and any pending one); the agent stands until given a new destination.</summary>
    public void ResetPath()
    {
        _planKept = false;
        _retargetKept = false;
        _path.Clear();
        _corner = 0;
        _arrived = false;
        _hasDestination = false;
        PathPending = false;
        RemainingDistance = 0f;
        ReachesDestination = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the object to <paramref name="position"/> at once; a destination it had is planned again from there.</summary>
    public void Warp(Vector3 position)
    {
        Object.Position = position;
        _speed = 0f;
        Velocity = Vector3.Zero;
        if (_hasDestination) RequestReplan();
        else ResetPath();
    }

    /// <summary>Free to be nudged by separation: following a path (or standing at its end), not stopped.</summary>
    internal bool Pushable => _path.Count > 0 && !_isStopped && Speed > 0f;

    internal List<Vector3> PathBuffer => _path;

    internal bool IsArrived => _arrived;

    /// <summary>Left to go before the stopping distance, on the current path.</summary>
    internal float ToGo => RemainingDistance - StoppingDistance;

    /// <summary>Counts as arrived where it stands: crowded out of its destination by agents already there.</summary>
    internal void Settle(float slack)
    {
        _arrived = true;
        _arrivedSlack = MathF.Max(slack, 0f);
        _arrivedFor = _destination;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    internal Vector3 PlannedDestination => _destination;

    /// <summary>Replan the current destination (the grid changed under the path).</summary>
    internal void RequestReplan()
    {
        if (!_hasDestination) return;
        PathPending = true;
        NeedsFullPlan = true;
    }

    /// <summary>The old path may no longer hold (new ground, a warp): plan it from scratch.</summary>
    internal bool NeedsFullPlan { get; private set; }

    private bool _planKept;
    private Vector3 _plannedFrom;
    private Vector3 _plannedTo;
    private float _plannedRadius;

    /// <summary>
    /// True when a plan now would be the one the path already holds: planned from this very spot
    /// to this very destination at this radius, on ground that has not changed since.
    /// </summary>
    internal bool PlanStillFits(Vector3 from) => _planKept && AskedAsBefore(from);

    /// <summary>Asked from the spot, for the destination and at the radius the path was last made for.</summary>
    private bool AskedAsBefore(Vector3 from) =>
        !NeedsFullPlan && from == _plannedFrom && _destination == _plannedTo && Radius == _plannedRadius;

    /// <summary>Called by the navigation phase once the path buffer holds the new corners.</summary>
    internal void PathPlanned(bool reachesDestination)
    {
        _planKept = true;
        _retargetKept = false;
        NeedsFullPlan = false;
        _corner = _path.Count > 1 ? 1 : _path.Count;
        Answered(reachesDestination);
    }

    /// <summary>What a plan and a retarget both note: what was asked, and where that leaves the agent.</summary>
    private void Answered(bool reachesDestination)
    {
        _plannedFrom = Object.Position;
        _plannedTo = _destination;
        _plannedRadius = Radius;
        PathMadeFor = _destination;
        PathPending = false;
        // A destination that only shifts a little (a target followed every frame) keeps an arrival.
        _arrived = _arrived && Flat(_destination, _arrivedFor) <= MathF.Max(Radius, 0.05f);
        ReachesDestination = reachesDestination;
        RemainingDistance = MeasureRemaining(Object.Position);
    }

    /// <summary>Index of the corner the agent walks towards.</summary>
    internal int CurrentCorner => _corner;

    /// <summary>The destination the path was last planned or retargeted for.</summary>
    internal Vector3 PathMadeFor { get; private set; }

    private bool _retargetKept;
    private int _retargetCorner;
    private int _retargetBakes;

    /// <summary>
    /// True when retargeting now would give what the last retarget gave: asked from this very spot,
    /// towards this very corner, for this very destination at this radius, and no grid baked since
    /// (<paramref name="bakes"/> is the navigation system's count of bakes). A standing agent that
    /// crowding once shifted sends itself to its own spot every frame and lands here.
    /// </summary>
    internal bool RetargetStillFits(Vector3 from, int bakes) =>
        _retargetKept && AskedAsBefore(from) && _corner == _retargetCorner && bakes == _retargetBakes;

    /// <summary>
    /// Called when only the end of the path moved for the new destination (or a retarget that still
    /// fits was asked again); progress along it is kept. <paramref name="bakes"/> is the navigation
    /// system's count of bakes.
    /// </summary>
    internal void PathRetargeted(bool reachesDestination, int bakes)
    {
        _planKept = false;
        _retargetKept = true;
        _retargetCorner = _corner;
        _retargetBakes = bakes;
        Answered(reachesDestination);
    }

    /// <summary>Phase 7: moves along the path by <paramref name="delta"/> seconds.</summary>
    internal void Move(float delta, Func<float, float, float>? ground)
    {
        var position = Object.Position;
        if (_path.Count == 0 || _isStopped || delta <= 0f)
        {
            if (delta > 0f) Velocity = Vector3.Zero;
            RemainingDistance = _path.Count == 0 ? 0f : MeasureRemaining(position);
            return;
        }

        var remaining = MeasureRemaining(position);
        var toGo = remaining - StoppingDistance;
        var top = MathF.Max(Speed, 0f);
        // Once arrived, a nudge of up to the agent's radius from a neighbour does not send it back.
        if (_arrived && toGo > _arrivedSlack + MathF.Max(Radius, 0.05f)) _arrived = false;
        if (toGo <= 0f && !_arrived) Settle(0f);
        if (_arrived || top <= 0f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            RemainingDistance = remaining;
            return;
        }

        var accel = MathF.Max(Acceleration, 0.01f);
        var wanted = top;
        if (AutoBraking)
        {
            // Speed from which a stop at this deceleration ends exactly at the stopping point;
            // a floor keeps the last centimetres from taking forever.
            var braking = MathF.Sqrt(2f * accel * toGo);
            wanted = MathF.Min(top, MathF.Max(braking, MathF.Min(top, 0.2f)));
        }
        _speed = _speed > wanted ? (AutoBraking ? MathF.Max(wanted, _speed - accel * delta) : wanted) : MathF.Min(wanted, _speed + accel * delta);
        if (_speed > top) _speed = top;

        var travel = MathF.Min(_speed * delta, toGo);
        var flat = new Vector2(position.X, position.Z);
        var start = flat;
        while (travel > 1e-6f && _corner < _path.Count)
        {
            var c = _path[_corner];
            var target = new Vector2(c.X, c.Z);
            var d = Vector2.Distance(flat, target);
            if (travel >= d)
            {
                flat = target;
                travel -= d;
                _corner++;
            }
            else
            {
                flat += (target - flat) * (travel / d);
                travel = 0f;
            }
        }
        var moved = flat - start;
        var y = ground?.Invoke(flat.X, flat.Y) ?? position.Y;
        Object.Position = new Vector3(flat.X, y, flat.Y);
        Velocity = new Vector3(moved.X, 0f, moved.Y) / delta;
        Face(moved, delta);
        RemainingDistance = MeasureRemaining(Object.Position);
    }

    /// <summary>Separation nudge to (<paramref name="x"/>, <paramref name="z"/>); only into walkable ground (checked by the caller).</summary>
    internal void Nudge(float x, float z, Func<float, float, float>? ground)
    {
        var p = Object.Position;
        Object.Position = new Vector3(x, ground?.Invoke(x, z) ?? p.Y, z);
    }

    private void Face(Vector2 moved, float delta)
    {
        if (moved.LengthSquared() < 1e-10f || AngularSpeed <= 0f) return;
        var wanted = Platform.Rotation.LookRotation(new Vector3(moved.X, 0f, moved.Y), Vector3.UnitY);
        var current = Object.Rotation;
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, wanted)), 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        var step = AngularSpeed * delta;
        Object.Rotation = angle <= step ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    private float MeasureRemaining(Vector3 position)
    {
        if (_corner >= _path.Count) return _path.Count == 0 ? 0f : Flat(position, _path[^1]);
        var total = Flat(position, _path[_corner]);
        for (var i = _corner + 1; i < _path.Count; i++) total += Flat(_path[i - 1], _path[i]);
        return total;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    internal override void EngineShown() => World.Navigation.Add(this);

    internal override void EngineHidden()
    {
        _speed = 0f;
        Velocity = Vector3.Zero;
        World.Navigation.Remove(this);
    }

    internal override void EngineRemoved() => World.Navigation.Remove(this);

    internal override void EngineCopied()
    {
        // A copy stands somewhere else: its own path is planned from there.
        _planKept = false;
        _retargetKept = false;
        _path.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = 0f;
        PathPending = _hasDestination;
    }
}

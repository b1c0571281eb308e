using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Plans and walks the paths of navigation agents. Each scene gets a grid baked from its shown
/// obstacles (static colliders marked <see cref="Collider.NavObstacle"/>, solid ones only, and
/// <see cref="NavBlocker"/>s) the first time one of its agents needs a path. The grid is baked
/// again after <see cref="Invalidate"/>, when the set of shown obstacles changes, or when the
/// automatic walkable area has to grow; agents with a path then plan it again.
/// </summary>
/// <remarks>Main thread only. Obstacles that move stay where they were baked until <see cref="Invalidate"/>.</remarks>
public sealed class NavigationSystem
{
    /// <summary>Grids never get more cells than this along a side; larger areas get coarser cells.</summary>
    public const int MaxCellsPerSide = 1024;

    private readonly World _world;
    private readonly List<NavAgent> _agents = new();
    private NavAgent[] _scratch = [];

    // The agents' buffers start with room for this many, so the agents of a wave shown in play
    // grow none of them; larger crowds double them.
    private const int AgentRoom = 256;
    private readonly AgentGrid _neighbours = new();
    private float[] _xs = [];
    private float[] _zs = [];
    private float[] _radii = [];
    private bool[] _skip = [];
    private bool[] _pushable = [];
    private bool[] _nudged = [];
    private Scene?[] _scenes = [];
    private bool[] _hasPath = [];
    private bool[] _arrived = [];
    private float[] _toGo = [];
    private Vector2[] _goals = [];
    private int[] _later = [];
    private int[] _near = new int[64];
    private readonly List<SceneGrid> _grids = new();

    // Grids of unloaded scenes, taken over by the next scenes with their arrays, so a mission
    // started again bakes into the arrays of the last one.
    private readonly Stack<SceneGrid> _spareGrids = new();
    private readonly HashSet<Component> _candidates = new();
    private readonly GridPathfinder _finder = new();
    private readonly List<Vector2> _corners = new();
    private Bounds? _walkableBounds;
    private float _cellSize = 0.5f;
    private int _bakes;

    // Counts changes that can alter which obstacles a grid holds; the grids are compared with the
    // shown obstacles only after one, not every frame.
    private int _obstacleChanges;
    private int _comparedAt = -1;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>
    /// Height of the ground at (x, z); set by a scene's builder from its terrain. When set, agents
    /// follow it; when null they keep their object's height.
    /// </summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>
    /// The area agents may walk in (only its x and z matter). Null (the default) covers the
    /// obstacles and every agent and destination, plus <see cref="AutoMargin"/>, and grows when needed.
    /// Outside a set area nothing is walkable: destinations there end at its edge.
    /// </summary>
    public Bounds? WalkableBounds
    {
        get => _walkableBounds;
        set
        {
            _walkableBounds = value;
            Invalidate();
        }
    }

    /// <summary>Edge length of a grid cell in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Cells need a positive size.");
            _cellSize = value;
            Invalidate();
        }
    }

    /// <summary>Room left around obstacles, agents and destinations by the automatic walkable area.</summary>
    public float AutoMargin { get; set; } = 12f;

    /// <summary>Agents on shown objects.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>How many grids have been baked so far (for diagnostics).</summary>
    public int BakeCount => _bakes;

    /// <summary>How many paths have been planned over a grid so far, agents' and queries' (for diagnostics).</summary>
    internal long PlanCount { get; private set; }

    /// <summary>Throws every baked grid away; the next path query bakes again and agents replan.</summary>
    public void Invalidate()
    {
        foreach (var g in _grids)
        {
            g.Dirty = true;
            g.Invalidated = true;
        }
    }

    /// <summary>
    /// Plans a path in the active scene from <paramref name="from"/> to <paramref name="to"/> for
    /// an agent of <paramref name="radius"/>, writing its corners (starting with
    /// <paramref name="from"/>, at its height) into <paramref name="corners"/>. Returns true when it
    /// ends at <paramref name="to"/>, false when it ends at the nearest reachable point instead.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        RefreshObstacles();
        var grid = GridFor(_world.Scenes.Active, from, to);
        return Plan(grid, from, to, radius, corners);
    }

    internal void Add(NavAgent a)
    {
        if (!_agents.Contains(a)) _agents.Add(a);
        _ridersKnown = false;
    }

    internal void Remove(NavAgent a)
    {
        _agents.Remove(a);
        _ridersKnown = false;
    }

    /// <summary>
    /// Phase 7 of a frame: pending paths are planned (also while game time is frozen), then every
    /// agent moves by <paramref name="scaledDelta"/> seconds along its path and agents that crowd
    /// each other are nudged apart. With a zero delta nothing moves. Each plan is made as if no
    /// agent had moved yet this frame.
    /// </summary>
    internal void Step(float scaledDelta)
    {
        var count = _agents.Count;
        if (count == 0) return;
        if (_scratch.Length < count) _scratch = new NavAgent[Math.Max(Math.Max(count, AgentRoom), _scratch.Length * 2)];
        _agents.CopyTo(_scratch);

        RefreshObstacles();
        var ground = GroundHeight;
        var moving = scaledDelta > 0f;
        if (moving) EnsureSeparationRoom(count);
        // An agent whose path needed no search is moved at once, while its objects are still in the
        // cache from planning; those that searched the grid move after the others, so the grid and
        // the objects do not crowd each other out. Either gives what planning every agent before any
        // moves would, as long as no plan reads another agent's move: a bake of a set walkable area
        // reads no agent's position, and a move shifts no other agent unless that one stands on the
        // mover's object.
        var inTurn = moving && _walkableBounds is not null && !AgentsRideAgents();
        var widest = 0f;
        var later = 0;
        for (var i = 0; i < count; i++)
        {
            var a = _scratch[i];
            var searched = PlanPending(a);
            if (!inTurn) continue;
            if (searched)
            {
                _later[later++] = i;
                continue;
            }
            if (a.IsShown) a.Move(scaledDelta, ground);
            widest = Gather(i, a, widest);
        }
        if (moving)
        {
            if (inTurn)
            {
                for (var k = 0; k < later; k++)
                {
                    var i = _later[k];
                    var a = _scratch[i];
                    if (a.IsShown) a.Move(scaledDelta, ground);
                    widest = Gather(i, a, widest);
                }
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    var a = _scratch[i];
                    if (a.IsShown) a.Move(scaledDelta, ground);
                    // Read for separation while the agent's objects are still in the cache.
                    widest = Gather(i, a, widest);
                }
            }
            Separate(count, widest, scaledDelta, ground);
        }
        Array.Clear(_scratch, 0, count);
    }

    /// <summary>
    /// Plans the agent's pending path, keeping the one it has where that still fits; true when that
    /// took a look at the grid (a retarget or a search).
    /// </summary>
    private bool PlanPending(NavAgent a)
    {
        if (!a.PathPending || !a.IsShown) return false;
        var scene = a.Object.Scene;
        if (scene is null) return false;
        var from = a.Object.Position;
        var grid = GridFor(scene, from, a.PlannedDestination);
        if (a.PlanStillFits(from))
        {
            // Asked again for the path it has (a standing enemy sends itself to its own spot every frame).
            a.PathPlanned(a.ReachesDestination);
            return false;
        }
        if (a.RetargetStillFits(from, _bakes))
        {
            a.PathRetargeted(a.ReachesDestination, _bakes);
            return false;
        }
        if (!TryRetarget(grid, a, _bakes)) a.PathPlanned(Plan(grid, from, a.PlannedDestination, a.Radius, a.PathBuffer));
        return true;
    }

    /// <summary>
    /// Whether some shown agent's object stands below another agent's object (a rider), so that the
    /// carrier's move shifts it. Worked out again only after agents come or go or an object changes
    /// its parent.
    /// </summary>
    private bool AgentsRideAgents()
    {
        if (_ridersKnown) return _riders;
        _ridersKnown = true;
        _riders = false;
        foreach (var a in _agents)
            for (var p = a.Object.Parent; p is not null && !_riders; p = p.Parent)
                _riders = p.GetComponent<NavAgent>() is not null;
        return _riders;
    }

    private bool _ridersKnown;
    private bool _riders;

    /// <summary>An object changed its parent: an agent may now ride another's object, or no longer.</summary>
    internal void HierarchyChanged() => _ridersKnown = false;

    /// <summary>
    /// A destination that moved only a little (a target followed every frame) keeps the path and
    /// moves its end to where a new plan would end (the destination, or the nearest ground the agent
    /// may stand on when it stands too close to an obstacle or outside the walkable area), when the
    /// last leg still has a clear line there; this saves a search per frame.
    /// </summary>
    private static bool TryRetarget(NavGrid grid, NavAgent a, int bakes)
    {
        var path = a.PathBuffer;
        if (a.NeedsFullPlan || path.Count < 2) return false;
        var dest = a.PlannedDestination;
        var before = a.PathMadeFor;
        var shift = new Vector2(dest.X - before.X, dest.Z - before.Z);
        if (shift.LengthSquared() > RetargetReach * RetargetReach) return false;
        var radius = MathF.Max(a.Radius, 0f);
        if (GridPathfinder.StandingCell(grid, new Vector2(dest.X, dest.Z), radius, out var end, out var exact) < 0) return false;
        var p = a.Object.Position;
        var anchor = a.CurrentCorner >= path.Count - 1 ? new Vector2(p.X, p.Z) : new Vector2(path[^2].X, path[^2].Z);
        if (!grid.LineOfSight(anchor, end, radius)) return false;
        path[^1] = new Vector3(end.X, path[^1].Y, end.Y);
        a.PathRetargeted(exact, bakes);
        return true;
    }

    private const float RetargetReach = 1f;

    private bool Plan(NavGrid grid, Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        PlanCount++;
        var reaches = _finder.FindPath(grid, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), MathF.Max(radius, 0f), _corners);
        corners.Clear();
        foreach (var c in _corners) corners.Add(new Vector3(c.X, from.Y, c.Y));
        return reaches;
    }

    private void EnsureSeparationRoom(int count)
    {
        if (_xs.Length >= count) return;
        var size = Math.Max(Math.Max(count, AgentRoom), _xs.Length * 2);
        _xs = new float[size];
        _zs = new float[size];
        _radii = new float[size];
        _skip = new bool[size];
        _pushable = new bool[size];
        _nudged = new bool[size];
        _scenes = new Scene?[size];
        _hasPath = new bool[size];
        _arrived = new bool[size];
        _toGo = new float[size];
        _goals = new Vector2[size];
        _later = new int[size];
    }

    /// <summary>Copies what separation needs of agent <paramref name="i"/>; returns the widest radius so far.</summary>
    private float Gather(int i, NavAgent a, float widest)
    {
        var o = a.Object;
        var p = o.Position;
        _xs[i] = p.X;
        _zs[i] = p.Z;
        _radii[i] = a.Radius;
        _skip[i] = !a.IsShown;
        _pushable[i] = a.Pushable;
        _nudged[i] = false;
        _scenes[i] = o.Scene;
        _hasPath[i] = a.HasPath;
        _arrived[i] = a.IsArrived;
        _toGo[i] = a.ToGo;
        var goal = a.PlannedDestination;
        _goals[i] = new Vector2(goal.X, goal.Z);
        return _skip[i] ? widest : MathF.Max(widest, MathF.Abs(a.Radius));
    }

    /// <summary>
    /// Simple separation: overlapping agents on a path step apart, never into blocked ground.
    /// Each agent, in the agents' order, meets only the later agents <see cref="AgentGrid"/> finds
    /// round it, so the cost grows with the agents and their contacts rather than with every pair.
    /// It works on the flat copies <see cref="Gather"/> made, and a nudged agent's object is moved
    /// once at the end, so the pass reads few objects.
    /// </summary>
    private void Separate(int count, float widest, float delta, Func<float, float, float>? ground)
    {
        // Cells twice a little more than the widest pair's reach: a query's 2 × 2 cells hold every
        // agent in reach, also after the small nudges earlier pairs of this pass give them.
        _neighbours.Build(_xs, _zs, _skip, count, MathF.Max(widest * 2f * 1.25f * 2f, 1e-3f));

        var rate = MathF.Min(1f, delta * 10f);
        for (var i = 0; i < count; i++)
        {
            if (_skip[i]) continue;
            var moveA = _pushable[i];
            var found = _neighbours.Near(_xs[i], _zs[i], i, ref _near);
            for (var n = 0; n < found; n++)
            {
                var j = _near[n];
                var moveB = _pushable[j];
                if (!moveA && !moveB) continue;
                var d = new Vector2(_xs[j] - _xs[i], _zs[j] - _zs[i]);
                var reach = _radii[i] + _radii[j];
                var distSq = d.LengthSquared();
                if (distSq >= reach * reach || _scenes[j] != _scenes[i]) continue;
                var dist = MathF.Sqrt(distSq);
                SettleCrowd(i, j, reach);
                // Two agents on one spot part along a fixed, per-pair direction.
                var dir = dist > 1e-4f ? d / dist : new Vector2(MathF.Cos(i * 2.39996f + j), MathF.Sin(i * 2.39996f + j));
                var push = (reach - dist) * rate;
                var share = moveA && moveB ? 0.5f : 1f;
                if (moveA) TryNudge(i, -dir * push * share);
                if (moveB) TryNudge(j, dir * push * share);
            }
        }
        for (var i = 0; i < count; i++)
            if (_nudged[i]) _scratch[i].Nudge(_xs[i], _zs[i], ground);
        Array.Clear(_scenes, 0, count);
    }

    /// <summary>An agent that bumps into one already standing at (nearly) the same destination stops there too.</summary>
    private void SettleCrowd(int a, int b, float reach)
    {
        if (!_hasPath[a] || !_hasPath[b]) return;
        if (_arrived[a] == _arrived[b])
        {
            if (_arrived[a] || _toGo[a] > reach || _toGo[b] > reach || !SameGoal(a, b, reach)) return;
            Settle(a);
            Settle(b);
            return;
        }
        var moving = _arrived[a] ? b : a;
        var standing = _arrived[a] ? a : b;
        if (SameGoal(moving, standing, reach) && _toGo[moving] <= _toGo[standing] + reach * 2f) Settle(moving);
    }

    private bool SameGoal(int a, int b, float reach)
    {
        var dx = _goals[a].X - _goals[b].X;
        var dz = _goals[a].Y - _goals[b].Y;
        return dx * dx + dz * dz <= reach * reach;
    }

    private void Settle(int i)
    {
        _scratch[i].Settle(_toGo[i]);
        _arrived[i] = true;
    }

    /// <summary>Moves agent <paramref name="index"/> of the pass by <paramref name="offset"/> unless that leaves its scene's walkable ground.</summary>
    private void TryNudge(int index, Vector2 offset)
    {
        var scene = _scenes[index];
        var target = new Vector2(_xs[index] + offset.X, _zs[index] + offset.Y);
        // Two agents pushed apart close the gap by a share of it each frame, so the last pushes of a
        // pair that has come to rest are too small to move either: those move nothing.
        if (target.X == _xs[index] && target.Y == _zs[index]) return;
        foreach (var g in _grids)
        {
            if (g.Scene != scene || g.Grid is not { } grid || g.Dirty) continue;
            if (!grid.Contains(target) || !grid.Walkable(grid.IndexOf(target), _radii[index])) return;
            break;
        }
        _xs[index] = target.X;
        _zs[index] = target.Y;
        _nudged[index] = true;
    }

    /// <summary>A navigation blocker or a collider marked as an obstacle was shown: it may block a grid.</summary>
    internal void TrackObstacle(Component c)
    {
        _candidates.Add(c);
        _obstacleChanges++;
    }

    /// <summary>It was hidden, removed, or no longer marked: only the shown ones are compared.</summary>
    internal void ForgetObstacle(Component c)
    {
        _candidates.Remove(c);
        _obstacleChanges++;
    }

    /// <summary>
    /// Something an obstacle's test reads changed (a marked collider became a trigger or joined or
    /// left a body, an object moved to another scene): the grids are compared again.
    /// </summary>
    internal void ObstacleChanged() => _obstacleChanges++;

    /// <summary>
    /// Compares each scene's shown obstacles with the ones its grid was baked from; a change
    /// marks the grid dirty. Unloaded scenes drop their grids. Only the shown candidates are looked
    /// at (not every component of the world), and only after a change that can alter them
    /// (<see cref="ObstacleChanged"/>); the test of each stays the full one, so a collider that
    /// became a trigger or joined a body counts as gone at once.
    /// </summary>
    private void RefreshObstacles()
    {
        for (var i = _grids.Count - 1; i >= 0; i--)
        {
            if (!_grids[i].Scene.IsUnloaded) continue;
            _spareGrids.Push(_grids[i].Release());
            _grids.RemoveAt(i);
        }
        if (_grids.Count == 0) return;
        // A bake takes the obstacles as they stand, so until the next change every grid matches them.
        var compare = _comparedAt != _obstacleChanges;
        _comparedAt = _obstacleChanges;
        if (compare) CompareObstacles();
        foreach (var g in _grids)
        {
            if (g.Grid is not { } grid) continue;
            if (compare && !g.Dirty && (g.Mismatch || g.Cursor != g.Obstacles.Count))
            {
                g.Dirty = true;
                g.ObstaclesMoved = true;
            }
            if (!g.Dirty) continue;
            if (g.Invalidated)
            {
                // New settings: every path of the scene is planned again, which bakes the grid.
                foreach (var a in _agents)
                    if (a.Object.Scene == g.Scene) a.RequestReplan();
                continue;
            }
            // Only the obstacles changed: bake at once, and the bake keeps the paths that still hold.
            var centre = (grid.Area.Min + grid.Area.Max) * 0.5f;
            Bake(g, centre, centre);
        }
    }

    private void CompareObstacles()
    {
        foreach (var g in _grids)
        {
            g.Cursor = 0;
            g.Mismatch = false;
        }
        foreach (var c in _candidates)
        {
            if (!IsObstacle(c)) continue;
            var g = Find(c.Object.Scene);
            if (g is null || g.Mismatch) continue;
            if (g.Obstacles.ContainsKey(c)) g.Cursor++;
            else g.Mismatch = true;
        }
    }

    private static bool IsObstacle(Component c) => c switch
    {
        Collider { NavObstacle: true, IsTrigger: false, AttachedBody: null } col => col.IsShown && !col.RemovedHookRun,
        NavBlocker b => b.IsShown && !b.RemovedHookRun,
        _ => false,
    };

    private static Bounds BoundsOf(Component c) => c switch
    {
        Collider col => col.GetWorldBounds(),
        NavBlocker b => b.GetWorldBounds(),
        _ => throw new InvalidOperationException("Not an obstacle."),
    };

    private SceneGrid? Find(Scene? scene)
    {
        foreach (var g in _grids)
            if (g.Scene == scene) return g;
        return null;
    }

    /// <summary>The scene's grid, baked now when it is missing, dirty, or (automatic area) too small for the two points.</summary>
    private NavGrid GridFor(Scene scene, Vector3 a, Vector3 b)
    {
        var g = Find(scene);
        if (g is null)
        {
            g = _spareGrids.Count > 0 ? _spareGrids.Pop().Reuse(scene) : new SceneGrid(scene);
            _grids.Add(g);
        }
        var explicitArea = _walkableBounds;
        if (g.Grid is { } current && !g.Dirty)
        {
            if (explicitArea is not null || (current.Contains(new Vector2(a.X, a.Z)) && current.Contains(new Vector2(b.X, b.Z))))
                return current;
        }
        Bake(g, a, b);
        return g.Grid!;
    }

    private void Bake(SceneGrid g, Vector3 a, Vector3 b)
    {
        // Whether only obstacles changed, on cells laid out as before: then paths that stay clear can be kept.
        var obstaclesOnly = g.ObstaclesMoved && !g.Invalidated;
        // Ground is freed when an obstacle went or moved since the last bake; paths round it may shorten.
        var freed = false;
        if (obstaclesOnly)
            foreach (var (old, footprint) in g.Obstacles)
                if (!IsObstacle(old) || old.Object.Scene != g.Scene || BoundsOf(old) != footprint) freed = true;

        g.Obstacles.Clear();
        g.Footprints.Clear();
        foreach (var c in _candidates)
        {
            if (!IsObstacle(c) || c.Object.Scene != g.Scene) continue;
            var footprint = BoundsOf(c);
            g.Obstacles.Add(c, footprint);
            g.Footprints.Add(footprint);
        }

        Bounds area;
        if (_walkableBounds is { } set) area = set;
        else
        {
            var margin = new Vector3(AutoMargin, 0f, AutoMargin);
            area = new Bounds(Vector3.Min(a, b) - margin, Vector3.Max(a, b) + margin);
            foreach (var f in g.Footprints) area = area.Encapsulate(new Bounds(f.Min - margin, f.Max + margin));
            foreach (var agent in _agents)
            {
                if (agent.Object.Scene != g.Scene) continue;
                var p = agent.Object.Position;
                area = area.Encapsulate(new Bounds(p - margin, p + margin));
            }
            // Keep what an earlier bake covered, so growing never shrinks the area under other agents.
            if (g.Grid is { } old) area = area.Encapsulate(old.Area);
        }
        var grid = g.Grid;
        if (grid is null || !grid.SameLayout(area, _cellSize, MaxCellsPerSide)) obstaclesOnly = false;
        if (grid is null) g.Grid = grid = g.TakeSpareGrid() ?? new NavGrid();
        grid.Rebake(area, _cellSize, g.Footprints, MaxCellsPerSide);
        g.Dirty = false;
        g.ObstaclesMoved = false;
        g.Invalidated = false;
        _bakes++;
        foreach (var agent in _agents)
        {
            if (agent.Object.Scene != g.Scene || !agent.HasPath) continue;
            if (obstaclesOnly && StillHolds(grid, agent, freed)) continue;
            agent.RequestReplan();
        }
    }

    /// <summary>
    /// After a bake on the same cells, whether an agent's path is still the one a new plan would
    /// give: the rest of it must still be clear for the agent, and when ground was freed only a
    /// straight path that reaches its destination cannot have become shorter.
    /// </summary>
    private static bool StillHolds(NavGrid grid, NavAgent agent, bool freed)
    {
        var path = agent.PathBuffer;
        if (freed && (path.Count > 2 || !agent.ReachesDestination)) return false;
        var p = agent.Object.Position;
        var from = new Vector2(p.X, p.Z);
        var radius = MathF.Max(agent.Radius, 0f);
        for (var i = agent.CurrentCorner; i < path.Count; i++)
        {
            var to = new Vector2(path[i].X, path[i].Z);
            if (!grid.LineOfSight(from, to, radius)) return false;
            from = to;
        }
        return grid.Walkable(grid.IndexOf(from), radius);
    }

    private sealed class SceneGrid(Scene scene)
    {
        public Scene Scene { get; private set; } = scene;
        public NavGrid? Grid;
        /// <summary>A released grid's baked arrays, for the next scene's first bake.</summary>
        private NavGrid? _spare;
        public bool Dirty;
        /// <summary>Dirty because its obstacles changed (rather than by <see cref="Invalidate"/>).</summary>
        public bool ObstaclesMoved;
        public bool Invalidated;
        /// <summary>The obstacles of the last bake, with the footprint each had then.</summary>
        public readonly Dictionary<Component, Bounds> Obstacles = new();
        public readonly List<Bounds> Footprints = new();
        public int Cursor;
        public bool Mismatch;

        /// <summary>Drops the unloaded scene's state, keeping the collections and the grid's arrays.</summary>
        public SceneGrid Release()
        {
            _spare = Grid ?? _spare;
            Grid = null;
            Dirty = ObstaclesMoved = Invalidated = Mismatch = false;
            Obstacles.Clear();
            Footprints.Clear();
            Cursor = 0;
            return this;
        }

        public SceneGrid Reuse(Scene scene)
        {
            Scene = scene;
            return this;
        }

        public NavGrid? TakeSpareGrid()
        {
            var spare = _spare;
            _spare = null;
            return spare;
        }
    }
}

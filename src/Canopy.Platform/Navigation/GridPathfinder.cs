using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, no cutting past blocked corners) followed by
/// string pulling along lines of sight. Buffers are kept between queries, so steady-state
/// queries allocate nothing. Not thread-safe: one per navigation system.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _stamp;
    private int[] _heapNode = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<Vector2> _points = new();

    /// <summary>
    /// Writes the corners of a path from <paramref name="from"/> to <paramref name="to"/> (x-z
    /// plane) into <paramref name="corners"/>, starting with <paramref name="from"/>. When the
    /// destination is blocked or cannot be reached the path ends at the nearest reachable point.
    /// Returns true when the path ends at the destination itself.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector2 from, Vector2 to, float radius, List<Vector2> corners)
    {
        corners.Clear();
        corners.EnsureCapacity(grid.Count);
        corners.Add(from);
        var start = grid.Clamp(from);
        var (sx, sz) = grid.CellOf(start);
        var startCell = grid.NearestWalkable(sx, sz, radius);
        if (startCell < 0)
        {
            // Nowhere to stand at all: stay put.
            return false;
        }
        var goalCell = StandingCell(grid, to, radius, out var goal, out var exact);
        if (goalCell < 0) return false;

        var startFree = startCell == sz * grid.Width + sx;
        if (startFree && grid.LineOfSight(from, goal, radius))
        {
            if (goal != from) corners.Add(goal);
            return exact;
        }

        var startRegion = grid.Regions.RegionOf(startCell, radius);
        if (grid.Regions.RegionOf(goalCell, radius) != startRegion)
        {
            // Ground the agent cannot reach: aim at the nearest cell it can rather than search
            // everything reachable to find that cell.
            exact = false;
            goalCell = grid.Regions.NearestIn(startRegion, goalCell % grid.Width, goalCell / grid.Width, radius);
            goal = grid.Centre(goalCell);
        }
        var reached = Search(grid, startCell, goalCell, radius);
        if (reached != goalCell)
        {
            exact = false;
            goal = grid.Centre(reached);
        }
        Smooth(grid, from, goal, radius, startFree ? -1 : startCell, corners);
        return exact;
    }

    /// <summary>
    /// Where a path to <paramref name="to"/> ends for an agent of <paramref name="radius"/>: the point
    /// itself (clamped into the grid) when the agent may stand there, else the centre of the nearest
    /// cell it may stand in. Returns that cell, or -1 when no cell is walkable; <paramref name="exact"/>
    /// tells whether the end is <paramref name="to"/> itself.
    /// </summary>
    public static int StandingCell(NavGrid grid, Vector2 to, float radius, out Vector2 end, out bool exact)
    {
        end = grid.Clamp(to);
        exact = end == to;
        var (gx, gz) = grid.CellOf(end);
        var cell = grid.NearestWalkable(gx, gz, radius);
        if (cell != gz * grid.Width + gx)
        {
            exact = false;
            if (cell >= 0) end = grid.Centre(cell);
        }
        return cell;
    }

    /// <summary>A*; returns the goal, or the explored cell closest to it when the goal cannot be reached.</summary>
    private int Search(NavGrid grid, int start, int goal, float radius)
    {
        var n = grid.Count;
        if (_g.Length < n)
        {
            _g = new float[n];
            _parent = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _stamp = 0;
            // Room for the longest search and path the grid allows, made with the grid's other arrays
            // rather than grown by the searches that first need it.
            if (_heapNode.Length < n)
            {
                _heapNode = new int[n];
                _heapKey = new float[n];
            }
            _cells.EnsureCapacity(n);
            _points.EnsureCapacity(n);
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var stamp = _stamp;
        var w = grid.Width;
        var h = grid.Height;
        int goalX = goal % w, goalZ = goal / w;
        var cs = grid.CellSize;

        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = stamp;
        Push(start, Heuristic(start % w, start / w, goalX, goalZ, cs));
        var best = start;
        var bestH = float.MaxValue;

        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closed[current] == stamp) continue;
            _closed[current] = stamp;
            int cx = current % w, cz = current / w;
            var hCur = Heuristic(cx, cz, goalX, goalZ, cs);
            if (hCur < bestH)
            {
                bestH = hCur;
                best = current;
            }
            if (current == goal) return goal;

            var gCur = _g[current];
            for (var dz = -1; dz <= 1; dz++)
            {
                var nz = cz + dz;
                if (nz < 0 || nz >= h) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    if (nx < 0 || nx >= w) continue;
                    var next = nz * w + nx;
                    if (_closed[next] == stamp || !grid.Walkable(next, radius)) continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.Walkable(cz * w + nx, radius) || !grid.Walkable(nz * w + cx, radius))) continue;
                    var g = gCur + (diagonal ? Diagonal * cs : cs);
                    if (_seen[next] == stamp && g >= _g[next]) continue;
                    _seen[next] = stamp;
                    _g[next] = g;
                    _parent[next] = current;
                    // A hair of weight on the heuristic breaks ties towards the goal.
                    Push(next, g + Heuristic(nx, nz, goalX, goalZ, cs) * 1.001f);
                }
            }
        }
        return best;
    }

    /// <summary>String pulling: from each corner, jump to the furthest later point still in sight.</summary>
    private void Smooth(NavGrid grid, Vector2 from, Vector2 end, float radius, int firstCell, List<Vector2> corners)
    {
        _cells.Clear();
        var goalCell = grid.IndexOf(end);
        for (var c = goalCell; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        _points.Clear();
        _points.Add(from);
        // An agent standing inside blocked space first walks out to the nearest free cell.
        if (firstCell >= 0) _points.Add(grid.Centre(firstCell));
        for (var i = 1; i < _cells.Count - 1; i++) _points.Add(grid.Centre(_cells[i]));
        _points.Add(end);

        var anchor = 0;
        var last = _points.Count - 1;
        while (anchor < last)
        {
            var next = anchor + 1;
            while (next < last && grid.LineOfSight(_points[anchor], _points[next + 1], radius)) next++;
            corners.Add(_points[next]);
            anchor = next;
        }
    }

    private static float Heuristic(int x, int z, int gx, int gz, float cs)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var min = Math.Min(dx, dz);
        return ((dx + dz - 2 * min) + Diagonal * min) * cs;
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapNode[i] = _heapNode[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapNode[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var count = --_heapCount;
        if (count == 0) return top;
        var node = _heapNode[count];
        var key = _heapKey[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapNode[i] = _heapNode[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heapNode[i] = node;
        _heapKey[i] = key;
        return top;
    }
}

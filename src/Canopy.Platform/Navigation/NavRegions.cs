namespace Canopy.Platform;

/// <summary>
/// Which cells of a <see cref="NavGrid"/> an agent of a given radius can reach from which: every
/// walkable cell gets the number of its connected region, by the path search's own moves (8
/// neighbours, no cutting past blocked corners). Labelled on first use after each bake, for the
/// few radii agents use, into arrays made at the bake for every radius and kept across bakes no
/// larger, so a radius first seen in play allocates nothing.
/// </summary>
/// <remarks>
/// Lets a search for an unreachable destination aim straight at the nearest reachable cell
/// instead of exploring everything reachable first, which a destination moving a little every
/// frame would otherwise repeat every frame.
/// </remarks>
internal sealed class NavRegions
{
    private const int MaxRadii = 4;

    private readonly NavGrid _grid;
    private readonly float[] _radius = new float[MaxRadii];
    private readonly int[][] _labels = new int[MaxRadii][];
    private readonly bool[] _fresh = new bool[MaxRadii];
    private int _next;
    private int[] _queue = [];

    public NavRegions(NavGrid grid)
    {
        _grid = grid;
        for (var i = 0; i < MaxRadii; i++) _labels[i] = [];
    }

    /// <summary>The grid was baked again: every labelling is out of date.</summary>
    public void Forget()
    {
        Array.Clear(_fresh);
        var count = _grid.Count;
        for (var i = 0; i < MaxRadii; i++)
            if (_labels[i].Length < count) _labels[i] = new int[count];
        if (_queue.Length < count) _queue = new int[count];
    }

    /// <summary>The region of cell <paramref name="index"/> for <paramref name="radius"/>; 0 when the cell is not walkable.</summary>
    public int RegionOf(int index, float radius) => LabelsFor(radius)[index];

    /// <summary>
    /// The cell of region <paramref name="region"/> nearest to cell (<paramref name="gx"/>,
    /// <paramref name="gz"/>) by the search's distance (straight and diagonal steps).
    /// </summary>
    public int NearestIn(int region, int gx, int gz, float radius)
    {
        var labels = LabelsFor(radius);
        int w = _grid.Width, h = _grid.Height;
        var best = -1;
        var bestDistance = float.MaxValue;
        var limit = Math.Max(w, h);
        for (var r = 0; r <= limit && r < bestDistance; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                var z = gz + dz;
                if (z < 0 || z >= h) continue;
                var edge = dz == -r || dz == r;
                for (var dx = -r; dx <= r; dx += edge || r == 0 ? 1 : 2 * r)
                {
                    var x = gx + dx;
                    if (x < 0 || x >= w || labels[z * w + x] != region) continue;
                    var ax = Math.Abs(dx);
                    var az = Math.Abs(dz);
                    var distance = Math.Max(ax, az) + (MathF.Sqrt(2f) - 1f) * Math.Min(ax, az);
                    if (distance >= bestDistance) continue;
                    bestDistance = distance;
                    best = z * w + x;
                }
            }
        }
        return best;
    }

    private int[] LabelsFor(float radius)
    {
        for (var i = 0; i < MaxRadii; i++)
            if (_fresh[i] && _radius[i] == radius) return _labels[i];
        var slot = _next;
        _next = (_next + 1) % MaxRadii;
        Label(_labels[slot], radius);
        _radius[slot] = radius;
        _fresh[slot] = true;
        return _labels[slot];
    }

    /// <summary>Flood fill from every unlabelled walkable cell in turn.</summary>
    private void Label(int[] labels, float radius)
    {
        var grid = _grid;
        int w = grid.Width, h = grid.Height;
        var count = grid.Count;
        Array.Clear(labels, 0, count);
        var region = 0;
        for (var seed = 0; seed < count; seed++)
        {
            if (labels[seed] != 0 || !grid.Walkable(seed, radius)) continue;
            region++;
            labels[seed] = region;
            var head = 0;
            var tail = 0;
            _queue[tail++] = seed;
            while (head < tail)
            {
                var c = _queue[head++];
                int cx = c % w, cz = c / w;
                for (var dz = -1; dz <= 1; dz++)
                {
                    var nz = cz + dz;
                    if (nz < 0 || nz >= h) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = cx + dx;
                        if ((dx == 0 && dz == 0) || nx < 0 || nx >= w) continue;
                        var n = nz * w + nx;
                        if (labels[n] != 0 || !grid.Walkable(n, radius)) continue;
                        if (dx != 0 && dz != 0 && (!grid.Walkable(cz * w + nx, radius) || !grid.Walkable(nz * w + cx, radius))) continue;
                        labels[n] = region;
                        _queue[tail++] = n;
                    }
                }
            }
        }
    }
}

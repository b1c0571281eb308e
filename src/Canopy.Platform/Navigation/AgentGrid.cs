namespace Canopy.Platform;

/// <summary>
/// A uniform spatial hash over the x-z plane holding the agents of one navigation phase, so that
/// finding an agent's neighbours costs the agents in the 2 × 2 cells nearest to it instead of all of
/// them. Rebuilt every phase by a counting sort into buffers that are kept and only ever grow,
/// so steady frames allocate nothing.
/// </summary>
/// <remarks>
/// Cells are hashed into a table of at least twice as many buckets as agents; two cells that
/// share a bucket merely give a query a few extra candidates, which the caller's distance test
/// rejects. A query visits each bucket once, so no candidate is reported twice.
/// </remarks>
internal sealed class AgentGrid
{
    private int[] _bucketStart = [];
    private int[] _bucketOf = [];
    private int[] _sorted = [];
    private int _mask;
    private float _inverseCell;
    private readonly int[] _visited = new int[4];

    /// <summary>Edge length of a cell, fixed by the last <see cref="Build"/>.</summary>
    public float CellSize { get; private set; } = 1f;

    /// <summary>
    /// Sorts the points (<paramref name="xs"/>[i], <paramref name="zs"/>[i]) of the first
    /// <paramref name="count"/> entries into cells of <paramref name="cellSize"/>; entries whose
    /// <paramref name="skip"/> flag is set are left out.
    /// </summary>
    public void Build(ReadOnlySpan<float> xs, ReadOnlySpan<float> zs, ReadOnlySpan<bool> skip, int count, float cellSize)
    {
        CellSize = cellSize;
        _inverseCell = 1f / cellSize;
        var buckets = 16;
        while (buckets < count * 2) buckets <<= 1;
        // Room for a few hundred agents at first, so a crowd growing in play rarely grows the arrays.
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[Math.Max(buckets + 1, 513)];
        if (_bucketOf.Length < count)
        {
            _bucketOf = new int[Math.Max(Math.Max(count, 256), _bucketOf.Length * 2)];
            _sorted = new int[_bucketOf.Length];
        }
        _mask = buckets - 1;

        var start = _bucketStart.AsSpan(0, buckets + 1);
        start.Clear();
        for (var i = 0; i < count; i++)
        {
            var b = skip[i] ? -1 : Bucket(Cell(xs[i] * _inverseCell), Cell(zs[i] * _inverseCell));
            _bucketOf[i] = b;
            if (b >= 0) start[b]++;
        }
        // Counts become each bucket's first slot; filling then advances every slot to its bucket's end.
        var sum = 0;
        for (var b = 0; b <= buckets; b++)
        {
            var n = start[b];
            start[b] = sum;
            sum += n;
        }
        for (var i = 0; i < count; i++)
        {
            var b = _bucketOf[i];
            if (b >= 0) _sorted[start[b]++] = i;
        }
        for (var b = buckets; b > 0; b--) start[b] = start[b - 1];
        start[0] = 0;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> the entries with an index above <paramref name="after"/>
    /// in the 2 × 2 cells nearest to (<paramref name="x"/>, <paramref name="z"/>) (its own cell and
    /// the neighbours on the sides of the cell's quarter it stands in), bucket by bucket, and
    /// returns how many there are. Every entry within half a <see cref="CellSize"/> of the point
    /// is among them.
    /// </summary>
    public int Near(float x, float z, int after, ref int[] into)
    {
        var gx = x * _inverseCell;
        var gz = z * _inverseCell;
        var cx = Cell(gx);
        var cz = Cell(gz);
        var x0 = gx - cx < 0.5f ? cx - 1 : cx;
        var z0 = gz - cz < 0.5f ? cz - 1 : cz;
        var found = 0;
        var visitedCount = 0;
        var visited = _visited;
        for (var dz = 0; dz <= 1; dz++)
        {
            for (var dx = 0; dx <= 1; dx++)
            {
                var b = Bucket(x0 + dx, z0 + dz);
                var begin = _bucketStart[b];
                var end = _bucketStart[b + 1];
                if (begin == end) continue;
                var seen = false;
                for (var v = 0; v < visitedCount; v++) seen |= visited[v] == b;
                if (seen) continue;
                visited[visitedCount++] = b;
                if (into.Length < found + (end - begin)) Array.Resize(ref into, Math.Max(into.Length * 2, found + (end - begin)));
                // Written always, kept only when later: about half the entries of a crowd are earlier,
                // and a branch on it would be guessed wrong half the time.
                var sorted = _sorted;
                for (var k = begin; k < end; k++)
                {
                    var j = sorted[k];
                    into[found] = j;
                    found += j > after ? 1 : 0;
                }
            }
        }
        return found;
    }

    /// <summary>The cell of a coordinate already divided by the cell size.</summary>
    private static int Cell(float scaled)
    {
        var c = MathF.Floor(scaled);
        // Far-off or broken positions share the outermost cells rather than overflowing.
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : (int)c;
    }

    private int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;
}

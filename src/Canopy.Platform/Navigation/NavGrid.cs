using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// A baked walkability grid over the x-z plane: per cell, the clearance (distance from the cell
/// centre to the nearest blocked cell's edge, -1 when blocked). An agent of radius r may stand
/// in a cell whose clearance is at least r, so one bake serves agents of every size.
/// </summary>
internal sealed class NavGrid
{
    private const float Open = 1e9f;

    /// <summary>An empty grid, baked with <see cref="Rebake"/>.</summary>
    public NavGrid() => Regions = new NavRegions(this);

    /// <summary>Which walkable cells connect, per agent radius; labelled again after each bake.</summary>
    public NavRegions Regions { get; }

    public Bounds Area { get; private set; }

    public float CellSize { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Clearance per cell, the first <see cref="Count"/> entries (the array may be longer: it is kept from a larger bake).</summary>
    public float[] Clearance { get; private set; } = [];

    public int Count => Width * Height;

    /// <summary>
    /// Bakes the grid over <paramref name="area"/>; cells overlapped by an obstacle's x-z
    /// footprint are blocked. Its arrays are reused whenever the new bake has no more
    /// cells than the largest before, so a re-bake after an obstacle came or went, or a grid taken
    /// over from an unloaded scene, allocates nothing.
    /// </summary>
    public void Rebake(Bounds area, float cellSize, List<Bounds> obstacles, int maxCellsPerSide)
    {
        var size = area.Size;
        var cs = MathF.Max(cellSize, 0.05f);
        var longest = MathF.Max(size.X, size.Z);
        if (longest / cs > maxCellsPerSide) cs = longest / maxCellsPerSide;
        Area = area;
        CellSize = cs;
        Width = Math.Max(1, (int)MathF.Ceiling(size.X / cs));
        Height = Math.Max(1, (int)MathF.Ceiling(size.Z / cs));
        if (Clearance.Length < Count) Clearance = new float[Count];
        Array.Fill(Clearance, Open, 0, Count);
        foreach (var o in obstacles) Block(o);
        ComputeClearance();
        Regions.Forget();
    }

    /// <summary>True when a bake of these settings would lay out the same cells as this grid holds.</summary>
    public bool SameLayout(Bounds area, float cellSize, int maxCellsPerSide)
    {
        var size = area.Size;
        var cs = MathF.Max(cellSize, 0.05f);
        var longest = MathF.Max(size.X, size.Z);
        if (longest / cs > maxCellsPerSide) cs = longest / maxCellsPerSide;
        return area.Min == Area.Min && area.Max == Area.Max && cs == CellSize;
    }

    private void Block(Bounds o)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((o.Min.X - Area.Min.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((o.Min.Z - Area.Min.Z) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((o.Max.X - Area.Min.X) / CellSize) - 1);
        var z1 = Math.Min(Height - 1, (int)MathF.Ceiling((o.Max.Z - Area.Min.Z) / CellSize) - 1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                Clearance[z * Width + x] = 0f;
    }

    /// <summary>Two-pass chamfer distance from blocked cell centres, then shifted to the blocked cells' edges.</summary>
    private void ComputeClearance()
    {
        var d = Clearance;
        var a = CellSize;
        var b = CellSize * MathF.Sqrt(2f);
        int w = Width, h = Height;
        for (var z = 0; z < h; z++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = z * w + x;
                var v = d[i];
                if (v == 0f) continue;
                if (x > 0) v = MathF.Min(v, d[i - 1] + a);
                if (z > 0)
                {
                    v = MathF.Min(v, d[i - w] + a);
                    if (x > 0) v = MathF.Min(v, d[i - w - 1] + b);
                    if (x < w - 1) v = MathF.Min(v, d[i - w + 1] + b);
                }
                d[i] = v;
            }
        }
        for (var z = h - 1; z >= 0; z--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var i = z * w + x;
                var v = d[i];
                if (v == 0f) continue;
                if (x < w - 1) v = MathF.Min(v, d[i + 1] + a);
                if (z < h - 1)
                {
                    v = MathF.Min(v, d[i + w] + a);
                    if (x < w - 1) v = MathF.Min(v, d[i + w + 1] + b);
                    if (x > 0) v = MathF.Min(v, d[i + w - 1] + b);
                }
                d[i] = v;
            }
        }
        var half = CellSize * 0.5f;
        for (var i = 0; i < Count; i++) d[i] = d[i] == 0f ? -1f : d[i] - half;
    }

    public bool Walkable(int index, float radius) => Clearance[index] >= 0f && Clearance[index] >= radius;

    public bool Walkable(int x, int z, float radius) =>
        x >= 0 && z >= 0 && x < Width && z < Height && Walkable(z * Width + x, radius);

    /// <summary>The cell holding a point, clamped into the grid.</summary>
    public (int X, int Z) CellOf(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Area.Min.X) / CellSize), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((p.Y - Area.Min.Z) / CellSize), 0, Height - 1));

    public int IndexOf(Vector2 p)
    {
        var (x, z) = CellOf(p);
        return z * Width + x;
    }

    public Vector2 Centre(int index) =>
        new(Area.Min.X + (index % Width + 0.5f) * CellSize, Area.Min.Z + (index / Width + 0.5f) * CellSize);

    public bool Contains(Vector2 p) =>
        p.X >= Area.Min.X && p.X <= Area.Max.X && p.Y >= Area.Min.Z && p.Y <= Area.Max.Z;

    /// <summary>The point clamped into the grid's area (a hair inside its far edges).</summary>
    public Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, Area.Min.X, Area.Min.X + Width * CellSize - 1e-3f),
            Math.Clamp(p.Y, Area.Min.Z, Area.Min.Z + Height * CellSize - 1e-3f));

    /// <summary>True when every cell the segment crosses is walkable for <paramref name="radius"/>.</summary>
    public bool LineOfSight(Vector2 from, Vector2 to, float radius)
    {
        var gx0 = (from.X - Area.Min.X) / CellSize;
        var gz0 = (from.Y - Area.Min.Z) / CellSize;
        var gx1 = (to.X - Area.Min.X) / CellSize;
        var gz1 = (to.Y - Area.Min.Z) / CellSize;
        var x = (int)MathF.Floor(gx0);
        var z = (int)MathF.Floor(gz0);
        var ex = (int)MathF.Floor(gx1);
        var ez = (int)MathF.Floor(gz1);
        float dx = gx1 - gx0, dz = gz1 - gz0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (stepX > 0 ? x + 1 - gx0 : gx0 - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (stepZ > 0 ? z + 1 - gz0 : gz0 - z) * tDeltaZ : float.PositiveInfinity;
        var steps = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        for (var n = 0; n <= steps; n++)
        {
            if (!Walkable(x, z, radius)) return false;
            if (x == ex && z == ez) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both side cells must be free too.
                if (!Walkable(x + stepX, z, radius) || !Walkable(x, z + stepZ, radius)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return true;
    }

    /// <summary>The walkable cell nearest to cell (<paramref name="cx"/>, <paramref name="cz"/>), or -1 when none is.</summary>
    public int NearestWalkable(int cx, int cz, float radius)
    {
        if (Walkable(cx, cz, radius)) return cz * Width + cx;
        var best = -1;
        var bestDistance = int.MaxValue;
        var limit = Math.Max(Width, Height);
        var stopAt = limit;
        for (var r = 1; r <= stopAt && r <= limit; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                var edge = dz == -r || dz == r;
                for (var dx = -r; dx <= r; dx += edge ? 1 : 2 * r)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!Walkable(x, z, radius)) continue;
                    var dist = dx * dx + dz * dz;
                    if (dist >= bestDistance) continue;
                    bestDistance = dist;
                    best = z * Width + x;
                }
            }
            // A closer cell can still lie on a later ring, up to √2 times further out.
            if (best >= 0 && stopAt == limit) stopAt = (int)MathF.Ceiling(r * 1.4143f);
        }
        return best;
    }
}

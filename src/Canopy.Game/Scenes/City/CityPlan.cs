using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>One building of the city: what stands where, which way its front faces.</summary>
/// <param name="Kind">The building.</param>
/// <param name="Position">Centre of its footprint on the ground.</param>
/// <param name="Yaw">Its turn about the vertical, degrees.</param>
/// <param name="Front">Unit direction its front faces (towards the avenue).</param>
public sealed record Lot(BuildingKind Kind, Vector3 Position, float Yaw, Vector3 Front)
{
    /// <summary>
    /// A place on the roof just behind the front parapet, <paramref name="along"/> metres to the
    /// building's right of the middle (as seen from the street), where a soldier stands.
    /// </summary>
    public Vector3 RoofFront(float along = 0f)
    {
        var right = new Vector3(-Front.Z, 0, Front.X);
        var edge = Position + Front * (Kind.Depth * 0.5f - 0.9f) + right * along;
        return new Vector3(edge.X, Kind.Height, edge.Z);
    }
}

/// <summary>
/// The city's street grid and what stands in it, worked out from the grid alone so that the
/// builder and the level tables agree on every roof: avenues run along z at x = 64·i, cross
/// streets along x at z = 64·j; each block between them carries four buildings at its corners,
/// facing the nearer avenue. The escort boulevard is the avenue at x = 0, which runs the whole
/// length of the city towards +z.
/// </summary>
public static class CityPlan
{
    public const float Spacing = StreetModels.Spacing;

    /// <summary>First and last avenue index (x = 64·i).</summary>
    public const int AvenueFirst = -2, AvenueLast = 3;

    /// <summary>First and last cross-street index (z = 64·j).</summary>
    public const int CrossFirst = -2, CrossLast = 11;

    /// <summary>Distance from a block's centre to the centre of a corner lot.</summary>
    private const float LotOffset = 10.6f;

    public static float AvenueX(int i) => i * Spacing;

    public static float CrossZ(int j) => j * Spacing;

    /// <summary>The ground the city covers, with a street's width of asphalt beyond its outer blocks.</summary>
    public static Bounds Extent { get; } = new(
        new Vector3(AvenueX(AvenueFirst) - Spacing * 0.5f, -1f, CrossZ(CrossFirst) - Spacing * 0.5f),
        new Vector3(AvenueX(AvenueLast) + Spacing * 0.5f, 40f, CrossZ(CrossLast) + Spacing * 0.5f));

    /// <summary>Every building, block by block.</summary>
    public static IReadOnlyList<Lot> Lots { get; } = BuildLots();

    /// <summary>Centres of the blocks.</summary>
    public static IEnumerable<Vector3> Blocks()
    {
        for (var i = AvenueFirst; i < AvenueLast; i++)
        for (var j = CrossFirst; j < CrossLast; j++)
            yield return new Vector3((i + 0.5f) * Spacing, 0, (j + 0.5f) * Spacing);
    }

    /// <summary>Crossings of an avenue with a cross street.</summary>
    public static IEnumerable<Vector3> Crossings()
    {
        for (var i = AvenueFirst; i <= AvenueLast; i++)
        for (var j = CrossFirst; j <= CrossLast; j++)
            yield return new Vector3(AvenueX(i), 0, CrossZ(j));
    }

    /// <summary>The building whose footprint holds <paramref name="point"/> (x and z), or null on a street.</summary>
    public static Lot? LotAt(Vector3 point)
    {
        foreach (var lot in Lots)
        {
            var d = point - lot.Position;
            var half = MathF.Max(lot.Kind.Width, lot.Kind.Depth) * 0.5f;
            if (MathF.Abs(d.X) <= half && MathF.Abs(d.Z) <= half) return lot;
        }
        return null;
    }

    /// <summary>The building nearest <paramref name="point"/>, for a level to put a soldier on its roof.</summary>
    public static Lot NearestLot(Vector3 point)
    {
        var best = Lots[0];
        var bestDistance = float.MaxValue;
        foreach (var lot in Lots)
        {
            var d = Vector2.DistanceSquared(new Vector2(point.X, point.Z), new Vector2(lot.Position.X, lot.Position.Z));
            if (d < bestDistance) (best, bestDistance) = (lot, d);
        }
        return best;
    }

    private static List<Lot> BuildLots()
    {
        var kinds = CityBuildingModels.All;
        var lots = new List<Lot>();
        foreach (var block in Blocks())
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var sx = corner % 2 == 0 ? -1f : 1f;
                var sz = corner < 2 ? -1f : 1f;
                var at = block + new Vector3(sx * LotOffset, 0, sz * LotOffset);
                var front = new Vector3(sx, 0, 0);
                // Taller buildings line the boulevard; the rest mix at random, the same on every run.
                var noise = GroundModels.Noise((int)at.X + 500, (int)at.Z + 900);
                var nearBoulevard = MathF.Abs(at.X) < Spacing;
                var kind = nearBoulevard
                    ? kinds[(int)(noise * 5f) switch { 0 => 0, 1 => 6, 2 => 1, 3 => 2, _ => 7 }]
                    : kinds[Math.Min((int)(noise * kinds.Count), kinds.Count - 1)];
                var yaw = sx < 0 ? 90f : -90f;
                lots.Add(new Lot(kind, at, yaw, front));
            }
        }
        return lots;
    }
}

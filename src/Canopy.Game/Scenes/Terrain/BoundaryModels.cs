using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// A 32 m stretch of impassable jungle: a wall of trunks under overlapping crowns with thick
/// bushes at their feet, so the edge of a level reads as forest, not an invisible wall.
/// </summary>
public static class BoundaryModels
{
    public const float SegmentLength = 32f;

    public static Model JungleWall { get; } = BuildWall("boundary.jungle", 0);
    public static Model JungleWallAlt { get; } = BuildWall("boundary.jungleAlt", 1);

    private static Model BuildWall(string name, int seed)
    {
        var b = new ModelBuilder(name);
        for (var i = 0; i < 6; i++)
        {
            var x = -SegmentLength * 0.5f + SegmentLength * (i + 0.5f) / 6f;
            var n = GroundModels.Noise(i, seed + 11);
            var h = 9f + 6f * n;
            var z = (n - 0.5f) * 3f;
            b.Cylinder("trunk" + i, 0.6f + 0.3f * n, h, new(x, h * 0.5f, z), i % 2 == 0 ? Palette.TrunkDark : Palette.TrunkLight);
            var crown = i % 3 == 0 ? Palette.FoliageDeep : i % 3 == 1 ? Palette.FoliageMid : Palette.FoliageDeep.Lerp(Palette.FoliageLight, 0.35f);
            b.Sphere("crown" + i, new Vector3(8f, 4.5f + 2f * n, 7f), new(x, h, z), crown);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = -SegmentLength * 0.5f + SegmentLength * (i + 1) / 6f;
            var n = GroundModels.Noise(seed + 5, i);
            b.Sphere("bush" + i, new Vector3(7f, 3.2f + 1.5f * n, 4.5f), new(x, 1.2f, -1.2f + n), i % 2 == 0 ? Palette.FoliageMid : Palette.FoliageDeep);
        }
        b.Sphere("midLayer", new Vector3(SegmentLength, 5f, 5f), new(0, 4.5f, 1.5f), Palette.FoliageDeep.Lerp(Palette.Grass, 0.3f));
        return b.Build();
    }
}

using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// The jungle floor as a few large parts: a grid of slabs whose tops rise and fall a little and
/// whose colours move between soil, dry earth and grass, with low mounds for relief, and the
/// river with its banks. The walkable surface stays within a hand's breadth of y = 0.
/// </summary>
public static class GroundModels
{
    /// <summary>Half the side of the square the ground covers.</summary>
    public const float HalfSize = 64f;

    /// <summary>The river's centre line runs along x at this z.</summary>
    public const float RiverZ = -44f;

    public const float RiverWidth = 7f;

    public static Model Ground { get; } = BuildGround();

    public static Model River { get; } = BuildRiver();

    private static Model BuildGround()
    {
        var b = new ModelBuilder("ground");
        const int tiles = 8;
        var tile = HalfSize * 2f / tiles;
        for (var i = 0; i < tiles; i++)
        for (var j = 0; j < tiles; j++)
        {
            var h = Noise(i, j);
            var x = -HalfSize + tile * (i + 0.5f);
            var z = -HalfSize + tile * (j + 0.5f);
            var colour = h < 0.33f ? Palette.Grass : h < 0.66f ? Palette.Soil.Lerp(Palette.Grass, 0.45f) : Palette.DrySoil.Lerp(Palette.Soil, 0.5f);
            var top = (h - 0.5f) * 0.12f;
            b.Box($"tile{i}.{j}", new(tile + 0.02f, 1f, tile + 0.02f), new(x, top - 0.5f, z), colour);
        }
        for (var m = 0; m < 10; m++)
        {
            var a = m * 2.4f;
            var r = 18f + 24f * Noise(m, 7);
            var centre = new Vector3(r * MathF.Cos(a), -0.35f, r * MathF.Sin(a));
            b.Sphere("mound" + m, new Vector3(9f + 6f * Noise(m, 3), 1.1f, 7f + 5f * Noise(3, m)), centre,
                m % 2 == 0 ? Palette.Grass.Lerp(Palette.FoliageDeep, 0.3f) : Palette.Soil.Lerp(Palette.Grass, 0.6f), null,
                Rotation.Euler(0, m * 37f, 0));
        }
        return b.Build();
    }

    private static Model BuildRiver()
    {
        var b = new ModelBuilder("river");
        b.Box("water", new(HalfSize * 2f, 0.1f, RiverWidth), new(0, 0.02f, RiverZ), Palette.Water);
        b.Box("bank.N", new(HalfSize * 2f, 0.16f, 1.4f), new(0, 0.03f, RiverZ - RiverWidth * 0.5f - 0.5f), Palette.Soil.Lerp(Palette.Rock, 0.3f));
        b.Box("bank.S", new(HalfSize * 2f, 0.16f, 1.4f), new(0, 0.03f, RiverZ + RiverWidth * 0.5f + 0.5f), Palette.Soil.Lerp(Palette.Rock, 0.3f));
        b.Box("sandbar", new(9f, 0.08f, 2.4f), new(-12f, 0.05f, RiverZ + 0.8f), Palette.DrySoil);
        b.Box("stone1", new(1.2f, 0.5f, 1f), new(8f, 0.2f, RiverZ - 1f), Palette.Rock, null, Rotation.Euler(0, 30f, 0));
        b.Box("stone2", new(0.9f, 0.4f, 1.1f), new(10.5f, 0.15f, RiverZ + 1.2f), Palette.RockLight, null, Rotation.Euler(0, -20f, 0));
        return b.Build();
    }

    /// <summary>Deterministic value noise in 0..1 from two integers.</summary>
    public static float Noise(int i, int j)
    {
        unchecked
        {
            var h = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ 0x9E3779B9u;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }
    }
}

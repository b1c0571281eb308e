using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// The jungle floor as a few large parts: one flat slab with soft-edged patches of grass, dry
/// earth and soil on it, low mounds for relief, and the river with its banks. The walkable surface stays within a hand's breadth of y = 0.
/// </summary>
public static class GroundModels
{
    /// <summary>Half the side of the square the ground covers.</summary>
    public const float HalfSize = 64f;

    /// <summary>The river's centre line runs along x at this z.</summary>
    public const float RiverZ = -44f;

    public const float RiverWidth = 7f;

    // Patch cones: 3 cm tall across metres, so they read as flat paint; each ring starts above
    // the surface of the ring beneath at its own rim, and patches stand at four heights so two
    // overlapping ones cross cleanly instead of flickering.
    private const int PatchCount = 42;
    private const int PatchRings = 3;
    private const float PatchConeHeight = 0.03f;
    private const float PatchRingLift = 0.012f;
    private const float PatchLift = 0.004f;

    public static Model Ground { get; } = BuildGround();

    public static Model River { get; } = BuildRiver();

    private static Model BuildGround()
    {
        var b = new ModelBuilder("ground");
        // One flat slab: square tiles of different colours drew hard straight seams across every view.
        // Warm and light, so the soldiers' dark uniforms stand out against it at a distance.
        var floor = Palette.DrySoil.Lerp(Palette.Grass, 0.4f);
        b.Box("floor", new(HalfSize * 2f, 1f, HalfSize * 2f), new(0, -0.5f, 0), floor);
        // Patches of grass, dry earth and soil break the colour up. Each is a few very flat cones
        // nested inside one another, stepping from the floor colour to the patch colour and each
        // turned against the last: the rims lie flush on what is below (no side face to draw a
        // dark seam) and the edge fades in instead of a straight polygon line.
        for (var k = 0; k < PatchCount; k++)
        {
            var n = Noise(k, 101);
            var m = Noise(101, k);
            var centre = new Vector3((n - 0.5f) * HalfSize * 1.9f, 0, (m - 0.5f) * HalfSize * 1.9f);
            var size = 8f + 14f * Noise(k, 55) - k * 0.12f;
            var colour = (k % 3) switch
            {
                0 => Palette.Grass,
                1 => Palette.DrySoil.Lerp(Palette.Soil, 0.45f),
                _ => Palette.Grass.Lerp(Palette.FoliageDeep, 0.25f),
            };
            var lift = PatchLift * (1 + k % 4);
            for (var r = 0; r < PatchRings; r++)
            {
                var step = (r + 1f) / PatchRings;
                var diameter = size * (1f - 0.22f * r);
                var bottom = lift + PatchRingLift * r;
                b.Cone($"patch{k}.{r}", diameter, PatchConeHeight, centre + new Vector3(0, bottom + PatchConeHeight * 0.5f, 0),
                    floor.Lerp(colour, 0.7f * step), null, Rotation.Euler(0, n * 180f + r * 15f, 0));
            }
        }
        for (var m = 0; m < 10; m++)
        {
            var a = m * 2.4f;
            var r = 18f + 24f * Noise(m, 7);
            var centre = new Vector3(r * MathF.Cos(a), -0.35f, r * MathF.Sin(a));
            b.Sphere("mound" + m, new Vector3(9f + 6f * Noise(m, 3), 1.1f, 7f + 5f * Noise(3, m)), centre,
                (m % 2 == 0 ? Palette.Grass.Lerp(Palette.FoliageDeep, 0.3f) : Palette.Soil.Lerp(Palette.Grass, 0.6f)).Lerp(floor, 0.45f), null,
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

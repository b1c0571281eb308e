/*
 * Builds each stone prop once, when the type is initialised, and returns that shared model on
 * every read. The builders are independent of each other and stack boxes, cylinders and a sphere
 * from the ground at y 0 upwards. Neighbouring parts often sink slightly into each other, and thin
 * overlays such as moss, bands and carvings stand a little proud, so tilted joints stay closed and
 * surfaces don't coincide. Sizes and positions are plain numbers, so changing one part usually
 * means shifting those resting on it.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>Rocks, cliff blocks and the stone ruins of an old temple.</summary>
public static class StoneModels
{
    public static Model Rock { get; } = BuildRock("rock", 1f);
    /// <summary>
    /// Not a scaled-up rock: this is the piece of broken temple built below.
    /// </summary>
    public static Model Boulder { get; } = BuildTempleBlock();
    public static Model Cliff { get; } = BuildCliff();
    public static Model RuinWall { get; } = BuildRuinWall();
    public static Model RuinPillar { get; } = BuildPillar();
    public static Model RuinArch { get; } = BuildArch();

    /// <summary>
    /// Sizes and offsets are all multiplied by s while the angles stay fixed, so the rock keeps its
    /// shape at any scale.
    /// </summary>
    private static Model BuildRock(string name, float s)
    {
        var b = new ModelBuilder(name);
        b.Box("main", new Vector3(1.4f, 0.9f, 1.1f) * s, new(0, 0.4f * s, 0), Palette.Rock, null, Rotation.Euler(8f, 25f, 6f));
        b.Box("side", new Vector3(0.8f, 0.6f, 0.9f) * s, new(0.7f * s, 0.28f * s, 0.3f * s), Palette.RockLight, null, Rotation.Euler(-10f, 50f, 12f));
        b.Box("chip", new Vector3(0.5f, 0.4f, 0.5f) * s, new(-0.6f * s, 0.2f * s, -0.4f * s), Palette.Rock.Lerp(Palette.Soil, 0.3f), null, Rotation.Euler(15f, 10f, -8f));
        // Takes the same turn as the main block so that it lies flat on the sloping top. Turn one
        // and the other must follow.
        b.Box("moss", new Vector3(1.0f, 0.08f, 0.8f) * s, new(-0.1f * s, 0.86f * s, 0.05f * s), Palette.Moss, null, Rotation.Euler(8f, 25f, 6f));
        return b.Build();
    }

    /// <summary>
    /// A broken piece of the temple, the size of a big boulder: two worn steps, cut blocks with a
    /// carved band, a top snapped off at an angle, a fallen chunk, and moss on the ledges.
    /// </summary>
    private static Model BuildTempleBlock()
    {
        var b = new ModelBuilder("boulder");
        var worn = Palette.Rock.Lerp(Palette.Soil, 0.25f);
        b.Box("step0", new(3.0f, 0.4f, 2.5f), new(0, 0.2f, 0), worn);
        b.Box("step1", new(2.5f, 0.4f, 2.0f), new(0.05f, 0.6f, 0.05f), Palette.Rock);
        // The steps end at y 0.4 and 0.8, and this block stands on the second, reaching 1.8.
        b.Box("block.L", new(1.15f, 1.0f, 1.7f), new(-0.6f, 1.3f, 0), Palette.RockLight);
        b.Box("block.R", new(1.15f, 0.75f, 1.7f), new(0.62f, 1.18f, 0.02f), Palette.Rock, null, Rotation.Euler(0, 0, 3f));
        // It is 0.02 wider and deeper than the left block, so the carving shows 0.01 proud on each
        // side.
        b.Box("band", new(1.17f, 0.12f, 1.72f), new(-0.6f, 1.45f, 0), Palette.RockLight.Lerp(Palette.DrySoil, 0.35f));
        // The underside starts near y 1.755, below the left block's top at 1.8, to help hide the
        // gap that the 14 degree tilt opens.
        b.Box("brokenTop", new(0.95f, 0.45f, 1.3f), new(-0.55f, 1.98f, 0.08f), Palette.Rock.Lerp(Palette.RockLight, 0.5f), null,
            Rotation.Euler(0, 8f, -14f));
        b.Box("shard", new(0.4f, 0.3f, 0.5f), new(0.1f, 1.7f, -0.4f), Palette.RockLight, null, Rotation.Euler(20f, 30f, 25f));
        b.Box("fallen", new(0.6f, 0.45f, 0.55f), new(1.6f, 0.22f, 0.95f), Palette.Rock, null, Rotation.Euler(10f, 35f, 8f));
        // Shares the right block's 3 degree tilt to stay flush with its top.
        b.Box("moss.R", new(1.0f, 0.06f, 1.4f), new(0.62f, 1.57f, 0.05f), Palette.Moss, null, Rotation.Euler(0, 0, 3f));
        b.Box("moss.step", new(2.3f, 0.05f, 0.45f), new(0.05f, 0.82f, 0.8f), Palette.Moss.Lerp(Palette.Grass, 0.3f));
        b.Box("moss.base", new(1.4f, 0.05f, 0.5f), new(-0.6f, 0.42f, -1.05f), Palette.Moss);
        b.Box("vine", new(0.12f, 1.1f, 0.04f), new(-0.2f, 1.1f, -0.87f), Palette.FoliageDeep);
        return b.Build();
    }

    /// <summary>
    /// Leaning slabs overlap to break up the outline; the whole is about 13 wide and over 11 tall.
    /// </summary>
    private static Model BuildCliff()
    {
        var b = new ModelBuilder("cliff");
        b.Box("face", new(12f, 9f, 4f), new(0, 4.5f, 0), Palette.Rock, null, Rotation.Euler(0, 0, 2f));
        b.Box("shelf", new(10f, 5f, 5f), new(1.5f, 7.5f, 0.8f), Palette.RockLight, null, Rotation.Euler(4f, 6f, -3f));
        b.Box("spur", new(4f, 11f, 4.5f), new(-4.5f, 5.5f, 0.4f), Palette.Rock.Lerp(Palette.RockLight, 0.4f), null, Rotation.Euler(-3f, 12f, 4f));
        // An upright skirt 2 high around the foot. The face alone, tilted 2 degrees over a half
        // width of 6, lifts one bottom corner by about 0.2, and this covers the gap.
        b.Box("base", new(13f, 2f, 5.5f), new(0, 1f, -0.4f), Palette.Rock.Lerp(Palette.Soil, 0.35f));
        b.Box("grassTop", new(11f, 0.4f, 4.6f), new(0.5f, 10.1f, 0.6f), Palette.Grass);
        b.Sphere("shrub", new Vector3(3f, 1.6f, 2.5f), new(-2f, 10.8f, 0.5f), Palette.FoliageDeep);
        return b.Build();
    }

    private static Model BuildRuinWall()
    {
        var b = new ModelBuilder("ruin.wall");
        for (var i = 0; i < 4; i++)
        {
            // Heights peak near the second block and fall away unevenly for a ruined outline:
            // 1.94, 2.49, 2.16 and 1.61 for i from 0 to 3.
            var h = 2.6f - 0.55f * MathF.Abs(i - 1.2f);
            // Centring at half the height keeps each block on the ground. Blocks 1.45 wide at a
            // spacing of 1.5 leave joints of 0.05.
            b.Box("block" + i, new(1.45f, h, 0.9f), new(-2.25f + 1.5f * i, h * 0.5f, 0), i % 2 == 0 ? Palette.Rock : Palette.RockLight);
        }
        // The underside is at y 2.35, so the second block, 2.49 tall, runs up into it.
        b.Box("lintel", new(3.2f, 0.5f, 1f), new(-1.1f, 2.6f, 0), Palette.RockLight.Lerp(Palette.Moss, 0.2f));
        b.Box("rubble", new(0.8f, 0.5f, 0.7f), new(2.6f, 0.25f, 0.8f), Palette.Rock, null, Rotation.Euler(10f, 30f, 0));
        b.Box("moss", new(2.6f, 0.1f, 1.02f), new(-1.1f, 2.86f, 0), Palette.Moss);
        return b.Build();
    }

    private static Model BuildPillar()
    {
        var b = new ModelBuilder("ruin.pillar");
        b.Box("plinth", new(1.3f, 0.4f, 1.3f), new(0, 0.2f, 0), Palette.Rock);
        // Spans y 0.4 to 4.0, from the plinth's top to just inside the tilted capital.
        b.Cylinder("shaft", 0.9f, 3.6f, new(0, 2.2f, 0), Palette.RockLight);
        b.Box("capital", new(1.2f, 0.35f, 1.2f), new(0, 4.15f, 0), Palette.Rock, null, Rotation.Euler(0, 0, 6f));
        // A sleeve 0.04 wider than the shaft, so it shows as a thin ring around the stone.
        b.Cylinder("vine", 0.94f, 0.5f, new(0, 1.3f, 0), Palette.Moss);
        return b.Build();
    }

    private static Model BuildArch()
    {
        var b = new ModelBuilder("ruin.arch");
        b.Box("leg.L", new(1.1f, 3.6f, 1.1f), new(-1.8f, 1.8f, 0), Palette.Rock);
        b.Box("leg.R", new(1.1f, 3.0f, 1.1f), new(1.8f, 1.5f, 0), Palette.RockLight);
        // The negative turn about z slopes the beam down towards +X, the side of the shorter leg.
        b.Box("top", new(4.8f, 0.8f, 1.2f), new(-0.2f, 3.9f, 0), Palette.Rock, null, Rotation.Euler(0, 0, -4f));
        // Set on the -Z face only, reaching 0.045 beyond the beam's front at z -0.6.
        b.Box("carving", new(0.9f, 0.6f, 0.05f), new(-0.2f, 3.9f, -0.62f), Palette.DrySoil);
        b.Box("fallen", new(1.2f, 0.8f, 1.0f), new(2.9f, 0.4f, 0.9f), Palette.Rock, null, Rotation.Euler(0, 25f, 12f));
        return b.Build();
    }
}

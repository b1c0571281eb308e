/*
 * Builds the trees once, during type initialisation, as shared static models with the trunk's foot
 * at the origin. One builder serves both variants of a kind: the palm takes a height and a seed
 * that sets its lean and frond directions, while broadleaf and kapok take a scale that multiplies
 * sizes and positions alike, which keeps the parts joined and the foot at y = 0. Nothing is
 * random, so a variant comes out the same on every run.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The three tree kinds of the jungle: a leaning palm with drooping fronds and coconuts, a
/// broadleaf with three layered crowns, and a tall kapok with buttress roots and a flat, wide top.
/// Two variants each so neighbouring trees do not look stamped out.
/// </summary>
public static class TreeModels
{
    public static Model Palm { get; } = BuildPalm("tree.palm", 7.5f, 1);
    public static Model PalmTall { get; } = BuildPalm("tree.palmTall", 9.5f, 2);
    public static Model Broadleaf { get; } = BuildBroadleaf("tree.broadleaf", 1f, Palette.FoliageMid);
    public static Model BroadleafDark { get; } = BuildBroadleaf("tree.broadleafDark", 1.25f, Palette.FoliageDeep);
    public static Model Kapok { get; } = BuildKapok("tree.kapok", 1f);
    public static Model KapokGiant { get; } = BuildKapok("tree.kapokGiant", 1.3f);

    private static Model BuildPalm(string name, float height, int seed)
    {
        var b = new ModelBuilder(name);
        const int segments = 5;
        // The lean is the top's sideways shift as a share of the height: seed 1 gives 0.16, or 1.2
        // at height 7.5, and seed 2 gives 0.20, or 1.9 at 9.5.
        var lean = 0.12f + 0.04f * seed;
        var top = Vector3.Zero;
        for (var i = 0; i < segments; i++)
        {
            var t0 = i / (float)segments;
            var t1 = (i + 1) / (float)segments;
            // Height grows with t but the shift with t squared, so the trunk leaves the ground
            // upright and bends more towards the top. Each segment starts where the last one
            // ended.
            var from = new Vector3(lean * height * t0 * t0, height * t0, 0);
            var to = new Vector3(lean * height * t1 * t1, height * t1, 0);
            b.Limb("trunk" + i, from, to, 0.36f - 0.04f * i, i % 2 == 0 ? Palette.TrunkLight : Palette.TrunkDark);
            // After the loop this holds the trunk's upper end, from which fronds and coconuts are
            // placed.
            top = to;
        }
        for (var f = 0; f < 7; f++)
        {
            var yaw = f * 360f / 7f + seed * 20f;
            // The right-hand rotation applies first: a frond is pitched by 28 or 36 degrees, then
            // turned to its yaw. Swapping the factors would tilt the fronds about a fixed axis
            // instead of their own.
            var rotation = Rotation.Euler(0, yaw, 0) * Rotation.Euler(28f + 8f * (f % 2), 0, 0);
            // A sphere is placed by its centre, so the frond is pushed 1.5 along its own axis.
            // With a half length of 1.7, its inner end still passes the trunk's top by 0.2.
            var offset = Vector3.Transform(new Vector3(0, 0, -1.5f), rotation);
            b.Sphere("frond" + f, new Vector3(0.55f, 0.08f, 3.4f), top + offset + new Vector3(0, -0.2f, 0),
                f % 2 == 0 ? Palette.FoliageMid : Palette.FoliageLight, null, rotation);
        }
        for (var c = 0; c < 3; c++)
        {
            // Radians here, for MathF, unlike the degrees Rotation.Euler takes.
            var a = c * MathF.Tau / 3f;
            b.Sphere("coconut" + c, 0.22f, top + new Vector3(0.18f * MathF.Cos(a), -0.3f, 0.18f * MathF.Sin(a)), Palette.TrunkDark);
        }
        return b.Build();
    }

    private static Model BuildBroadleaf(string name, float scale, Color leaves)
    {
        var b = new ModelBuilder(name);
        var s = scale;
        b.Cylinder("trunk", 0.45f * s, 4.2f * s, new(0, 2.1f * s, 0), Palette.TrunkDark);
        b.Limb("branch.L", new(0, 2.6f * s, 0), new(-1.1f * s, 3.8f * s, 0.2f * s), 0.18f * s, Palette.TrunkDark);
        b.Limb("branch.R", new(0, 2.9f * s, 0), new(1.0f * s, 4.3f * s, -0.3f * s), 0.16f * s, Palette.TrunkDark);
        // This crown spans 3.2 to 4.8 (times s), so it hides the trunk's end at 4.2 and both
        // branch tips.
        b.Sphere("crownLow", new Vector3(4.6f, 1.6f, 4.2f) * s, new(0, 4.0f * s, 0), leaves.Lerp(Palette.FoliageDeep, 0.4f));
        b.Sphere("crownMid", new Vector3(3.6f, 1.5f, 3.4f) * s, new(0.3f * s, 5.0f * s, -0.2f * s), leaves);
        b.Sphere("crownTop", new Vector3(2.4f, 1.3f, 2.3f) * s, new(-0.2f * s, 5.9f * s, 0.1f * s), leaves.Lerp(Palette.FoliageLight, 0.5f));
        b.Sphere("crownSide", new Vector3(2.0f, 1.2f, 1.8f) * s, new(-1.5f * s, 4.4f * s, 0.6f * s), leaves.Lerp(Palette.FoliageHighlight, 0.25f));
        return b.Build();
    }

    private static Model BuildKapok(string name, float scale)
    {
        var b = new ModelBuilder(name);
        var s = scale;
        b.Cylinder("trunk", 0.8f * s, 13f * s, new(0, 6.5f * s, 0), Palette.RockLight.Lerp(Palette.TrunkLight, 0.55f));
        for (var i = 0; i < 5; i++)
        {
            var yaw = i * 72f + 15f;
            var dir = Vector3.Transform(new Vector3(0, 0, -1), Rotation.Euler(0, yaw, 0));
            // The box is 0.9 above the ground, but tilted by 32 degrees its lowest corner reaches
            // about 0.46 below it (times s), so no gap shows under the root on level ground.
            b.Box("buttress" + i, new(0.16f * s, 2.2f * s, 1.6f * s), dir * 0.75f * s + new Vector3(0, 0.9f * s, 0),
                Palette.TrunkLight, null, Rotation.Euler(0, yaw, 0) * Rotation.Euler(-32f, 0, 0));
        }
        // Both boughs end inside the canopyEdge sphere of their side; move the two together.
        b.Limb("bough.L", new(0, 11f * s, 0), new(-3f * s, 13f * s, 0.5f * s), 0.3f * s, Palette.TrunkLight);
        b.Limb("bough.R", new(0, 11.5f * s, 0), new(2.8f * s, 13.2f * s, -0.8f * s), 0.28f * s, Palette.TrunkLight);
        b.Sphere("canopy", new Vector3(8.5f, 1.7f, 8f) * s, new(0, 13.6f * s, 0), Palette.FoliageDeep);
        b.Sphere("canopyTop", new Vector3(6f, 1.4f, 5.5f) * s, new(0.5f * s, 14.5f * s, -0.3f * s), Palette.FoliageMid);
        b.Sphere("canopyEdge.L", new Vector3(3.4f, 1.2f, 3.2f) * s, new(-3.4f * s, 13.3f * s, 0.6f * s), Palette.FoliageMid.Lerp(Palette.FoliageLight, 0.4f));
        b.Sphere("canopyEdge.R", new Vector3(3.2f, 1.1f, 3f) * s, new(3.2f * s, 13.5f * s, -1f * s), Palette.FoliageDeep.Lerp(Palette.FoliageMid, 0.5f));
        // The trunk's radius is 0.4, so at x = 0.45 to 0.5 the vine hangs just clear of the bark.
        b.Limb("vine", new(0.45f * s, 10f * s, 0), new(0.5f * s, 3f * s, -0.2f * s), 0.06f * s, Palette.FoliageDeep);
        return b.Build();
    }
}

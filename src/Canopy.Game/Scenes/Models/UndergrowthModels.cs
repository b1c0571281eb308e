/*
 * Builds the low plants and the log once, during type initialisation, as shared static models
 * resting on y = 0. The builders compose overlapping primitives with fixed numbers, so the shapes
 * are the same on every run; the two bushes differ only in name and base colour, from which the
 * lobes' tints are mixed.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>Ferns, bushes and fallen logs: the low layer of the jungle between the trees.</summary>
public static class UndergrowthModels
{
    public static Model Fern { get; } = BuildFern();
    public static Model Bush { get; } = BuildBush("bush", Palette.FoliageMid);
    public static Model BushDark { get; } = BuildBush("bushDark", Palette.FoliageDeep);
    public static Model Log { get; } = BuildLog();

    private static Model BuildFern()
    {
        var b = new ModelBuilder("fern");
        for (var i = 0; i < 8; i++)
        {
            // Odd fronds turn 12 degrees further, so the gaps alternate between 57 and 33 degrees.
            // Pitch cycles through 35, 45 and 55 by threes, out of step with the colours that
            // alternate by twos, which hides the regular pattern.
            var yaw = i * 45f + (i % 2) * 12f;
            var rotation = Rotation.Euler(0, yaw, 0) * Rotation.Euler(35f + 10f * (i % 3), 0, 0);
            // The shift of 0.45 is less than the half length of 0.55, so the fronds overlap at the
            // centre instead of leaving a hole.
            var offset = Vector3.Transform(new Vector3(0, 0, -0.45f), rotation);
            b.Sphere("frond" + i, new Vector3(0.28f, 0.05f, 1.1f), offset + new Vector3(0, 0.35f, 0),
                i % 2 == 0 ? Palette.FoliageLight : Palette.FoliageHighlight.Lerp(Palette.FoliageMid, 0.5f), null, rotation);
        }
        return b.Build();
    }

    private static Model BuildBush(string name, Color leaves)
    {
        var b = new ModelBuilder(name);
        // The core reaches from -0.05 to 1.25, sinking slightly into the ground so that its
        // rounded underside is hidden.
        b.Sphere("core", new Vector3(1.8f, 1.3f, 1.7f), new(0, 0.6f, 0), leaves);
        b.Sphere("lobe.L", new Vector3(1.2f, 1.0f, 1.1f), new(-0.7f, 0.5f, 0.2f), leaves.Lerp(Palette.FoliageLight, 0.3f));
        b.Sphere("lobe.R", new Vector3(1.1f, 0.9f, 1.2f), new(0.65f, 0.45f, -0.25f), leaves.Lerp(Palette.FoliageDeep, 0.3f));
        b.Sphere("lobe.Top", new Vector3(0.9f, 0.7f, 0.9f), new(0.1f, 1.15f, 0.1f), leaves.Lerp(Palette.FoliageHighlight, 0.35f));
        return b.Build();
    }

    private static Model BuildLog()
    {
        var b = new ModelBuilder("log");
        var lying = Rotation.Euler(0, 0, 90f);
        // Laid along X, the trunk has its centre at half its 0.7 diameter, so it rests on the
        // ground, and its ends are at x = -2.5 and 2.5.
        b.Cylinder("trunk", 0.7f, 5f, new(0, 0.35f, 0), Palette.TrunkDark, null, lying);
        // Centred on the trunk's end plane, the disc stands out by 0.01; being 0.1 narrower than
        // the trunk, it leaves a ring of bark visible.
        b.Cylinder("endCut.L", 0.6f, 0.02f, new(-2.5f, 0.35f, 0), Palette.TrunkLight, null, lying);
        b.Cylinder("endCut.R", 0.6f, 0.02f, new(2.5f, 0.35f, 0), Palette.TrunkLight, null, lying);
        b.Limb("stub", new(0.8f, 0.5f, 0), new(1.2f, 1.2f, -0.3f), 0.14f, Palette.TrunkDark);
        b.Box("moss", new(3.2f, 0.12f, 0.5f), new(-0.3f, 0.7f, 0), Palette.Moss);
        b.Sphere("mushroom", new Vector3(0.22f, 0.1f, 0.22f), new(-1.6f, 0.72f, -0.2f), Palette.OrangeBand);
        return b.Build();
    }
}

/*
 * Builds the desert scenery as unrigged models, each put together from coloured primitives by its
 * own private method. The static properties call those methods once, when the class is
 * initialised, so users of a property share one model. The colours are static fields that the
 * builders read, and so have to be initialised before the models. Ground-standing models put y = 0
 * at ground level, and those with a front face -z. Shapes are often sunk into each other to hide
 * their unwanted halves, so moving one part can expose another.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The desert of the helicopter missions and what stands in it: the sand floor with dunes and a
/// strip of jungle green along the river, mesas, the home helipad, and the rebels' trucks, jeeps,
/// tents and sandbagged emplacements. Seen from the air, so shapes are bold and colours contrast
/// with the sand.
/// </summary>
public static class DesertModels
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above the model
    /// properties; a builder that ran earlier would read default colours.
    /// </summary>
    public static readonly Color Sand = Color.FromHex("#D8B878");
    public static readonly Color SandShade = Color.FromHex("#C09A5C");
    public static readonly Color SandLight = Color.FromHex("#E8CF98");
    public static readonly Color Haze = Color.FromHex("#E6D2A8");
    public static readonly Color Canvas = Color.FromHex("#8A8060");
    public static readonly Color Rust = Color.FromHex("#8C4A2C");
    public static readonly Color Sandbag = Color.FromHex("#B59A68");

    /// <summary>Half the side of the sand floor.</summary>
    public const float FloorHalfSize = 700f;

    public static Model Floor { get; } = BuildFloor();
    public static Model Dune { get; } = BuildDune();
    public static Model Mesa { get; } = BuildMesa();
    public static Model Helipad { get; } = BuildHelipad();
    public static Model Truck { get; } = BuildTruck();
    public static Model Jeep { get; } = BuildJeep();
    public static Model Tent { get; } = BuildTent();
    public static Model Emplacement { get; } = BuildEmplacement();
    public static Model Wreck { get; } = BuildWreck();
    public static Model Hangar { get; } = BuildHangar();
    public static Model SmokeTrail { get; } = BuildSmokeTrail();
    public static Model TracerLine { get; } = BuildTracerLine();

    /// <summary>A door-gun tracer: one unit long along z, centred, to be stretched to the shot's length.</summary>
    private static Model BuildTracerLine()
    {
        var b = new ModelBuilder("tracer.line");
        b.Box("core", new(0.06f, 0.06f, 1f), Vector3.Zero, Palette.FireCore);
        return b.Build();
    }

    /// <summary>A missile's smoke trail, streaming back along +Z from its tail, thinning as it goes.</summary>
    private static Model BuildSmokeTrail()
    {
        var b = new ModelBuilder("missile.trail");
        for (var i = 0; i < 6; i++)
        {
            // Puffs grow from 0.5 to 1.6 across while blending up to 60% into the haze, so the
            // trail spreads and fades together. The spacing stays at 1.1, so the later, longer
            // puffs run into one another.
            var size = 0.5f + 0.22f * i;
            b.Sphere("puff" + i, new Vector3(size, size, size * 1.6f), new(0, 0.05f * i, 1.4f + 1.1f * i), Palette.Smoke.Lerp(Haze, 0.12f * i));
        }
        return b.Build();
    }

    private static Model BuildFloor()
    {
        var b = new ModelBuilder("desert.floor");
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0, the level the
        // other models stand on.
        b.Box("sand", new(FloorHalfSize * 2f, 1f, FloorHalfSize * 2f), new(0, -0.5f, 0), Sand);
        // Wind-laid streaks: long flat cones that shade the sand without a hard edge.
        for (var k = 0; k < 26; k++)
        {
            // Swapping the noise arguments gives x and z different sequences from the same k. A
            // noise value of 0.5 lands on the centre line, and 1100 keeps the spread narrower than
            // the 1400 floor.
            var x = (GroundModels.Noise(k, 3) - 0.5f) * 1100f;
            var z = (GroundModels.Noise(3, k) - 0.5f) * 1100f;
            var colour = k % 2 == 0 ? SandShade : SandLight;
            // The k % 4 term lifts streaks to four heights, 0.02 to 0.032, so that overlapping
            // ones are less likely to share a surface and flicker.
            b.Cone("streak" + k, 60f + 70f * GroundModels.Noise(k, 9), 0.04f, new(x, 0.02f + 0.004f * (k % 4), z), Sand.Lerp(colour, 0.55f), null,
                Rotation.Euler(0, GroundModels.Noise(k, 1) * 180f, 0));
        }
        return b.Build();
    }

    private static Model BuildDune()
    {
        var b = new ModelBuilder("desert.dune");
        // Centred below ground, the 7-high sphere shows only its top 2.3, which makes a shallow
        // mound. The crest is shifted sideways and reaches 3.1, so the dune is not symmetrical.
        b.Sphere("body", new Vector3(34f, 7f, 18f), new(0, -1.2f, 0), Sand.Lerp(SandShade, 0.3f));
        b.Sphere("crest", new Vector3(22f, 5f, 9f), new(2f, 0.6f, -2.5f), Sand.Lerp(SandLight, 0.4f));
        return b.Build();
    }

    private static Model BuildMesa()
    {
        var b = new ModelBuilder("desert.mesa");
        var rock = Color.FromHex("#B07A50");
        b.Cylinder("base", 30f, 10f, new(0, 5f, 0), rock.Lerp(SandShade, 0.3f));
        // The cliff spans y = 8 to 22, sunk 2 into the base, whose top is at 10. The cap starts at
        // 21.8 and is 1 wider, giving a small overhang and no visible seam.
        b.Cylinder("cliff", 24f, 14f, new(1f, 15f, -1f), rock);
        b.Cylinder("cap", 25f, 1.6f, new(1f, 22.6f, -1f), rock.Lerp(SandLight, 0.35f));
        b.Box("spur", new(8f, 9f, 7f), new(-12f, 4.5f, 6f), rock.Lerp(Rust, 0.2f), null, Rotation.Euler(0, 30f, 0));
        return b.Build();
    }

    private static Model BuildHelipad()
    {
        var b = new ModelBuilder("helipad");
        b.Cylinder("pad", 18f, 0.3f, new(0, 0.15f, 0), Color.FromHex("#5A5A55"));
        // Three stacked discs draw the painted ring: their tops are at 0.30, 0.32 and 0.34, and
        // the inner one covers all but a band 0.7 wide. Keep these steps, since equal heights
        // would make the surfaces flicker.
        b.Cylinder("ring", 15f, 0.32f, new(0, 0.16f, 0), Palette.Amber.Lerp(Color.FromHex("#5A5A55"), 0.2f));
        b.Cylinder("inner", 13.6f, 0.34f, new(0, 0.17f, 0), Color.FromHex("#5A5A55"));
        b.Box("h.left", new(0.9f, 0.05f, 6f), new(-2f, 0.36f, 0), Palette.Text);
        b.Box("h.right", new(0.9f, 0.05f, 6f), new(2f, 0.36f, 0), Palette.Text);
        b.Box("h.bar", new(3.2f, 0.05f, 0.9f), new(0, 0.36f, 0), Palette.Text);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Eight lights, 45 degrees apart, stand at radius 9.4, just outside the pad's radius
            // of 9.
            b.Sphere("light" + i, 0.4f, new(9.4f * MathF.Cos(a), 0.3f, 9.4f * MathF.Sin(a)), Palette.Amber);
        }
        return b.Build();
    }

    private static Model BuildHangar()
    {
        var b = new ModelBuilder("hangar");
        b.Box("walls", new(16f, 6f, 20f), new(0, 3f, 0), Color.FromHex("#7C8070"));
        // Laid along z with its axis at the top of the walls, the cylinder shows only its upper
        // half, as a vaulted roof peaking at y = 14. The lower half is hidden in the walls and the
        // ground.
        b.Cylinder("roof", 16f, 20f, new(0, 6f, 0), Color.FromHex("#8E9282"), null, Rotation.Euler(90f, 0, 0));
        b.Box("door", new(10f, 5f, 0.2f), new(0, 2.5f, -10.05f), Color.FromHex("#4A4E44"));
        b.Box("sign", new(6f, 1.2f, 0.2f), new(0, 7.5f, -9.2f), Palette.Amber);
        return b.Build();
    }

    private static Model BuildTruck()
    {
        var b = new ModelBuilder("truck");
        var body = Color.FromHex("#6F6A3E");
        b.Box("chassis", new(2.4f, 0.5f, 7f), new(0, 0.9f, 0), Palette.Charcoal);
        b.Box("cab", new(2.4f, 1.8f, 2f), new(0, 2.0f, -2.4f), body);
        b.Box("windscreen", new(2.0f, 0.7f, 0.05f), new(0, 2.4f, -3.42f), Palette.Glass);
        b.Box("bed", new(2.4f, 1.2f, 4.4f), new(0, 1.7f, 1.2f), body.Lerp(Canvas, 0.3f));
        // The tarp's axis lies at the top of the bed, y = 2.3, and its diameter equals the bed's
        // width, so the upper half arches over the load while the lower half stays inside.
        b.Cylinder("tarp", 2.4f, 4.4f, new(0, 2.3f, 1.2f), Canvas, null, Rotation.Euler(90f, 0, 0));
        for (var i = 0; i < 3; i++)
        {
            // Axles fall at z = -2.4, 0.1 and 2.6. Wheel centres sit at 0.55, half the 1.1
            // diameter, so the tyres touch the ground.
            var z = -2.4f + 2.5f * i;
            b.Cylinder("wheel.L" + i, 1.1f, 0.45f, new(-1.2f, 0.55f, z), Palette.Tyre, null, Rotation.Euler(0, 0, 90f));
            b.Cylinder("wheel.R" + i, 1.1f, 0.45f, new(1.2f, 0.55f, z), Palette.Tyre, null, Rotation.Euler(0, 0, 90f));
        }
        return b.Build();
    }

    private static Model BuildJeep()
    {
        var b = new ModelBuilder("jeep");
        var body = Color.FromHex("#7A6E48");
        b.Box("body", new(2f, 0.9f, 4.2f), new(0, 1.0f, 0), body);
        b.Box("hood", new(1.9f, 0.3f, 1.3f), new(0, 1.55f, -1.3f), body.Lerp(SandShade, 0.2f));
        b.Box("screen", new(1.8f, 0.6f, 0.06f), new(0, 1.9f, -0.6f), Palette.Glass);
        b.Cylinder("gunPost", 0.15f, 1.0f, new(0, 2.0f, 0.9f), Palette.Gunmetal);
        b.Box("gun", new(0.18f, 0.18f, 1.6f), new(0, 2.5f, 0.6f), Palette.GunDark);
        b.Box("shield", new(0.9f, 0.5f, 0.06f), new(0, 2.5f, 0.2f), Palette.Gunmetal);
        // Side is -1 or 1 and mirrors x; it is also part of the name, which keeps the four wheel
        // names distinct.
        for (var side = -1; side <= 1; side += 2)
        for (var i = 0; i < 2; i++)
            b.Cylinder($"wheel{side}.{i}", 0.9f, 0.35f, new(1.0f * side, 0.45f, -1.3f + 2.6f * i), Palette.Tyre, null, Rotation.Euler(0, 0, 90f));
        return b.Build();
    }

    private static Model BuildTent()
    {
        var b = new ModelBuilder("tent");
        b.Box("floor", new(5f, 0.1f, 4f), new(0, 0.05f, 0), Canvas.Lerp(SandShade, 0.5f));
        // Opposite 40-degree tilts make the ridge: each panel's inner edge rises to about y = 2.18
        // near the centre line, and its outer edge drops to about 0.32.
        b.Box("roof.L", new(2.9f, 0.08f, 4.2f), new(-1.2f, 1.25f, 0), Canvas, null, Rotation.Euler(0, 0, 40f));
        b.Box("roof.R", new(2.9f, 0.08f, 4.2f), new(1.2f, 1.25f, 0), Canvas.Lerp(Palette.Olive, 0.3f), null, Rotation.Euler(0, 0, -40f));
        return b.Build();
    }

    private static Model BuildEmplacement()
    {
        var b = new ModelBuilder("emplacement");
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI * 2f / 10f;
            b.Capsule("bag" + i, 0.8f, 1.7f, new(2.6f * MathF.Cos(a), 0.4f, 2.6f * MathF.Sin(a)), Sandbag, null,
                Rotation.Euler(0, -a * 180f / MathF.PI, 90f));
            // The upper course is turned by 0.3 radians, about 17 degrees and nearly half the
            // 36-degree step, so its bags sit over the gaps below. The same offset appears in x, z
            // and the yaw, so change all three together. At y = 1.0 the bags sink slightly into
            // the lower course, which tops out at 0.8.
            b.Capsule("top" + i, 0.7f, 1.5f, new(2.6f * MathF.Cos(a + 0.3f), 1.0f, 2.6f * MathF.Sin(a + 0.3f)), Sandbag.Lerp(SandShade, 0.4f), null,
                Rotation.Euler(0, -(a + 0.3f) * 180f / MathF.PI, 90f));
        }
        b.Box("crate", new(1f, 0.7f, 0.7f), new(1.2f, 0.35f, 1.0f), Palette.Olive);
        return b.Build();
    }

    private static Model BuildWreck()
    {
        var b = new ModelBuilder("wreck");
        b.Box("hulk", new(2.6f, 1.0f, 4.6f), new(0, 0.5f, 0), Color.FromHex("#2E2A26"), null, Rotation.Euler(4f, 12f, 6f));
        b.Box("panel", new(1.6f, 0.2f, 1.4f), new(2.0f, 0.1f, 1.2f), Color.FromHex("#3B342C"), null, Rotation.Euler(0, 40f, 10f));
        // The flame's base is at y = 0.8, inside the hulk, so the fire seems to come out of it.
        b.Cone("flame", 1.8f, 3.2f, new(0, 2.4f, 0), Palette.Fire);
        // Being off-centre lets the brighter core break through one side of the flame; centred, it
        // would be hidden inside the larger cone.
        b.Cone("core", 1.0f, 2.2f, new(0.3f, 2.0f, -0.3f), Palette.FireCore);
        b.Sphere("smoke", new Vector3(3.2f, 2.6f, 3.2f), new(0.5f, 5f, 0.4f), Palette.Smoke);
        b.Sphere("smoke2", new Vector3(2.4f, 2.0f, 2.4f), new(1.2f, 7.2f, 1.0f), Palette.Smoke.Lerp(Haze, 0.4f));
        return b.Build();
    }
}

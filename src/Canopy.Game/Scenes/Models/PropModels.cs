/*
 * Builds each prop once, when the type is initialised, and hands out that same model on every
 * read. Each builder fills a fresh ModelBuilder with coloured primitives and shares no state with
 * the others. Shots, the missile and the muzzle flash point along -Z with their tails towards +Z,
 * while pickups, markers, fire and the launcher stand on the ground at y 0. Cylinders and cones
 * are upright by default, so parts that lie along Z get a quarter turn about x.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>Pickups, markers, shots and effects.</summary>
public static class PropModels
{
    /// <summary>White medical box with a red cross on every face, on a pale glowing disc.</summary>
    public static Model HealthPickup { get; } = BuildHealth();

    /// <summary>A bright amber arrow pointing down at a spot, with a ring on the ground.</summary>
    public static Model Marker { get; } = BuildMarker();

    /// <summary>A glowing tracer round (straight shot).</summary>
    public static Model Tracer { get; } = BuildShot("shot.tracer", Palette.FireCore, Palette.Fire);

    /// <summary>A red seeker round (homing shot).</summary>
    public static Model Seeker { get; } = BuildShot("shot.seeker", Palette.SirenRed, Palette.BeastEyes);

    /// <summary>A bright yellow-white star of a muzzle flash.</summary>
    public static Model MuzzleStar { get; } = BuildMuzzleStar();

    /// <summary>
    /// Centred on the middle of its body, not on its nose or tail, so it turns about that point.
    /// </summary>
    public static Model Missile { get; } = BuildMissile();
    /// <summary>
    /// A still shape with its origin at ground level under the blast.
    /// </summary>
    public static Model Explosion { get; } = BuildExplosion();
    public static Model Fire { get; } = BuildFire();
    public static Model Launcher { get; } = BuildLauncher();

    /// <summary>
    /// The crosses go on the two Z faces and the top; the X ends stay plain.
    /// </summary>
    private static Model BuildHealth()
    {
        var b = new ModelBuilder("pickup.health");
        b.Cylinder("glow", 1.1f, 0.03f, new(0, 0.02f, 0), Palette.PickupWhite.Lerp(Palette.PickupRed, 0.15f));
        b.Box("box", new(0.6f, 0.42f, 0.42f), new(0, 0.55f, 0), Palette.PickupWhite);
        b.Box("handle", new(0.24f, 0.06f, 0.08f), new(0, 0.8f, 0), Palette.Steel);
        for (var face = 0; face < 2; face++)
        {
            // The box is 0.42 deep, so its faces lie at z ±0.21. Bars 0.015 thick centred at
            // ±0.215 stand 0.0125 proud, which keeps them from flickering against the white.
            var z = face == 0 ? -0.215f : 0.215f;
            b.Box("crossV" + face, new(0.09f, 0.28f, 0.015f), new(0, 0.55f, z), Palette.PickupRed);
            b.Box("crossH" + face, new(0.28f, 0.09f, 0.015f), new(0, 0.55f, z), Palette.PickupRed);
        }
        b.Box("crossTopV", new(0.09f, 0.015f, 0.28f), new(0, 0.765f, 0), Palette.PickupRed);
        b.Box("crossTopH", new(0.28f, 0.015f, 0.09f), new(0, 0.765f, 0), Palette.PickupRed);
        return b.Build();
    }

    /// <summary>
    /// The half turn puts the cone's tip down at y 1.25 and its base up at 1.95, where the shaft
    /// starts. Moving or resizing either part means adjusting the other.
    /// </summary>
    private static Model BuildMarker()
    {
        var b = new ModelBuilder("marker");
        b.Cone("head", 0.7f, 0.7f, new(0, 1.6f, 0), Palette.Amber, null, Rotation.Euler(180f, 0, 0));
        b.Cylinder("shaft", 0.26f, 0.9f, new(0, 2.4f, 0), Palette.Amber);
        b.Cylinder("ring", 1.6f, 0.03f, new(0, 0.03f, 0), Palette.Amber.Lerp(Palette.PickupWhite, 0.3f));
        // The ring is really two discs. This grass-coloured one tops out at 0.0525, just above the
        // amber one's 0.045, and hides its middle, leaving a band 0.25 wide.
        b.Cylinder("ringInner", 1.1f, 0.035f, new(0, 0.035f, 0), Palette.Grass);
        return b.Build();
    }

    /// <summary>
    /// The origin is in the bright core, and streak and trail stretch back along +Z, so a caller
    /// must aim -Z along the flight.
    /// </summary>
    private static Model BuildShot(string name, Color core, Color trail)
    {
        var b = new ModelBuilder(name);
        // A long bright streak, so a round reads as a tracer from across a clearing.
        b.Sphere("core", new Vector3(0.2f, 0.2f, 0.5f), Vector3.Zero, core);
        b.Box("streak", new(0.07f, 0.07f, 1.6f), new(0, 0, 0.9f), core.Lerp(trail, 0.4f));
        b.Cone("trail", 0.16f, 1.1f, new(0, 0, 0.7f), trail, null, Rotation.Euler(90f, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// Both rays get the same 20 degree roll, so they stay at right angles. The jet runs from about
    /// z 0 to -0.355, which puts the origin at the muzzle.
    /// </summary>
    private static Model BuildMuzzleStar()
    {
        var b = new ModelBuilder("muzzleStar");
        b.Sphere("core", 0.16f, Vector3.Zero, Palette.FireCore.Lerp(Palette.PickupWhite, 0.5f));
        b.Box("rayH", new(0.42f, 0.04f, 0.04f), Vector3.Zero, Palette.FireCore, null, Rotation.Euler(0, 0, 20f));
        b.Box("rayV", new(0.04f, 0.42f, 0.04f), Vector3.Zero, Palette.FireCore, null, Rotation.Euler(0, 0, 20f));
        b.Cone("jet", 0.14f, 0.35f, new(0, 0, -0.18f), Palette.Fire, null, Rotation.Euler(-90f, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// The parts meet end to end along Z: nose -1.2 to -0.8, body -0.8 to 0.8, exhaust 0.8 to 1.3.
    /// A new body length means moving the other parts too.
    /// </summary>
    private static Model BuildMissile()
    {
        var b = new ModelBuilder("missile");
        var along = Rotation.Euler(-90f, 0, 0);
        b.Cylinder("body", 0.22f, 1.6f, Vector3.Zero, Palette.PickupWhite, null, along);
        b.Cone("nose", 0.22f, 0.4f, new(0, 0, -1.0f), Palette.SirenRed, null, along);
        b.Box("finV", new(0.03f, 0.5f, 0.3f), new(0, 0, 0.7f), Palette.Steel);
        b.Box("finH", new(0.5f, 0.03f, 0.3f), new(0, 0, 0.7f), Palette.Steel);
        b.Cone("exhaust", 0.2f, 0.5f, new(0, 0, 1.05f), Palette.Fire, null, Rotation.Euler(90f, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// The core is 2.2 across and centred at half that height, so it just touches the ground. The
    /// smoke starts at y 1.7, inside the core's top at 2.2, so the two join.
    /// </summary>
    private static Model BuildExplosion()
    {
        var b = new ModelBuilder("explosion");
        b.Sphere("core", 2.2f, new(0, 1.1f, 0), Palette.FireCore);
        b.Sphere("burst.L", 1.6f, new(-1f, 1.4f, 0.3f), Palette.Fire);
        b.Sphere("burst.R", 1.5f, new(0.9f, 1.6f, -0.4f), Palette.Fire);
        b.Sphere("smoke", new Vector3(2.8f, 1.8f, 2.8f), new(0, 2.6f, 0), Palette.Smoke);
        return b.Build();
    }

    /// <summary>
    /// Each cone is centred at half its own height to keep its base on the ground, as with 2.2 and
    /// 1.1. The smoke starts at y 2.4, just above the tallest tip.
    /// </summary>
    private static Model BuildFire()
    {
        var b = new ModelBuilder("fire");
        b.Cone("flame", 1.2f, 2.2f, new(0, 1.1f, 0), Palette.Fire);
        b.Cone("flame.L", 0.8f, 1.5f, new(-0.5f, 0.75f, 0.2f), Palette.SirenRed);
        b.Cone("core", 0.6f, 1.4f, new(0.2f, 0.7f, -0.1f), Palette.FireCore);
        b.Sphere("smoke", new Vector3(1.6f, 1.2f, 1.6f), new(0, 3f, 0), Palette.Smoke);
        return b.Build();
    }

    private static Model BuildLauncher()
    {
        var b = new ModelBuilder("launcher");
        b.Box("base", new(1.6f, 0.5f, 1.6f), new(0, 0.25f, 0), Palette.OdGreen);
        b.Cylinder("post", 0.3f, 1.2f, new(0, 1.0f, 0), Palette.Gunmetal);
        // The positive turn about x lifts the -Z end, so the pod aims forwards and up. The post's
        // top at y 1.6 ends inside it, leaving no gap.
        b.Box("pod", new(1.0f, 0.6f, 2.2f), new(0, 1.8f, 0), Palette.OdGreen.Lerp(Palette.Strap, 0.3f), null, Rotation.Euler(20f, 0, 0));
        // The same tilt as the pod keeps this plate parallel to the pod's front face, and its
        // position sets it about 0.01 proud. Change the pod's angle and both need working out
        // again.
        b.Box("tubes", new(0.8f, 0.4f, 0.05f), new(0, 2.15f, -1.08f), Palette.Blued, null, Rotation.Euler(20f, 0, 0));
        return b.Build();
    }
}

using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The olive eight-wheeled armoured car of the turret missions: the hull (wheels apart, so they
/// can turn), the turret the player mans with its shield and ammunition box, and the cluster of
/// six barrels that spins about its own x axis (built along x, so the gun mount turns it to face
/// forward).
/// </summary>
public static class ArmouredCarModels
{
    /// <summary>Height of the turret ring above the ground, where the turret sits on the hull.</summary>
    public const float TurretRing = 2.35f;

    public static Model Wheel { get; } = CarModels.BuildWheel("wheel.armoured", 1.2f, 0.45f);

    public static VehicleShape Hull { get; } = BuildHull();

    public static Model Turret { get; } = BuildTurret();

    /// <summary>Six barrels round a hub and their muzzle ring, 2.2 m long along +x from the breech.</summary>
    public static Model Barrels { get; } = BuildBarrels();

    /// <summary>The escort car's roof mount: a gun ring and its post, for the gunner standing in the hatch.</summary>
    public static Model HatchRing { get; } = BuildHatchRing();

    private static Model BuildHatchRing()
    {
        var b = new ModelBuilder("escort.hatchRing");
        b.Cylinder("ring", 1.1f, 0.16f, new(0, 0.08f, 0), Palette.Gunmetal);
        b.Box("post", new(0.12f, 0.3f, 0.12f), new(0, 0.2f, -0.3f), Palette.Steel);
        return b.Build();
    }

    private static VehicleShape BuildHull()
    {
        var b = new ModelBuilder("armoured.hull");
        var olive = Palette.ArmourOlive;
        var dark = olive.Lerp(Palette.Strap, 0.35f);
        b.Box("lowerHull", new(2.6f, 0.9f, 7.2f), new(0, 1.05f, 0), dark);
        b.Box("upperHull", new(2.9f, 0.75f, 6.4f), new(0, 1.85f, 0.3f), olive);
        b.Box("glacis", new(2.8f, 0.12f, 1.7f), new(0, 1.8f, -3.4f), olive, null, Rotation.Euler(-24f, 0, 0));
        b.Box("nose", new(2.5f, 0.6f, 0.8f), new(0, 1.15f, -3.8f), dark, null, Rotation.Euler(30f, 0, 0));
        b.Box("deck", new(2.5f, 0.1f, 3.8f), new(0, 2.27f, 0.9f), olive.Lerp(Palette.Steel, 0.12f));
        b.Box("driverHatch", new(0.8f, 0.14f, 0.8f), new(-0.6f, 2.3f, -1.9f), dark);
        b.Box("periscope", new(0.5f, 0.14f, 0.1f), new(-0.6f, 2.36f, -2.32f), Palette.Glass);
        b.Box("headlight.L", new(0.3f, 0.2f, 0.12f), new(-1.05f, 1.75f, -3.0f), Palette.SkyHorizon);
        b.Box("headlight.R", new(0.3f, 0.2f, 0.12f), new(1.05f, 1.75f, -3.0f), Palette.SkyHorizon);
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? ".L" : ".R";
            b.Box("skirt" + s, new(0.14f, 0.5f, 6.6f), new(side * 1.5f, 1.55f, 0.2f), dark);
            b.Box("toolbox" + s, new(0.3f, 0.36f, 1.2f), new(side * 1.55f, 2.0f, 2.2f), dark.Lerp(Palette.Steel, 0.2f));
            b.Box("smokeLaunchers" + s, new(0.35f, 0.25f, 0.4f), new(side * 1.2f, 2.4f, -1.1f), Palette.Gunmetal, null, Rotation.Euler(0, side * 20f, 0));
        }
        b.Box("exhaust", new(0.9f, 0.3f, 0.3f), new(1.0f, 2.0f, 3.55f), Palette.Gunmetal);
        b.Cylinder("aerial", 0.04f, 2.4f, new(-1.1f, 3.4f, 3.0f), Palette.Blued);
        var wheels = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            var z = -2.6f + i * 1.75f;
            wheels.Add(new Vector3(-1.3f, 0.6f, z));
            wheels.Add(new Vector3(1.3f, 0.6f, z));
        }
        return new VehicleShape(b.Build(), Wheel, 0.6f, wheels, 7.6f);
    }

    private static Model BuildTurret()
    {
        var b = new ModelBuilder("armoured.turret");
        var olive = Palette.ArmourOlive;
        var dark = olive.Lerp(Palette.Strap, 0.3f);
        b.Cylinder("ring", 2.0f, 0.25f, new(0, 0.12f, 0), Palette.Gunmetal);
        b.Box("base", new(1.9f, 0.5f, 2.0f), new(0, 0.45f, 0.1f), olive);
        b.Box("cradle", new(0.7f, 0.5f, 1.1f), new(0, 0.95f, -0.5f), dark);
        // The shield wraps round the gunner in front, with a slot to see through.
        b.Box("shield", new(1.9f, 0.9f, 0.1f), new(0, 1.2f, -1.2f), olive, null, Rotation.Euler(-8f, 0, 0));
        b.Box("shieldSlot", new(0.9f, 0.16f, 0.12f), new(0, 1.52f, -1.23f), Palette.Blued, null, Rotation.Euler(-8f, 0, 0));
        b.Box("wing.L", new(0.1f, 0.8f, 0.9f), new(-0.95f, 1.15f, -0.8f), olive, null, Rotation.Euler(0, -25f, 0));
        b.Box("wing.R", new(0.1f, 0.8f, 0.9f), new(0.95f, 1.15f, -0.8f), olive, null, Rotation.Euler(0, 25f, 0));
        b.Box("ammoBox", new(0.45f, 0.4f, 0.7f), new(0.6f, 0.95f, -0.1f), Palette.OdGreen.Lerp(Palette.Brass, 0.2f));
        b.Box("feed", new(0.3f, 0.06f, 0.5f), new(0.3f, 1.1f, -0.4f), Palette.Brass);
        b.Box("handles", new(0.9f, 0.06f, 0.06f), new(0, 1.05f, 0.2f), Palette.Gunmetal);
        b.Box("grip.L", new(0.08f, 0.25f, 0.08f), new(-0.42f, 0.95f, 0.2f), Palette.Polymer);
        b.Box("grip.R", new(0.08f, 0.25f, 0.08f), new(0.42f, 0.95f, 0.2f), Palette.Polymer);
        return b.Build();
    }

    private static Model BuildBarrels()
    {
        var b = new ModelBuilder("armoured.barrels");
        var along = Rotation.Euler(0, 0, 90f);
        b.Cylinder("hub", 0.26f, 0.5f, new(0.25f, 0, 0), Palette.Gunmetal, null, along);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var at = new Vector3(1.1f, 0.09f * MathF.Cos(a), 0.09f * MathF.Sin(a));
            b.Cylinder("barrel" + i, 0.06f, 2.2f, at, i == 0 ? Palette.Steel : Palette.Blued, null, along);
        }
        b.Cylinder("clamp", 0.28f, 0.12f, new(1.3f, 0, 0), Palette.Gunmetal, null, along);
        b.Cylinder("muzzleRing", 0.27f, 0.1f, new(2.15f, 0, 0), Palette.Gunmetal, null, along);
        return b.Build();
    }
}

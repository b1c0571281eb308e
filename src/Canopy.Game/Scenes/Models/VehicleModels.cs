using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The vehicles of the introductions. Moving parts are separate models so an object of their
/// own can spin them: the helicopter's main and tail rotors, the tank's turret.
/// </summary>
public static class VehicleModels
{
    public static Model Helicopter { get; } = BuildHelicopter();
    public static Model MainRotor { get; } = BuildRotor("rotor.main", 11f, 0.45f, 4);
    public static Model TailRotor { get; } = BuildRotor("rotor.tail", 1.8f, 0.22f, 2);
    public static Model TankHull { get; } = BuildTankHull();
    public static Model TankTurret { get; } = BuildTankTurret();
    public static Model Limousine { get; } = BuildCar("car.limousine", 7.2f, Palette.LimoBlack, police: false);
    public static Model PoliceCar { get; } = BuildCar("car.police", 4.8f, Palette.PickupWhite, police: true);

    private static Model BuildHelicopter()
    {
        var b = new ModelBuilder("helicopter");
        var along = Rotation.Euler(-90f, 0, 0);
        b.Sphere("cabin", new Vector3(2.4f, 2.3f, 4.6f), new(0, 2.0f, 0), Palette.HeliGreen);
        b.Sphere("canopy", new Vector3(1.9f, 1.5f, 2.0f), new(0, 2.3f, -1.7f), Palette.Glass);
        b.Cylinder("boom", 0.6f, 6.5f, new(0, 2.4f, 4.8f), Palette.HeliGreen, null, along);
        b.Box("fin", new(0.15f, 1.8f, 1.0f), new(0, 3.2f, 8.0f), Palette.HeliGreen.Lerp(Palette.Strap, 0.3f), null, Rotation.Euler(-20f, 0, 0));
        b.Box("stabiliser", new(2.2f, 0.1f, 0.6f), new(0, 2.5f, 7.3f), Palette.HeliGreen);
        b.Box("engine", new(1.3f, 0.7f, 2.2f), new(0, 3.3f, 0.4f), Palette.Gunmetal);
        b.Cylinder("mast", 0.25f, 0.6f, new(0, 3.9f, 0), Palette.Steel);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = 1.1f * side;
            var suffix = side < 0 ? ".L" : ".R";
            b.Cylinder("skid" + suffix, 0.14f, 4.2f, new(x, 0.12f, -0.2f), Palette.Blued, null, along);
            b.Limb("strutFront" + suffix, new(x, 0.14f, -1.2f), new(0.7f * side, 1.1f, -1.0f), 0.1f, Palette.Blued);
            b.Limb("strutBack" + suffix, new(x, 0.14f, 0.9f), new(0.7f * side, 1.1f, 0.9f), 0.1f, Palette.Blued);
            b.Box("pod" + suffix, new(0.4f, 0.4f, 1.4f), new(1.45f * side, 1.6f, -0.2f), Palette.Gunmetal);
        }
        b.Box("door", new(0.05f, 1.1f, 1.3f), new(-1.18f, 1.9f, 0.2f), Palette.HeliGreen.Lerp(Palette.Strap, 0.4f));
        return b.Build();
    }

    private static Model BuildRotor(string name, float span, float chord, int blades)
    {
        var b = new ModelBuilder(name);
        b.Cylinder("hub", chord * 1.1f, chord * 0.6f, Vector3.Zero, Palette.Steel);
        for (var i = 0; i < blades; i++)
        {
            var yaw = i * 360f / blades;
            var rotation = Rotation.Euler(0, yaw, 0);
            var centre = Vector3.Transform(new Vector3(span * 0.25f, 0, 0), rotation);
            b.Box("blade" + i, new(span * 0.5f, chord * 0.15f, chord), centre, Palette.Blued, null, rotation);
        }
        return b.Build();
    }

    private static Model BuildTankHull()
    {
        var b = new ModelBuilder("tank.hull");
        b.Box("hull", new(3.4f, 1.1f, 6.6f), new(0, 1.25f, 0), Palette.TankSand);
        b.Box("glacis", new(3.3f, 0.6f, 1.4f), new(0, 1.35f, -3.4f), Palette.TankSand.Lerp(Palette.Strap, 0.15f), null, Rotation.Euler(-25f, 0, 0));
        b.Box("deck", new(2.6f, 0.2f, 3.6f), new(0, 1.9f, 1.2f), Palette.TankSand.Lerp(Palette.Strap, 0.25f));
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? ".L" : ".R";
            b.Box("track" + suffix, new(0.8f, 1.0f, 7f), new(1.9f * side, 0.55f, 0), Palette.Tyre);
            b.Box("skirt" + suffix, new(0.9f, 0.35f, 6.8f), new(1.95f * side, 1.15f, 0), Palette.TankSand.Lerp(Palette.Strap, 0.35f));
            for (var w = 0; w < 4; w++)
                b.Cylinder("wheel" + suffix + w, 0.75f, 0.2f, new(2.32f * side, 0.45f, -2.4f + 1.6f * w), Palette.Steel, null, Rotation.Euler(0, 0, 90f));
        }
        return b.Build();
    }

    private static Model BuildTankTurret()
    {
        var b = new ModelBuilder("tank.turret");
        var along = Rotation.Euler(-90f, 0, 0);
        b.Box("turret", new(2.4f, 0.9f, 2.8f), new(0, 0.45f, 0.2f), Palette.TankSand);
        b.Box("mantlet", new(1.0f, 0.6f, 0.5f), new(0, 0.45f, -1.3f), Palette.TankSand.Lerp(Palette.Strap, 0.2f));
        b.Cylinder("gun", 0.22f, 4.2f, new(0, 0.5f, -3.5f), Palette.Gunmetal, null, along);
        b.Cylinder("muzzleBrake", 0.32f, 0.4f, new(0, 0.5f, -5.5f), Palette.Blued, null, along);
        b.Cylinder("hatch", 0.8f, 0.15f, new(0.4f, 0.98f, 0.5f), Palette.TankSand.Lerp(Palette.Strap, 0.3f));
        b.Box("bustle", new(2.0f, 0.7f, 0.9f), new(0, 0.45f, 1.9f), Palette.TankSand.Lerp(Palette.Strap, 0.25f));
        return b.Build();
    }

    private static Model BuildCar(string name, float length, Color paint, bool police)
    {
        var b = new ModelBuilder(name);
        var half = length * 0.5f;
        b.Box("body", new(1.9f, 0.75f, length), new(0, 0.7f, 0), paint);
        b.Box("cabin", new(1.7f, 0.6f, length * 0.55f), new(0, 1.35f, length * 0.04f), police ? Palette.PickupWhite : paint);
        b.Box("windows", new(1.72f, 0.42f, length * 0.5f), new(0, 1.37f, length * 0.04f), Palette.Glass);
        b.Box("bumperFront", new(1.95f, 0.22f, 0.2f), new(0, 0.45f, -half - 0.05f), Palette.Chrome);
        b.Box("bumperBack", new(1.95f, 0.22f, 0.2f), new(0, 0.45f, half + 0.05f), Palette.Chrome);
        b.Box("lights", new(1.6f, 0.12f, 0.05f), new(0, 0.8f, -half - 0.01f), Palette.SkyHorizon);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.95f : 0.95f;
            var z = i < 2 ? -half * 0.68f : half * 0.68f;
            b.Cylinder("wheel" + i, 0.7f, 0.25f, new(x, 0.35f, z), Palette.Tyre, null, Rotation.Euler(0, 0, 90f));
        }
        if (police)
        {
            b.Box("doors", new(1.92f, 0.5f, length * 0.4f), new(0, 0.72f, 0.1f), Palette.PoliceBlue);
            b.Box("siren.red", new(0.55f, 0.16f, 0.3f), new(-0.3f, 1.73f, 0), Palette.SirenRed);
            b.Box("siren.blue", new(0.55f, 0.16f, 0.3f), new(0.3f, 1.73f, 0), Palette.SirenBlue);
        }
        else
        {
            b.Box("trim", new(1.92f, 0.05f, length * 0.96f), new(0, 0.98f, 0), Palette.Chrome);
            b.Box("flag.L", new(0.02f, 0.2f, 0.3f), new(-0.9f, 1.3f, -half + 0.3f), Palette.SirenBlue);
            b.Box("flag.R", new(0.02f, 0.2f, 0.3f), new(0.9f, 1.3f, -half + 0.3f), Palette.SirenRed);
        }
        return b.Build();
    }
}

using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The six mounted guns of the helicopter's garage, in garage order: a door machine gun, a twin
/// gun, a heavy machine gun, a light rotary gun, a heavy rotary gun and an autocannon. Each points
/// along -Z with its spade grips at the origin. The barrels are a model of their own
/// (<see cref="Barrels"/>), built along their own x axis, so the barrel spin (which turns about
/// x) turns them about their length once placed with <see cref="BarrelTurn"/>.
/// </summary>
public static class MountedGunModels
{
    private static readonly Quaternion Along = Rotation.Euler(-90f, 0, 0);

    /// <summary>Display names by garage item index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Door Gun", "Twin Gun", "Heavy Gun", "Buzzsaw", "Thunder Rotary", "Hammer Cannon"];

    /// <summary>Receivers by garage item index.</summary>
    public static IReadOnlyList<Model> Receivers { get; } =
    [
        Receiver("mg.door", 0.16f, 0.5f, Palette.GunDark),
        Receiver("mg.twin", 0.3f, 0.55f, Palette.Gunmetal),
        Receiver("mg.heavy", 0.22f, 0.7f, Palette.OdGreen),
        Receiver("mg.rotary", 0.24f, 0.6f, Palette.GunSteel),
        Receiver("mg.rotaryHeavy", 0.3f, 0.75f, Palette.DesertTan),
        Receiver("mg.cannon", 0.34f, 0.85f, Palette.OdGreen.Lerp(Palette.Gunmetal, 0.5f)),
    ];

    /// <summary>Barrel groups by garage item index, each centred on its spin axis at the origin.</summary>
    public static IReadOnlyList<Model> Barrels { get; } =
    [
        Barrel("mg.door.barrel", 1, 0.0f, 0.9f, 0.045f),
        Barrel("mg.twin.barrel", 2, 0.07f, 0.9f, 0.045f),
        Barrel("mg.heavy.barrel", 1, 0.0f, 1.2f, 0.07f),
        Barrel("mg.rotary.barrel", 6, 0.06f, 0.9f, 0.03f),
        Barrel("mg.rotaryHeavy.barrel", 6, 0.08f, 1.1f, 0.045f),
        Barrel("mg.cannon.barrel", 1, 0.0f, 1.5f, 0.11f),
    ];

    /// <summary>The barrel group's turn on its receiver: its +X, the barrel spin's axis, down the gun (-Z).</summary>
    public static Quaternion BarrelTurn { get; } = Rotation.Euler(0, 90f, 0);

    /// <summary>Where each receiver's barrel group sits, along -Z from the grips.</summary>
    public static Vector3 BarrelMount(int item) => new(0, 0.06f, -0.45f - 0.05f * item);

    private static Model Receiver(string name, float width, float length, Color colour)
    {
        var b = new ModelBuilder(name);
        b.Box("receiver", new(width, 0.18f, length), new(0, 0.06f, -length * 0.5f), colour);
        b.Box("feed", new(0.1f, 0.12f, 0.2f), new(-width * 0.5f - 0.05f, 0.02f, -length * 0.45f), Palette.OdGreen.Lerp(Palette.GunDark, 0.4f));
        b.Limb("grip.L", new(-0.08f, 0.0f, 0.02f), new(-0.08f, 0.06f, -0.08f), 0.035f, Palette.GunPolymer);
        b.Limb("grip.R", new(0.08f, 0.0f, 0.02f), new(0.08f, 0.06f, -0.08f), 0.035f, Palette.GunPolymer);
        b.Box("sight", new(0.05f, 0.1f, 0.02f), new(0, 0.2f, -length * 0.6f), Palette.GunEdge);
        b.Box("shield", new(0.34f, 0.16f, 0.02f), new(0, 0.2f, -length * 0.9f), Palette.Gunmetal.Lerp(colour, 0.4f));
        b.Cylinder("pintle", 0.07f, 0.5f, new(0, -0.2f, -length * 0.4f), Palette.Steel);
        return b.Build();
    }

    private static Model Barrel(string name, int count, float ring, float length, float diameter)
    {
        // Built along +X, the spin's axis: placed with BarrelTurn, +X points down the gun.
        var b = new ModelBuilder(name);
        var alongX = Rotation.Euler(0, 0, 90f);
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2f / count;
            var offset = new Vector3(length * 0.5f, ring * MathF.Cos(a), ring * MathF.Sin(a));
            b.Cylinder("barrel" + i, diameter, length, offset, Palette.GunSteel, null, alongX);
        }
        if (count > 2) b.Cylinder("clamp", ring * 2f + diameter * 1.6f, 0.05f, new(length * 0.7f, 0, 0), Palette.GunEdge, null, alongX);
        b.Cylinder("muzzle", (count > 1 ? ring * 2f : 0f) + diameter * 1.5f, 0.08f, new(length, 0, 0), Palette.GunDark, null, alongX);
        return b.Build();
    }
}

/*
 * Builds the helicopter body and its two rotors once, during type initialisation, as three shared
 * models. The nose points along -Z and the skids lie just above y = 0. The body holds only the
 * mast: a rotor has its hub at its own origin, so whoever shows it must place it and can spin it
 * by turning it about its Y axis.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The helicopter of the introductions and missions. Moving parts are separate models so an object
/// of their own can spin them: the main and tail rotors. The city's vehicles are in
/// <see cref="CarModels"/> and <see cref="ArmouredCarModels"/>.
/// </summary>
public static class VehicleModels
{
    public static Model Helicopter { get; } = BuildHelicopter();
    public static Model MainRotor { get; } = BuildRotor("rotor.main", 11f, 0.45f, 4);
    public static Model TailRotor { get; } = BuildRotor("rotor.tail", 1.8f, 0.22f, 2);

    private static Model BuildHelicopter()
    {
        var b = new ModelBuilder("helicopter");
        // Turns a cylinder's axis from Y to Z, for the boom and skids.
        var along = Rotation.Euler(-90f, 0, 0);
        b.Sphere("cabin", new Vector3(2.4f, 2.3f, 4.6f), new(0, 2.0f, 0), Palette.HeliGreen);
        b.Sphere("canopy", new Vector3(1.9f, 1.5f, 2.0f), new(0, 2.3f, -1.7f), Palette.Glass);
        // The boom runs from z = 1.55 to 8.05 and the cabin ends at 2.3, so its front end is
        // buried in the cabin.
        b.Cylinder("boom", 0.6f, 6.5f, new(0, 2.4f, 4.8f), Palette.HeliGreen, null, along);
        b.Box("fin", new(0.15f, 1.8f, 1.0f), new(0, 3.2f, 8.0f), Palette.HeliGreen.Lerp(Palette.Strap, 0.3f), null, Rotation.Euler(-20f, 0, 0));
        b.Box("stabiliser", new(2.2f, 0.1f, 0.6f), new(0, 2.5f, 7.3f), Palette.HeliGreen);
        b.Box("engine", new(1.3f, 0.7f, 2.2f), new(0, 3.3f, 0.4f), Palette.Gunmetal);
        b.Cylinder("mast", 0.25f, 0.6f, new(0, 3.9f, 0), Palette.Steel);
        for (var side = -1; side <= 1; side += 2)
        {
            // Multiplying x by side mirrors the skids, struts and pods; the door stays outside the
            // loop because only the left side has one.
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

    /// <summary>
    /// Span is the full diameter of the disc and chord a blade's width, which also sets the hub's
    /// size and the blade's thickness. Both rotors are built lying flat, so the tail rotor needs a
    /// rotation from its owner to stand upright.
    /// </summary>
    private static Model BuildRotor(string name, float span, float chord, int blades)
    {
        var b = new ModelBuilder(name);
        b.Cylinder("hub", chord * 1.1f, chord * 0.6f, Vector3.Zero, Palette.Steel);
        for (var i = 0; i < blades; i++)
        {
            var yaw = i * 360f / blades;
            var rotation = Rotation.Euler(0, yaw, 0);
            // A blade is half the span long and centred at a quarter of it, so it runs from the
            // hub's centre to the rim: for span 11 it is 5.5 long, centred at 2.75. The same
            // rotation turns both position and box.
            var centre = Vector3.Transform(new Vector3(span * 0.25f, 0, 0), rotation);
            b.Box("blade" + i, new(span * 0.5f, chord * 0.15f, chord), centre, Palette.Blued, null, rotation);
        }
        return b.Build();
    }
}

using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The soldiers' rifle: on its own (a prop) and as held across a figure's chest.</summary>
public static class RifleModel
{
    /// <summary>The rifle lying as a prop, pointing along -Z, grip at the origin.</summary>
    public static Model Prop { get; } = Add(new ModelBuilder("rifle"), Vector3.Zero, null).Build();

    /// <summary>Adds the rifle held at the ready, muzzle forward, on <paramref name="bone"/>.</summary>
    public static ModelBuilder AddHeld(ModelBuilder b, string bone) => Add(b, new Vector3(0.11f, 1.16f, -0.2f), bone);

    private static ModelBuilder Add(ModelBuilder b, Vector3 at, string? bone)
    {
        var along = Rotation.Euler(-90f, 0, 0);
        b.Box("rifle.receiver", new(0.06f, 0.1f, 0.44f), at + new Vector3(0, 0.05f, -0.12f), Palette.Gunmetal, bone);
        b.Cylinder("rifle.barrel", 0.03f, 0.32f, at + new Vector3(0, 0.07f, -0.5f), Palette.Blued, bone, along);
        b.Box("rifle.stock", new(0.05f, 0.1f, 0.22f), at + new Vector3(0, 0.02f, 0.18f), Palette.Walnut, bone);
        b.Box("rifle.magazine", new(0.045f, 0.15f, 0.07f), at + new Vector3(0, -0.06f, -0.16f), Palette.Blued, bone, Rotation.Euler(-12f, 0, 0));
        return b;
    }
}

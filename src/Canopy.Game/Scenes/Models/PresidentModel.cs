/*
 * Builds the figure once, when the type is initialised, so every read of the property shares one
 * model. The skeleton goes in first because the shared body, then the clothing, attach to its
 * bones.
 */
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The escorted president: navy suit, white shirt, red tie, grey hair.</summary>
public static class PresidentModel
{
    public static Model President { get; } = Build();

    private static Model Build()
    {
        var b = new ModelBuilder("president").BipedSkeleton();
        HumanBody.Add(b, new HumanLook(Palette.Skin, Palette.SuitNavy, Palette.SuitNavy, Palette.SuitNavy, Palette.Blued, Palette.Blued));
        // The chest front lies at z -0.12. The shirt reaches -0.131 and the tie -0.143, so each
        // layer shows over the one beneath.
        b.Box("shirtFront", new(0.14f, 0.26f, 0.02f), new(0, 1.39f, -0.121f), Palette.Shirt, BipedBones.Chest);
        b.Box("tie", new(0.05f, 0.24f, 0.02f), new(0, 1.37f, -0.133f), Palette.RedBeret, BipedBones.Chest);
        b.Box("lapels", new(0.44f, 0.06f, 0.25f), new(0, 1.5f, 0), Palette.SuitNavy.Lerp(Palette.Blued, 0.4f), BipedBones.Chest);
        b.Sphere("hair", new System.Numerics.Vector3(0.23f, 0.13f, 0.24f), new(0, 1.79f, 0.015f), Palette.RockLight, BipedBones.Head);
        b.Box("flagPin", new(0.03f, 0.02f, 0.01f), new(-0.12f, 1.45f, -0.126f), Palette.SirenBlue, BipedBones.Chest);
        return b.Build();
    }
}

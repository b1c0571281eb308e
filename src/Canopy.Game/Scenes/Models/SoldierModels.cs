using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The three soldier kinds, told apart at a glance: the chaser in olive with a tan vest and a
/// helmet, the sentry in charcoal with a red beret and dark glasses, the full chaser in two-tone
/// camouflage with a boonie hat and an orange armband. Each holds a rifle across its chest.
/// </summary>
public static class SoldierModels
{
    /// <summary>Kind 1: olive fatigues, tan plate vest, round helmet, backpack.</summary>
    public static Model Chaser { get; } = BuildChaser();

    /// <summary>Kind 2: charcoal uniform, red beret, sunglasses, red shoulder flashes.</summary>
    public static Model Sentry { get; } = BuildSentry();

    /// <summary>Kind 3: camouflage with patches, boonie hat, orange armband on the left arm.</summary>
    public static Model FullChaser { get; } = BuildFullChaser();

    private static Model BuildChaser()
    {
        var b = new ModelBuilder("soldier.chaser").BipedSkeleton();
        HumanBody.Add(b, new HumanLook(Palette.Skin, Palette.Olive, Palette.Olive, Palette.Olive, Palette.Boot, Palette.Strap));
        b.Box("vest", new(0.45f, 0.33f, 0.28f), new(0, 1.31f, 0), Palette.TanVest, BipedBones.Chest);
        Pouches(b, Palette.TanVest.Lerp(Palette.Strap, 0.3f));
        b.Box("backpack", new(0.32f, 0.36f, 0.17f), new(0, 1.33f, 0.215f), Palette.Olive.Lerp(Palette.Strap, 0.35f), BipedBones.Chest);
        b.Sphere("helmet", new Vector3(0.27f, 0.17f, 0.29f), new(0, 1.80f, 0), Palette.Olive.Lerp(Palette.Strap, 0.2f), BipedBones.Head);
        b.Cylinder("helmetRim", 0.3f, 0.025f, new(0, 1.765f, 0), Palette.Olive.Lerp(Palette.Strap, 0.4f), BipedBones.Head);
        RifleModel.AddHeld(b, BipedBones.Chest);
        return b.Build();
    }

    private static Model BuildSentry()
    {
        var b = new ModelBuilder("soldier.sentry").BipedSkeleton();
        HumanBody.Add(b, new HumanLook(Palette.SkinDark, Palette.Charcoal, Palette.Charcoal, Palette.Charcoal, Palette.Blued, Palette.Blued));
        b.Box("chestRig", new(0.44f, 0.2f, 0.27f), new(0, 1.25f, 0), Palette.Blued, BipedBones.Chest);
        Pouches(b, Palette.Blued.Lerp(Palette.Charcoal, 0.5f));
        b.Sphere("beret", new Vector3(0.27f, 0.085f, 0.27f), new(0.025f, 1.815f, 0.005f), Palette.RedBeret, BipedBones.Head,
            Rotation.Euler(0, 0, 14f));
        b.Box("badge", new(0.04f, 0.04f, 0.02f), new(-0.06f, 1.815f, -0.125f), Palette.Amber, BipedBones.Head);
        b.Box("glasses", new(0.19f, 0.045f, 0.03f), new(0, 1.725f, -0.11f), Palette.Blued, BipedBones.Head);
        b.Box("flash.L", new(0.13f, 0.05f, 0.14f), new(-0.235f, 1.47f, 0), Palette.RedBeret, BipedBones.UpperArmL);
        b.Box("flash.R", new(0.13f, 0.05f, 0.14f), new(0.235f, 1.47f, 0), Palette.RedBeret, BipedBones.UpperArmR);
        b.Box("holster", new(0.08f, 0.14f, 0.1f), new(0.2f, 0.95f, 0), Palette.Blued, BipedBones.Hips);
        RifleModel.AddHeld(b, BipedBones.Chest);
        return b.Build();
    }

    private static Model BuildFullChaser()
    {
        var b = new ModelBuilder("soldier.fullChaser").BipedSkeleton();
        HumanBody.Add(b, new HumanLook(Palette.Skin, Palette.CamoDark, Palette.CamoLight, Palette.CamoLight, Palette.Boot, Palette.Strap));
        b.Box("patch.chest", new(0.2f, 0.12f, 0.25f), new(-0.08f, 1.4f, -0.005f), Palette.CamoDark, BipedBones.Chest);
        b.Box("patch.back", new(0.24f, 0.14f, 0.25f), new(0.08f, 1.3f, 0.005f), Palette.CamoDark.Lerp(Palette.Strap, 0.4f), BipedBones.Chest);
        b.Box("patch.thigh.L", new(0.18f, 0.14f, 0.18f), new(-0.1f, 0.75f, -0.01f), Palette.CamoLight, BipedBones.UpperLegL);
        b.Box("patch.thigh.R", new(0.18f, 0.12f, 0.18f), new(0.1f, 0.64f, 0.01f), Palette.CamoLight.Lerp(Palette.Strap, 0.3f), BipedBones.UpperLegR);
        b.Cylinder("armband", 0.14f, 0.07f, new(-0.242f, 1.33f, 0), Palette.OrangeBand, BipedBones.UpperArmL);
        b.Box("bandolier", new(0.44f, 0.06f, 0.26f), new(0, 1.33f, 0), Palette.Strap, BipedBones.Chest, Rotation.Euler(0, 0, 35f));
        b.Cylinder("hatBrim", 0.38f, 0.025f, new(0, 1.79f, 0), Palette.CamoDark, BipedBones.Head);
        b.Cylinder("hatCrown", 0.23f, 0.11f, new(0, 1.84f, 0), Palette.CamoDark.Lerp(Palette.CamoLight, 0.3f), BipedBones.Head);
        RifleModel.AddHeld(b, BipedBones.Chest);
        return b.Build();
    }

    private static void Pouches(ModelBuilder b, Color color)
    {
        for (var i = -1; i <= 1; i++)
            b.Box("pouch" + (i + 1), new(0.1f, 0.1f, 0.06f), new(0.13f * i, 1.2f, -0.155f), color, BipedBones.Chest);
    }
}

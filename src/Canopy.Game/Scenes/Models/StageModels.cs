using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The garage's stage: a dark backdrop that closes off the clearing behind the item, with a pale
/// halo where the lamps fall; a stone pedestal with an amber rim and a lit top under the turntable;
/// a dark floor; two lamps on stands either side, lenses turned to the item. Origin on the ground
/// under the pedestal; the backdrop stands <see cref="BackdropDistance"/> behind it (towards -Z).
/// </summary>
public static class StageModels
{
    /// <summary>How far behind the pedestal the backdrop stands.</summary>
    public const float BackdropDistance = 3.4f;

    /// <summary>Height of the pedestal's lit top above the ground.</summary>
    public const float PedestalTop = 1.3f;

    public static Model Stage { get; } = Build();

    private static Model Build()
    {
        var b = new ModelBuilder("garage.stage");
        var back = -BackdropDistance;
        var deep = Palette.PanelDark with { A = 255 };
        b.Box("backdrop", new(18f, 12f, 0.2f), new(0.6f, 3.5f, back), deep);
        // Where the lamps fall on the backdrop: soft layered pools, brightest behind the item.
        b.Sphere("halo", new Vector3(5.2f, 4.2f, 0.05f), new(0.3f, 2.1f, back + 0.12f), deep.Lerp(Palette.FoliageMid, 0.3f));
        b.Sphere("haloCore", new Vector3(3.2f, 2.6f, 0.05f), new(0.3f, 2.0f, back + 0.16f), deep.Lerp(Palette.FoliageLight, 0.4f));
        b.Box("floor", new(12f, 0.04f, 7f), new(0.3f, 0.02f, 0f), deep.Lerp(Palette.Rock, 0.25f));

        b.Cylinder("pedestal", 1.5f, PedestalTop - 0.05f, new(0f, (PedestalTop - 0.05f) / 2f, 0f), Palette.Rock);
        b.Cylinder("rim", 1.62f, 0.07f, new(0f, PedestalTop - 0.05f, 0f), Palette.Amber);
        b.Cylinder("top", 1.36f, 0.04f, new(0f, PedestalTop, 0f), Palette.PickupWhite.Lerp(Palette.FireCore, 0.25f));

        Lamp(b, "lampLeft", new(-1.5f, 0f, -0.8f), 35f);
        Lamp(b, "lampRight", new(2.0f, 0f, -0.8f), -35f);
        return b.Build();
    }

    private static void Lamp(ModelBuilder b, string name, Vector3 at, float yaw)
    {
        var turn = Rotation.Euler(0, yaw, 0);
        b.Cylinder(name + "Stand", 0.08f, 2.1f, at + new Vector3(0, 1.05f, 0), Palette.Rock.Lerp(deepGrey, 0.5f));
        b.Cylinder(name + "Base", 0.6f, 0.06f, at + new Vector3(0, 0.03f, 0), deepGrey);
        var head = at + new Vector3(0, 2.2f, 0);
        b.Box(name + "Head", new(0.46f, 0.38f, 0.5f), head, Palette.RockLight, null, turn * Rotation.Euler(-25f, 0, 0));
        // The lens on the side facing the item.
        var lens = head + Vector3.Transform(new Vector3(0, -0.07f, 0.27f), turn);
        b.Cylinder(name + "Lens", 0.36f, 0.05f, lens, Palette.FireCore.Lerp(Palette.PickupWhite, 0.5f), null, turn * Rotation.Euler(65f, 0, 0));
    }

    private static readonly Color deepGrey = Color.FromHex("#2A2E2C");
}

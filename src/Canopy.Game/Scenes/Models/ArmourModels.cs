using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The six armour kits of the third garage, in garage order: an armour panel shown on a stand,
/// each thicker, darker and more layered than the one before, from plain steel sheet to a
/// ceramic-tiled shell with reactive blocks.
/// </summary>
public static class ArmourModels
{
    /// <summary>Display names by garage item index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Factory Plating", "Kevlar Lining", "Steel Plate", "Composite Shell", "Reactive Blocks", "Ceramic Fortress"];

    public static IReadOnlyList<Model> All { get; } =
    [
        Kit("armour.0", 0, Palette.Steel),
        Kit("armour.1", 1, Palette.OdGreen),
        Kit("armour.2", 2, Palette.Gunmetal),
        Kit("armour.3", 3, Palette.TankSand),
        Kit("armour.4", 4, Palette.OdGreen.Lerp(Palette.Charcoal, 0.4f)),
        Kit("armour.5", 5, Palette.Glass.Lerp(Palette.Steel, 0.6f)),
    ];

    private static Model Kit(string name, int tier, Color colour)
    {
        var b = new ModelBuilder(name);
        var thickness = 0.05f + 0.03f * tier;
        b.Box("plate", new(0.9f, 0.6f, thickness), new(0, 0, 0), colour);
        b.Box("edge.top", new(0.92f, 0.05f, thickness + 0.02f), new(0, 0.3f, 0), colour.Lerp(Palette.Charcoal, 0.4f));
        b.Box("edge.bottom", new(0.92f, 0.05f, thickness + 0.02f), new(0, -0.3f, 0), colour.Lerp(Palette.Charcoal, 0.4f));
        for (var i = 0; i < 4; i++)
            b.Sphere("rivet" + i, 0.05f, new((i % 2 == 0 ? -0.4f : 0.4f), i < 2 ? 0.25f : -0.25f, thickness * 0.5f + 0.01f), Palette.Chrome);
        // Each tier adds a layer: tiles, then blocks on top.
        for (var row = 0; row < Math.Min(tier, 3); row++)
        for (var col = 0; col < 3; col++)
            b.Box($"tile{row}.{col}", new(0.26f, 0.16f, 0.04f), new(-0.29f + 0.29f * col, 0.18f - 0.18f * row, thickness * 0.5f + 0.02f),
                colour.Lerp(Palette.Text, 0.1f * row));
        if (tier >= 4)
            for (var k = 0; k < 4; k++)
                b.Box("block" + k, new(0.18f, 0.12f, 0.1f), new(-0.3f + 0.2f * k, -0.05f, thickness * 0.5f + 0.09f), Palette.Olive);
        b.Cylinder("stand", 0.06f, 0.5f, new(0, -0.55f, -0.05f), Palette.Steel);
        b.Box("foot", new(0.5f, 0.04f, 0.3f), new(0, -0.8f, -0.05f), Palette.Gunmetal);
        return b.Build();
    }
}

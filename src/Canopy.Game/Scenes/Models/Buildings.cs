using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The city of the vehicle introductions: a tower block (scaled for height) and a road.</summary>
public static class Buildings
{
    public static Model Tower { get; } = BuildTower();
    public static Model Road { get; } = BuildRoad();

    private static Model BuildTower()
    {
        var b = new ModelBuilder("building.tower");
        b.Box("block", new(9f, 10f, 9f), new(0, 5f, 0), Palette.RockLight);
        b.Box("windows", new(9.1f, 7f, 7f), new(0, 5.5f, 0), Palette.Glass);
        b.Box("roof", new(9.4f, 0.4f, 9.4f), new(0, 10.2f, 0), Palette.Rock);
        b.Box("door", new(2f, 2.6f, 9.2f), new(0, 1.3f, 0), Palette.Blued);
        return b.Build();
    }

    private static Model BuildRoad()
    {
        var b = new ModelBuilder("road");
        b.Box("asphalt", new(14f, 0.1f, 140f), new Vector3(0, 0.03f, 0), Palette.Polymer);
        for (var i = 0; i < 10; i++)
            b.Box("stripe" + i, new(0.3f, 0.02f, 5f), new(0, 0.09f, -60f + 13.5f * i), Palette.PickupWhite);
        return b.Build();
    }
}

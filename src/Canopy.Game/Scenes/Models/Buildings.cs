using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The city of the vehicle introductions: a tower block (scaled for height), a road and the ground they stand on.</summary>
public static class Buildings
{
    public static Model Tower { get; } = BuildTower();
    public static Model Road { get; } = BuildRoad();

    /// <summary>The outskirts' ground: dusty verges with pavements along the road, wide enough to fade into the fog.</summary>
    public static Model Ground { get; } = BuildGround();

    private static Model BuildGround()
    {
        var b = new ModelBuilder("city.ground");
        var verge = Palette.DrySoil.Lerp(Palette.Grass, 0.35f);
        b.Box("verge", new(260f, 1f, 260f), new(0, -0.5f, 0), verge);
        b.Box("pavement.L", new(4f, 0.12f, 140f), new(-9f, 0.06f, 0), Palette.RockLight);
        b.Box("pavement.R", new(4f, 0.12f, 140f), new(9f, 0.06f, 0), Palette.RockLight);
        b.Box("kerb.L", new(0.3f, 0.16f, 140f), new(-7.1f, 0.08f, 0), Palette.Rock);
        b.Box("kerb.R", new(0.3f, 0.16f, 140f), new(7.1f, 0.08f, 0), Palette.Rock);
        return b.Build();
    }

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

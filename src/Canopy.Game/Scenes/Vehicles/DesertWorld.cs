using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The ground of the helicopter missions: sand to the haze in every direction, dunes and mesas
/// round the edge of the rebels' ground, a river running north to south with a band of jungle on
/// its eastern side, and the home base (helipad, hangar) to the south-east. The target area at
/// the origin is kept open so the gunner sees what he shoots.
/// </summary>
public static class DesertWorld
{
    /// <summary>The river's centre line runs along z at this x; jungle grows east of it.</summary>
    public const float RiverX = 40f;

    public const float RiverWidth = 14f;

    /// <summary>The sky over the desert: pale blue, a hazy warm horizon, a high sun.</summary>
    public static SkyMaterial CreateSky() => new()
    {
        Top = Palette.SkyTop,
        Horizon = DesertModels.Haze,
        Sun = Palette.Sun,
        SunDirection = new Vector3(-0.4f, 0.55f, -0.73f),
    };

    /// <summary>Builds the desert into <paramref name="scene"/> and returns its root; the helipad stands at <paramref name="pad"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 pad, float orbitX, float orbitZ)
    {
        var fog = scene.World.Rendering.Fog;
        fog.Mode = FogMode.Linear;
        fog.Color = DesertModels.Haze;
        fog.Start = 90f;
        fog.End = 460f;

        var root = scene.CreateObject("Desert");
        var sun = scene.CreateObject("Sun", root);
        sun.LocalRotation = Rotation.LookRotation(new Vector3(0.4f, -0.6f, 0.7f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Palette.Sun;
        light.Intensity = 1.1f;
        light.AmbientColor = Color.FromHex("#7A7468");

        var floor = SceneProps.Place(scene, root, "Floor", DesertModels.Floor, Vector3.Zero);
        floor.GetComponent<MeshRenderer>()!.CastsShadows = false;
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(DesertModels.FloorHalfSize * 2f, 1f, DesertModels.FloorHalfSize * 2f);
        ground.Center = new Vector3(0, -0.5f, 0);

        River(scene, root);
        Dunes(scene, root, orbitX, orbitZ);
        Jungle(scene, root, orbitX, orbitZ);
        Base(scene, root, pad);
        return root;
    }

    private static void River(Scene scene, SceneObject root)
    {
        var b = new ModelBuilder("desert.river");
        b.Box("water", new(RiverWidth, 0.1f, 1000f), new(RiverX, 0.03f, 0), Palette.Water);
        b.Box("bank.W", new(4f, 0.14f, 1000f), new(RiverX - RiverWidth * 0.5f - 1.5f, 0.04f, 0), Palette.Grass.Lerp(DesertModels.Sand, 0.4f));
        b.Box("bank.E", new(6f, 0.14f, 1000f), new(RiverX + RiverWidth * 0.5f + 2.5f, 0.04f, 0), Palette.Grass);
        b.Box("jungleFloor", new(320f, 0.1f, 1000f), new(RiverX + RiverWidth * 0.5f + 165f, 0.02f, 0), Palette.Grass.Lerp(Palette.FoliageDeep, 0.2f));
        var river = scene.CreateObject("River", root);
        river.AddComponent<MeshRenderer>().Model = b.Build();
        river.GetComponent<MeshRenderer>()!.CastsShadows = false;
    }

    private static void Dunes(Scene scene, SceneObject root, float orbitX, float orbitZ)
    {
        var dunes = scene.CreateObject("Dunes", root);
        for (var i = 0; i < 22; i++)
        {
            var a = i * 0.29f * MathF.PI;
            var reach = 1.25f + 0.9f * GroundModels.Noise(i, 61);
            var p = new Vector3(MathF.Cos(a) * orbitX * reach, 0, MathF.Sin(a) * orbitZ * reach);
            if (p.X > RiverX - 20f) p.X = RiverX - 20f - 120f * GroundModels.Noise(61, i);
            SceneProps.Place(scene, dunes, "Dune" + i, DesertModels.Dune, p, GroundModels.Noise(i, 5) * 180f, 0.8f + 0.8f * GroundModels.Noise(5, i));
        }
        // Inside the orbit only low dunes, so nothing stands between the gunner and the targets.
        for (var i = 0; i < 6; i++)
        {
            var p = new Vector3((GroundModels.Noise(i, 71) - 0.8f) * orbitX, 0, (GroundModels.Noise(71, i) - 0.5f) * orbitZ * 1.2f);
            var dune = SceneProps.Place(scene, dunes, "LowDune" + i, DesertModels.Dune, p, i * 50f, 0.6f);
            dune.LocalScale = new Vector3(0.7f, 0.35f, 0.7f);
        }
        for (var i = 0; i < 7; i++)
        {
            var a = (0.55f + i * 0.21f) * MathF.PI;
            var reach = 1.5f + 0.6f * GroundModels.Noise(i, 83);
            var p = new Vector3(MathF.Cos(a) * orbitX * reach, 0, MathF.Sin(a) * orbitZ * reach);
            SceneProps.Place(scene, dunes, "Mesa" + i, DesertModels.Mesa, p, i * 70f, 0.9f + 0.5f * GroundModels.Noise(83, i));
        }
    }

    private static void Jungle(Scene scene, SceneObject root, float orbitX, float orbitZ)
    {
        var jungle = scene.CreateObject("JungleBand", root);
        var count = 0;
        for (var i = 0; i < 9; i++)
        for (var j = 0; j < 12; j++)
        {
            var n = GroundModels.Noise(i + 7, j + 13);
            var m = GroundModels.Noise(j + 17, i + 3);
            var p = new Vector3(RiverX + RiverWidth + 8f + i * 30f + (n - 0.5f) * 14f, 0, -330f + j * 60f + (m - 0.5f) * 24f);
            // The target ground inside the orbit stays mostly open: a few trees only.
            var inside = (p.X * p.X) / (orbitX * orbitX) + (p.Z * p.Z) / (orbitZ * orbitZ) < 0.95f;
            if (inside && n > 0.3f) continue;
            var model = (int)(n * 4f) switch
            {
                0 => TreeModels.PalmTall,
                1 => TreeModels.BroadleafDark,
                2 => TreeModels.KapokGiant,
                _ => TreeModels.Broadleaf,
            };
            SceneProps.Place(scene, jungle, "Tree" + count++, model, p, m * 360f, 1.6f + 0.6f * m);
        }
    }

    private static void Base(Scene scene, SceneObject root, Vector3 pad)
    {
        var home = scene.CreateObject("Base", root);
        home.LocalPosition = pad;
        SceneProps.Place(scene, home, "Helipad", DesertModels.Helipad, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsShadows = false;
        SceneProps.Place(scene, home, "Hangar", DesertModels.Hangar, new Vector3(26f, 0, 6f), -90f);
        SceneProps.Place(scene, home, "Tent", DesertModels.Tent, new Vector3(-16f, 0, 10f), 20f);
        SceneProps.Place(scene, home, "Tent2", DesertModels.Tent, new Vector3(-18f, 0, 18f), 35f);
        SceneProps.Place(scene, home, "Truck", DesertModels.Truck, new Vector3(14f, 0, 22f), 80f);
    }
}

using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// Builds the city surroundings of the turret and escort missions and their introductions: the
/// jungle's sun and fog (tinted for the city), the asphalt with its lane marks and zebra
/// crossings, raised pavements, the buildings of <see cref="CityPlan"/> with colliders that stop
/// shots and walkers, and the street furniture: lamp posts, traffic lights, planted trees,
/// benches, hydrants, bus stops and parked cars. The boulevard (the avenue at x = 0) is kept free
/// of parked cars for the motorcade.
/// </summary>
public static class CityWorld
{
    /// <summary>Navigation cells are coarse here: streets are wide and the city is large.</summary>
    public const float NavCell = 2f;

    /// <summary>Parked cars keep this far from a place a level needs clear.</summary>
    public const float ClearRadius = 7f;

    /// <summary>
    /// The city's root, hidden; showing it makes its fog and walkable area the world's. No parked
    /// car stands within <see cref="ClearRadius"/> of a point of <paramref name="keepClear"/>
    /// (where a level's attackers stand).
    /// </summary>
    public static SceneObject Build(Scene scene, IReadOnlyList<Vector3>? keepClear = null)
    {
        keepClear ??= [];
        var root = scene.CreateObject("City");
        root.SetActive(false);
        var settings = root.AddComponent<SurroundingsSettings>();
        (settings.FogTint, settings.WalkableBounds, settings.CellSize) = (Palette.CityFog, CityPlan.Extent, NavCell);
        Daylight.AddSun(scene, root);

        var extent = CityPlan.Extent;
        var size = extent.Max - extent.Min;
        var centre = (extent.Min + extent.Max) * 0.5f;
        var ground = scene.CreateObject("Asphalt", root);
        ground.LocalPosition = new Vector3(centre.X, 0, centre.Z);
        var asphalt = new ModelBuilder("city.asphalt").Box("asphalt", new(size.X, 1f, size.Z), new(0, -0.5f, 0), Palette.Asphalt).Build();
        var renderer = ground.AddComponent<MeshRenderer>();
        (renderer.Model, renderer.CastsShadows) = (asphalt, false);
        var floor = ground.AddComponent<BoxCollider>();
        (floor.Size, floor.Center) = (new Vector3(size.X, 1f, size.Z), new Vector3(0, -0.5f, 0));

        Streets(scene, scene.CreateObject("Streets", root));
        Buildings(scene, scene.CreateObject("Buildings", root));
        Furniture(scene, scene.CreateObject("Furniture", root), keepClear);
        return root;
    }

    private static void Streets(Scene scene, SceneObject parent)
    {
        var half = CityPlan.Spacing * 0.5f;
        foreach (var block in CityPlan.Blocks())
            SceneProps.Place(scene, parent, "Pavement", StreetModels.Pavement, block).GetComponent<MeshRenderer>()!.CastsShadows = false;
        for (var i = CityPlan.AvenueFirst; i <= CityPlan.AvenueLast; i++)
        for (var j = CityPlan.CrossFirst; j < CityPlan.CrossLast; j++)
            SceneProps.Place(scene, parent, "Avenue", StreetModels.Street, new Vector3(CityPlan.AvenueX(i), 0, CityPlan.CrossZ(j) + half))
                .GetComponent<MeshRenderer>()!.CastsShadows = false;
        for (var j = CityPlan.CrossFirst; j <= CityPlan.CrossLast; j++)
        for (var i = CityPlan.AvenueFirst; i < CityPlan.AvenueLast; i++)
            SceneProps.Place(scene, parent, "CrossStreet", StreetModels.Street, new Vector3(CityPlan.AvenueX(i) + half, 0, CityPlan.CrossZ(j)), 90f)
                .GetComponent<MeshRenderer>()!.CastsShadows = false;
    }

    private static void Buildings(Scene scene, SceneObject parent)
    {
        var n = 0;
        foreach (var lot in CityPlan.Lots)
        {
            var o = SceneProps.Place(scene, parent, "Building" + n++, lot.Kind.Model, lot.Position, lot.Yaw);
            SceneProps.Blocker(o, new Vector3(lot.Kind.Width, lot.Kind.Height, lot.Kind.Depth), new Vector3(0, lot.Kind.Height * 0.5f, 0));
        }
    }

    private static void Furniture(Scene scene, SceneObject parent, IReadOnlyList<Vector3> keepClear)
    {
        const float kerb = StreetModels.BlockSize * 0.5f;
        var n = 0;
        foreach (var block in CityPlan.Blocks())
        {
            var seed = (int)block.X * 7 + (int)block.Z;
            for (var sx = -1; sx <= 1; sx += 2)
            {
                // Along the avenue side: lamps facing the road, trees and benches between them.
                var yaw = sx < 0 ? 90f : -90f;
                var x = block.X + sx * (kerb - 0.9f);
                for (var k = -1; k <= 1; k++)
                    SceneProps.Place(scene, parent, "Lamp" + n++, StreetPropModels.LampPost, new Vector3(x, StreetModels.Kerb, block.Z + 16f * k), yaw);
                var pick = GroundModels.Noise(seed + sx, 3);
                var z1 = block.Z - 8f;
                var z2 = block.Z + 8f;
                SceneProps.Place(scene, parent, "Planter" + n++, StreetPropModels.Planter, new Vector3(x - sx * 0.4f, StreetModels.Kerb, z1), pick * 90f);
                SceneProps.Place(scene, parent, pick < 0.3f ? "BusStop" + n++ : "Bench" + n++, pick < 0.3f ? StreetPropModels.BusStop : StreetPropModels.Bench,
                    new Vector3(x - sx * 1.6f, StreetModels.Kerb, z2), yaw + 180f);
                if (pick > 0.7f)
                    SceneProps.Place(scene, parent, "Hydrant" + n++, StreetPropModels.Hydrant, new Vector3(x, StreetModels.Kerb, block.Z + 4f));
                var avenueX = block.X + sx * CityPlan.Spacing * 0.5f;
                // The boulevard stays clear for the motorcade; other avenues have cars along the kerb.
                if (MathF.Abs(avenueX) > 1f && GroundModels.Noise(seed, 20 + sx) < 0.55f)
                    Parked(scene, parent, keepClear, "Parked" + n++, new Vector3(block.X + sx * (kerb + 1.4f), 0, block.Z - 4f + 10f * pick), sx < 0 ? 0f : 180f, seed + sx);
            }
            for (var sz = -1; sz <= 1; sz += 2)
            {
                var yaw = sz < 0 ? 0f : 180f;
                var z = block.Z + sz * (kerb - 0.9f);
                for (var k = -1; k <= 1; k += 2)
                    SceneProps.Place(scene, parent, "Lamp" + n++, StreetPropModels.LampPost, new Vector3(block.X + 12f * k, StreetModels.Kerb, z), yaw);
                if (GroundModels.Noise(seed, 40 + sz) < 0.35f)
                    SceneProps.Place(scene, parent, "Dumpster" + n++, StreetPropModels.Dumpster, new Vector3(block.X, StreetModels.Kerb, z - sz * 1.5f), yaw);
                for (var k = 0; k < 2; k++)
                    if (GroundModels.Noise(seed + k, 60 + sz) < 0.6f)
                        Parked(scene, parent, keepClear, "Parked" + n++, new Vector3(block.X - 8f + 14f * k, 0, block.Z + sz * (kerb + 1.4f)), sz < 0 ? 90f : -90f, seed + 3 * k + sz);
            }
        }
        foreach (var crossing in CityPlan.Crossings())
        {
            SceneProps.Place(scene, parent, "TrafficLight" + n++, StreetPropModels.TrafficLight, crossing + new Vector3(8.2f, StreetModels.Kerb, 8.2f), 180f);
            SceneProps.Place(scene, parent, "TrafficLight" + n++, StreetPropModels.TrafficLight, crossing + new Vector3(-8.2f, StreetModels.Kerb, -8.2f), 0f);
        }
    }

    /// <summary>A parked car, unless a level needs the place. Without a collider: shots pass over the kerb lane to the attackers.</summary>
    private static void Parked(Scene scene, SceneObject parent, IReadOnlyList<Vector3> keepClear, string name, Vector3 at, float yaw, int seed)
    {
        foreach (var p in keepClear)
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) < ClearRadius) return;
        var shape = CarModels.Parked[Math.Min((int)(GroundModels.Noise(seed, 77) * 3f), 2)];
        VehicleProps.Place(scene, parent, name, shape, at, yaw, rolls: false);
    }
}

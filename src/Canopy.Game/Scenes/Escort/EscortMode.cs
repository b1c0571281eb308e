using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Escort;

/// <summary>
/// Levels 30 to 39: the motorcade drives north up the boulevard while the player guards it from
/// the escort car's roof gun. Ambushes spring as the lead car nears them; a launcher's missiles
/// seek the police car on its side of the road. The limousine reaching the volume at its
/// destination with health left completes the mission (<see cref="LimousineArrival"/>); its
/// health running out fails it through the manager's frame step.
/// </summary>
public sealed class EscortMode : IVehicleMode
{
    public int Range => 3;

    public bool HasGun => true;

    public SceneObject Build(VehicleModeContext context, int level)
    {
        var scene = context.Scene;
        var world = scene.World;
        var data = context.Levels.City(level);
        var root = CityLevelFrame.Begin(context, "EscortLevel" + level, data);

        var motorcade = EscortRig.Build(scene, root, data.Route, data.Speed);
        Destination(scene, root, data.Route);
        // West of the lane (the motorcade's right) the lead car is nearer; east, the escort.
        var atLead = MissileTemplates.Create(world, Tags.Ph1, motorcade.LeadFire);
        var atEscort = MissileTemplates.Create(world, Tags.Ph2, motorcade.EscortFire);
        new AmbushBuilder(scene, CityShots.Create(world), CityShots.CreateSeeking(world))
            .Build(root, data.Route, data.Ambushes, data.Toughness, Tags.Ph1, a => a.Side > 0 ? atLead : atEscort);
        CityLevelFrame.Finish(context, root, data, "LIMOUSINE", motorcade.Gunner.Rig.CameraObject!);
        return root;
    }

    /// <summary>The city hall's forecourt: where the limousine stops, 20 m behind the lead car at the route's end.</summary>
    private static void Destination(Scene scene, SceneObject root, CityRoute route)
    {
        var end = scene.CreateObject("Destination", root);
        end.LocalPosition = route.End - new Vector3(0, 0, Modes.limoposition.Behind + 3f);
        var volume = end.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(10f, 4f, 10f), new Vector3(0, 2f, 0), true);
        end.AddComponent<LimousineArrival>();
        SceneProps.Place(scene, end, "Marker", Models.PropModels.Marker, new Vector3(0, 0, 0)).AddComponent<arrowpos>();
    }
}

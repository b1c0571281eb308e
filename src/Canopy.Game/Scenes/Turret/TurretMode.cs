using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Turret;

/// <summary>
/// Levels 20 to 29: the player mans the turret of the armoured car as it drives its route
/// through the city. Ambushes spring as the car nears them; the car's body ("PlayerBody")
/// entering the volume at the route's end ends the mission by <see cref="tanktrigger"/>, which
/// judges the count. Before the start the fixed overview post shows the car at its start.
/// </summary>
public sealed class TurretMode : IVehicleMode
{
    public int Range => 2;

    public bool HasGun => true;

    public SceneObject Build(VehicleModeContext context, int level)
    {
        var scene = context.Scene;
        var world = scene.World;
        var data = context.Levels.City(level);
        var root = CityLevelFrame.Begin(context, "TurretLevel" + level, data);

        var car = TurretRig.Build(scene, root, data.Route, data.Speed);
        EndVolume(scene, root, data.Route, context.Panels.FailReason);
        var missile = MissileTemplates.Create(world, Tags.Ph2, car.Fire);
        new AmbushBuilder(scene, CityShots.Create(world), CityShots.CreateSeeking(world))
            .Build(root, data.Route, data.Ambushes, data.Toughness, Tags.PlayerBody, _ => missile);
        CityLevelFrame.Finish(context, root, data, "ARMOURED CAR", car.Gunner.Rig.CameraObject!);
        return root;
    }

    /// <summary>The end of the route: a volume across the street a few metres short of the last corner, where the car stops.</summary>
    private static void EndVolume(Scene scene, SceneObject root, CityRoute route, TextLabel failText)
    {
        var end = scene.CreateObject("RouteEnd", root);
        var direction = route.DirectionAt(route.Length);
        end.LocalPosition = route.End - direction * 6f;
        end.LocalRotation = Rotation.LookRotation(direction, Vector3.UnitY);
        var volume = end.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(16f, 6f, 4f), new Vector3(0, 3f, 0), true);
        end.AddComponent<tanktrigger>().gamefailtext = failText;
    }
}

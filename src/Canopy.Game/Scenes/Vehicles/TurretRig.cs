using System.Numerics;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The player's armoured car in a turret mission: a kinematic body driven along the route by a
/// route mover, the gunner standing in the turret (which turns with his view) at the gun the
/// garage fitted, and one volume for each thing that must find it — the body "PlayerBody" (the
/// attackers' rounds, the end of the route) and the armour "ph2" (homing missiles) — none of
/// which encloses the gunner's eye.
/// </summary>
public static class TurretRig
{
    public sealed record Parts(SceneObject Hull, RouteMover Mover, GunnerRig.Parts Gunner, SceneObject Fire);

    /// <summary>Gunner's place above the turret ring: the eye looks over the turret's shield.</summary>
    private static readonly Vector3 GunnerInTurret = new(0, 2.1f, 0.3f);

    /// <summary>Degrees a second the car turns at a corner.</summary>
    public const float TurnRate = 60f;

    public static Parts Build(Scene scene, SceneObject root, CityRoute route, float speed)
    {
        var start = route.Start;
        var car = ArmouredCar.Build(scene, root, start, RouteMover.YawOf(route.DirectionAt(0)), withBarrels: false);
        var hull = car.Hull;
        var body = hull.AddComponent<RigidBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var mover = hull.AddComponent<RouteMover>();
        (mover.speed, mover.turnRate, mover.bankPerTurn, mover.maxBank, mover.reach) = (speed, TurnRate, 0f, 0f, 2.5f);
        mover.waypoints = [.. route.Corners.Skip(1)];
        hull.AddComponent<HullDamage>();
        var engine = hull.AddComponent<SoundSource>();
        (engine.Clip, engine.Loop, engine.PlayOnActivate) = (GameSounds.EngineLoop, true, true);

        Volume(scene, hull, "Body", Tags.PlayerBody, new Vector3(3f, 2.4f, 7.4f), new Vector3(0, 1.3f, 0));
        Volume(scene, hull, "Armour", Tags.Ph2, new Vector3(3.4f, 1.6f, 7.9f), new Vector3(0, 1.1f, 0));
        var fire = SceneProps.Place(scene, hull, "Burning", PropModels.Fire, new Vector3(0.8f, 2.3f, 2.6f), 0f, 0.6f);
        fire.SetActive(false);

        var gunner = GunnerRig.Build(scene, hull, car.Turret.LocalPosition + GunnerInTurret, centreYaw: 0f, halfArc: 180f, PrefKeys.Car1);
        gunner.Rig.Pitch = -6f;
        gunner.Rig.CameraObject!.GetComponent<Camera>()!.ClearColor = Palette.CityFog;
        // The turret turns with the gunner.
        car.Turret.SetParent(gunner.Gunner, keepWorldPose: true);
        return new Parts(hull, mover, gunner, fire);
    }

    private static void Volume(Scene scene, SceneObject hull, string name, string tag, Vector3 size, Vector3 at)
    {
        var o = scene.CreateObject(name, hull);
        o.Tag = tag;
        o.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
    }
}

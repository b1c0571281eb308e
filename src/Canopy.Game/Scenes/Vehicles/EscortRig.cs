using System.Numerics;
using Canopy.Game.Modes;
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
/// The president's motorcade: the lead police car ("ph1") driven up the boulevard by a route
/// mover; the limousine riding 20 m behind it (<see cref="limoposition"/>), whose body carries
/// "PlayerBody" — the attackers' rounds strike it and its damage is the mission's health; and the
/// escort police car ("ph2") riding 7 m to the east of a station just behind the limousine
/// (<see cref="policecarlastmodule"/>) with the player at the gun on its roof. A homing missile striking either police car shakes the
/// limousine: both carry <see cref="HullDamage"/>.
/// </summary>
public static class EscortRig
{
    public sealed record Parts(SceneObject Lead, RouteMover Mover, SceneObject Limousine, SceneObject Escort, GunnerRig.Parts Gunner,
        SceneObject LeadFire, SceneObject EscortFire);

    /// <summary>How far behind the limousine (along its length) the escort keeps station.</summary>
    public const float StationBehind = 8f;

    /// <summary>The gunner stands in the escort car's roof hatch, his eye clear of the car's volumes.</summary>
    private static readonly Vector3 Hatch = new(0, 2.4f, 0.5f);

    public static Parts Build(Scene scene, SceneObject root, CityRoute route, float speed)
    {
        var start = route.Start;
        var yaw = RouteMover.YawOf(route.DirectionAt(0));
        var lead = Car(scene, root, "LeadCar", CarModels.Police, start, yaw, Tags.Ph1);
        var mover = lead.AddComponent<RouteMover>();
        (mover.speed, mover.turnRate, mover.bankPerTurn, mover.maxBank, mover.reach) = (speed, 45f, 0f, 0f, 2.5f);
        mover.waypoints = [.. route.Corners.Skip(1)];
        lead.AddComponent<HullDamage>();

        var limo = Car(scene, root, "Limousine", CarModels.Limousine, start - new Vector3(0, 0, limoposition.Behind), yaw, Tags.PlayerBody);
        limo.AddComponent<limoposition>().police = lead;
        var smoke = SceneProps.Place(scene, limo, "Smoke", PropModels.Fire, new Vector3(0, 1.0f, -2.8f), 0f, 0.45f);
        smoke.SetActive(false);
        limo.AddComponent<DamageSmoke>().smoke = smoke;

        // The escort keeps station on a point a little behind the limousine, so that from its roof the
        // gunner sees the limousine ahead on his right as well as the road.
        var station = scene.CreateObject("EscortStation", limo);
        station.LocalPosition = new Vector3(0, 0, StationBehind);
        var escortAt = station.Position + new Vector3(policecarlastmodule.Beside, 0, 0);
        var escort = Car(scene, root, "EscortCar", CarModels.Police, escortAt, yaw, Tags.Ph2);
        escort.AddComponent<policecarlastmodule>().target = station;
        escort.AddComponent<HullDamage>();
        var engine = escort.AddComponent<SoundSource>();
        (engine.Clip, engine.Loop, engine.PlayOnActivate) = (GameSounds.EngineLoop, true, true);

        var gunner = GunnerRig.Build(scene, escort, Hatch, centreYaw: 0f, halfArc: 180f, PrefKeys.Car1);
        gunner.Rig.Pitch = -6f;
        gunner.Rig.CameraObject!.GetComponent<Camera>()!.ClearColor = Palette.CityFog;
        SceneProps.Place(scene, escort, "Hatch", ArmouredCarModels.HatchRing, new Vector3(0, 1.65f, 0.5f));
        return new Parts(lead, mover, limo, escort, gunner, Fire(scene, lead), Fire(scene, escort));
    }

    /// <summary>A car with rolling wheels, a kinematic body and its one volume, tagged <paramref name="tag"/>.</summary>
    private static SceneObject Car(Scene scene, SceneObject root, string name, VehicleShape shape, Vector3 at, float yaw, string tag)
    {
        var car = VehicleProps.Place(scene, root, name, shape, at, yaw);
        var body = car.AddComponent<RigidBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var volume = scene.CreateObject("Body", car);
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(2.1f, 1.7f, shape.Length + 0.3f), new Vector3(0, 0.85f, 0)));
        return car;
    }

    private static SceneObject Fire(Scene scene, SceneObject car)
    {
        var fire = SceneProps.Place(scene, car, "Burning", PropModels.Fire, new Vector3(0, 1.1f, -1.4f), 0f, 0.5f);
        fire.SetActive(false);
        return fire;
    }
}

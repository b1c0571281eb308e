using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The player's helicopter: a kinematic body flown by a route mover, its rotors spun, the door
/// gunner at the left door, and one volume for each thing that must find it — the tail boom
/// tagged "hull" (the end line), the belly "ph2" (homing missiles), the cabin "PlayerBody" (ground
/// fire) and the skids "Player" (the landing zone, the map camera). None of them encloses the
/// gunner's eye, so his aim ray starts in the open.
/// </summary>
public static class HelicopterRig
{
    public sealed record Parts(SceneObject Object, RouteMover Mover, GunnerRig.Parts Gunner, SceneObject Smoke);

    public static Parts Build(Scene scene, SceneObject parent, Vector3 start)
    {
        var world = scene.World;
        var heli = world.CreateObject("Helicopter", parent);
        heli.Tag = Tags.Hull;
        heli.LocalPosition = start;
        var body = heli.AddComponent<RigidBody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var boom = heli.AddComponent<BoxCollider>();
        (boom.Size, boom.Center) = (new Vector3(1.2f, 1.4f, 6f), new Vector3(0, 2.4f, 5f));
        var mover = heli.AddComponent<RouteMover>();
        mover.turnRate = 34f;
        heli.AddComponent<HullDamage>();

        SceneProps.Place(scene, heli, "Model", VehicleModels.Helicopter, Vector3.Zero);
        var rotor = SceneProps.Place(scene, heli, "Rotor", VehicleModels.MainRotor, new Vector3(0, 4.2f, 0));
        rotor.AddComponent<helimove>();
        var sound = rotor.AddComponent<SoundSource>();
        (sound.Clip, sound.Loop, sound.PlayOnActivate, sound.Volume) = (GameSounds.RotorLoop, true, true, 0.5f);
        var tail = SceneProps.Place(scene, heli, "TailRotor", VehicleModels.TailRotor, new Vector3(0.35f, 3.2f, 8.2f));
        tail.LocalRotation = Rotation.Euler(0, 0, 90f);
        tail.AddComponent<helimove>();

        Volume(scene, heli, "Belly", Tags.Ph2, new Vector3(2.2f, 1.1f, 3.6f), new Vector3(0, 1.1f, 0));
        Volume(scene, heli, "Cabin", Tags.PlayerBody, new Vector3(2.2f, 1.6f, 4.2f), new Vector3(0, 2.5f, 0));
        Volume(scene, heli, "Skids", Tags.Player, new Vector3(2.4f, 0.4f, 4.2f), new Vector3(0, 0.2f, 0));

        var smoke = SceneProps.Place(scene, heli, "EngineFire", PropModels.Fire, new Vector3(0, 3.4f, 1.2f), 0f, 0.7f);
        smoke.SetActive(false);

        var gunner = GunnerRig.Build(scene, heli, new Vector3(-1.65f, 1.5f, 1.0f), centreYaw: 90f, halfArc: 72f, PrefKeys.Car1);
        gunner.Rig.Pitch = -22f;
        return new Parts(heli, mover, gunner, smoke);
    }

    private static void Volume(Scene scene, SceneObject heli, string name, string tag, Vector3 size, Vector3 at)
    {
        var o = scene.CreateObject(name, heli);
        o.Tag = tag;
        o.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
    }
}

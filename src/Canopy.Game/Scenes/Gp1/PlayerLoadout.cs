using System.Numerics;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// The player of the mission scene: the first-person rig tagged "Player" with the six weapons of
/// the garage, a camera, a body volume tagged "PlayerBody" for the enemies' shots, a pickup
/// collector and a boundary sensor tagged "boun", each on a kinematic body that follows the rig.
/// </summary>
public static class PlayerLoadout
{
    public static PlayerRig Build(World world, SceneObject parent)
    {
        var rig = RigBuilder.Build(world, WeaponTable.All.Count, parent);
        var o = rig.Object;
        o.Tag = Tags.Player;
        var camera = rig.CameraObject!;
        camera.Tag = Camera.MainCameraTag;
        // The rig comes with its eye camera; the mission only sets its view.
        var cam = rig.Camera!;
        cam.FieldOfView = 65f;
        cam.Far = 400f;
        cam.ClearColor = Palette.Fog;
        rig.MoveSpeed = 5.5f;

        var manager = o.GetComponent<WeaponManager>()!;
        for (var i = 0; i < manager.Weapons.Count; i++)
        {
            var weapon = manager.Weapons[i];
            var stats = WeaponTable.All[i];
            weapon.Damage = stats.Damage;
            weapon.FireInterval = stats.FireInterval;
            weapon.MagazineSize = stats.Magazine;
            weapon.Rounds = stats.Magazine;
            weapon.ReloadSeconds = stats.ReloadSeconds;
            weapon.Spread = stats.Spread;
            weapon.Pellets = stats.Pellets;
            weapon.Range = stats.Range;
            weapon.EffectiveRange = stats.EffectiveRange;
            weapon.RecoilKick = stats.Recoil;
            weapon.FireClip = GameSounds.Gunshots[i];
            // Every slot starts owned so the rig can open on the chosen weapon; the mission manager then
            // applies the purchases to slots 1 to 5.
            weapon.Owned = true;
            var model = world.CreateObject("Model", weapon.Object);
            model.AddComponent<MeshRenderer>().Model = WeaponModels.All[i];
            // A touch smaller and higher than the slot: the whole outline then clears the ammo box
            // and the buttons of the bottom-right corner.
            model.LocalPosition = ModelOffset;
            model.LocalScale = new Vector3(ModelScale);
            // The flash is small and at the barrel's end, not one point for all six: a star the
            // size of a prop at arm's length filled the middle of the screen.
            var flash = weapon.MuzzleFlash!;
            flash.AddComponent<MeshRenderer>().Model = PropModels.MuzzleStar;
            flash.LocalPosition = ModelOffset + (WeaponModels.MuzzleTips[i] + new Vector3(0, 0, -0.02f)) * ModelScale;
            flash.LocalScale = new Vector3(MuzzleFlashScale);
        }

        // The seeking rounds steer at the body object's origin: it stands at chest height (the
        // capsule still reaches the feet), or the rounds would dive into the ground short of the player.
        var bodyVolume = Sensor(world, o, "PlayerBody", Tags.PlayerBody, new CapsuleShape(0.45f, 1.8f, -ChestHeight));
        bodyVolume.LocalPosition = new Vector3(0, ChestHeight, 0);
        // The pickup collector and the boundary sensor sit higher and inside the body: a round spends
        // itself on the first volume it meets, so it must meet the body before either of these.
        var collector = Sensor(world, o, "HealthCollector", "", new CapsuleShape(0.4f, 0.9f, 0.9f));
        collector.AddComponent<Hostiles.playerdamageScript>();
        Sensor(world, o, "BoundarySensor", Tags.Boundary, new CapsuleShape(0.3f, 0.7f, 1.0f));
        return rig;
    }

    private const float ChestHeight = 1.25f;

    private const float MuzzleFlashScale = 0.35f;
    private const float ModelScale = 0.9f;
    private static readonly Vector3 ModelOffset = new(0.01f, 0.035f, -0.06f);

    private readonly record struct CapsuleShape(float Radius, float Height, float Bottom);

    private static SceneObject Sensor(World world, SceneObject rig, string name, string tag, CapsuleShape shape)
    {
        var o = world.CreateObject(name, rig);
        o.Tag = tag;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = shape.Radius;
        c.Height = shape.Height;
        c.Center = new Vector3(0, shape.Bottom + shape.Height * 0.5f, 0);
        c.IsTrigger = true;
        return o;
    }
}

using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// A gunner at a mounted gun, riding whatever it is made a child of: the first-person look (yaw on
/// the gunner object, pitch on its eye camera, tagged as the main camera) without legs, a weapon
/// manager with the one gun, the gun's six garage models with their barrel groups spun by the
/// barrel spin, and the loadout that fits the garage's chosen gun. The gun's turn is held within
/// its mount's arc. Used by every mode whose player mans a gun.
/// </summary>
public static class GunnerRig
{
    /// <summary>What the gunner is made of, for the mode that builds it.</summary>
    public sealed record Parts(SceneObject Gunner, PlayerRig Rig, Weapon Gun, MountedGunLoadout Loadout);

    /// <param name="scene">The mission scene.</param>
    /// <param name="parent">The vehicle.</param>
    /// <param name="at">The gunner's place on the vehicle.</param>
    /// <param name="centreYaw">Heading of the middle of the mount's arc relative to the vehicle (90 faces its left).</param>
    /// <param name="halfArc">Degrees either side of the middle the gun turns.</param>
    /// <param name="selectionKey">The garage selection key the loadout reads.</param>
    /// <param name="guns">Handling by garage item; the helicopter garage's door guns when not given.</param>
    public static Parts Build(Scene scene, SceneObject parent, Vector3 at, float centreYaw, float halfArc, string selectionKey,
        IReadOnlyList<MountedGunStats>? guns = null)
    {
        var world = scene.World;
        var gunner = world.CreateObject("Gunner", parent);
        gunner.LocalPosition = at;
        gunner.LocalRotation = Rotation.Euler(0, centreYaw, 0);

        var eye = world.CreateObject("Eye", gunner);
        eye.LocalPosition = new Vector3(0, 0.45f, 0);
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        (camera.FieldOfView, camera.Near, camera.Far, camera.ClearColor) = (62f, 0.05f, 700f, DesertModels.Haze);

        var rig = gunner.AddComponent<PlayerRig>();
        rig.CameraObject = eye;
        rig.MaxPitch = 70f;
        var arc = gunner.AddComponent<GunArc>();
        (arc.centreYaw, arc.halfArc) = (centreYaw, halfArc);

        var gunObject = world.CreateObject("MountedGun", eye);
        gunObject.LocalPosition = new Vector3(0.34f, -0.5f, -0.95f);
        gunObject.LocalScale = new Vector3(0.8f);
        var flash = world.CreateObject("Muzzle Flash", gunObject);
        flash.AddComponent<MeshRenderer>().Model = PropModels.MuzzleStar;
        flash.LocalPosition = new Vector3(0, 0.06f, -1.9f);
        flash.LocalScale = new Vector3(0.6f);
        flash.SetActive(false);
        var gun = gunObject.AddComponent<Weapon>();
        gun.Sound = gunObject.AddComponent<SoundSource>();
        gun.FireClip = GameSounds.Gunshots[4];
        gun.MuzzleFlash = flash;
        gun.Aim = eye;
        gun.Range = 320f;
        // A braced mount lands its rounds as far as it reaches: automatic fire may use all of it.
        gun.EffectiveRange = gun.Range;
        gun.ImpactForce = 0f;
        var manager = gunner.AddComponent<WeaponManager>();
        manager.Weapons.Add(gun);

        var models = new List<SceneObject>();
        for (var i = 0; i < MountedGunModels.Receivers.Count; i++)
        {
            var model = Part(scene, gunObject, "Gun" + i, MountedGunModels.Receivers[i], Vector3.Zero);
            var barrels = Part(scene, model, "Barrels", MountedGunModels.Barrels[i], MountedGunModels.BarrelMount(i));
            barrels.LocalRotation = MountedGunModels.BarrelTurn;
            barrels.AddComponent<gunrotate>();
            model.SetActive(false);
            models.Add(model);
        }
        // The lines live at the scene's top, so their pose is their own and not the moving gun's.
        var tracers = gunner.AddComponent<GunTracers>();
        (tracers.gun, tracers.muzzle) = (gun, flash);
        for (var i = 0; i < 6; i++)
        {
            var line = scene.CreateObject("Tracer" + i);
            line.AddComponent<MeshRenderer>().Model = DesertModels.TracerLine;
            line.SetActive(false);
            tracers.tracers.Add(line);
        }

        var loadout = gunner.AddComponent<MountedGunLoadout>();
        loadout.gun = gun;
        loadout.selectionKey = selectionKey;
        loadout.guns = [.. guns ?? MountedGuns.All];
        loadout.models = models;
        return new Parts(gunner, rig, gun, loadout);
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Model model, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = at;
        o.AddComponent<MeshRenderer>().Model = model;
        return o;
    }
}

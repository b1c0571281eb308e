using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>The city launchers' homing missiles and the explosion they leave.</summary>
public static class MissileTemplates
{
    /// <summary>
    /// Heavy and draggy: under the launchers' fixed push a missile closes at a few tens of metres a
    /// second, fast enough to catch a car and slow enough to be seen coming and shot down.
    /// </summary>
    public const float Mass = 520f;

    public const float Drag = 3.2f;

    /// <summary>Rounds that bring a missile down; shooting one counts no kill but pays a little.</summary>
    public const float Health = 25f;

    /// <summary>
    /// A missile template that seeks the object tagged <paramref name="targetTag"/> ("ph1" or
    /// "ph2") and on striking it lights <paramref name="fire"/>, a flame riding on that vehicle.
    /// </summary>
    public static SceneObject Create(World world, string targetTag, SceneObject fire)
    {
        var missile = world.CreateTemplate("Missile." + targetTag);
        missile.AddComponent<MeshRenderer>().Model = PropModels.Missile;
        var body = missile.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, Mass, Drag);
        missile.AddComponent<SphereCollider>().Radius = 0.5f;
        missile.Tag = Tags.Flesh;
        var target = missile.AddComponent<GroundTarget>();
        (target.health, target.kill, target.reward, target.removalDelay, target.wreck) = (Health, 0f, 25, 0f, null);
        HomingMissile homing = targetTag == Tags.Ph2 ? missile.AddComponent<missiletocar1>() : missile.AddComponent<missiletocar2>();
        homing.explosse = Explosion(world);
        homing.fire = fire;
        missile.AddComponent<Expire>().seconds = 9f;
        world.PrepareCopies(missile, MissilesAhead);
        return missile;
    }

    /// <summary>Missiles made while the level loads: a few launchers' worth in the air at once (each fires every 3 s, each flies up to 9 s).</summary>
    private const int MissilesAhead = 12;

    private static SceneObject Explosion(World world)
    {
        var explosion = world.CreateTemplate("Explosion");
        explosion.AddComponent<MeshRenderer>().Model = PropModels.Explosion;
        var boom = explosion.AddComponent<SoundSource>();
        (boom.Clip, boom.PlayOnActivate, boom.Spatial) = (GameSounds.Explosion, true, true);
        explosion.AddComponent<Expire>().seconds = 1.2f;
        world.PrepareCopies(explosion, MissilesAhead / 2);
        return explosion;
    }
}

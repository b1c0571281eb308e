using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Models;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>The ambushers' homing missiles and the explosion they leave.</summary>
public static class MissileTemplates
{
    /// <summary>
    /// Heavy and draggy: under the launchers' fixed push a missile closes at about 20 m/s at 60
    /// frames a second, fast enough to catch a car and slow enough to be seen coming.
    /// </summary>
    public const float Mass = 1000f;

    public const float Drag = 2f;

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
        missile.AddComponent<SphereCollider>().Radius = 0.4f;
        HomingMissile homing = targetTag == HostileTags.Ph2 ? missile.AddComponent<missiletocar1>() : missile.AddComponent<missiletocar2>();
        homing.explosse = Explosion(world);
        homing.fire = fire;
        return missile;
    }

    private static SceneObject Explosion(World world)
    {
        var explosion = world.CreateTemplate("Explosion");
        explosion.AddComponent<MeshRenderer>().Model = PropModels.Explosion;
        // The burst is gone a moment after the strike, as a blast is.
        explosion.AddComponent<RemoveAfter>().Seconds = 1.2f;
        return explosion;
    }
}

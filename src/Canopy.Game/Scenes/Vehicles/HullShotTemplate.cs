using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The template of a ground attacker's round: a small weightless trigger sphere that flies
/// straight, drawn as a tracer streak, costing the vehicle it meets one hit (<see cref="HullShot"/>).
/// </summary>
public static class HullShotTemplate
{
    public static SceneObject Create(World world, string name, float tracerScale)
    {
        var t = world.CreateTemplate(name);
        var body = t.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, 1f, 0f);
        var c = t.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (0.3f, true);
        var look = world.CreateObject("Look", t);
        look.AddComponent<MeshRenderer>().Model = PropModels.Tracer;
        look.LocalScale = new Vector3(tracerScale);
        t.AddComponent<HullShot>();
        return t;
    }
}

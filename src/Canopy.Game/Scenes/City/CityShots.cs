using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Models;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>The city attackers' rounds: tracers that cost the vehicle they meet ("PlayerBody") one hit and stop on walls and cover.</summary>
public static class CityShots
{
    public static SceneObject Create(World world)
    {
        var t = world.CreateTemplate("CityShot");
        var body = t.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, 1f, 0f);
        var c = t.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (0.3f, true);
        var look = world.CreateObject("Look", t);
        look.AddComponent<MeshRenderer>().Model = PropModels.Tracer;
        look.LocalScale = new Vector3(1.8f);
        t.AddComponent<HullShot>();
        t.AddComponent<StopsOnCover>();
        return t;
    }
}

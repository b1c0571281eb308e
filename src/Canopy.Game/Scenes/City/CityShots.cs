using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// The city attackers' rounds: tracers that cost the vehicle they meet ("PlayerBody") one hit and
/// stop on walls and cover, and the marksmen's seeking rounds.
/// </summary>
public static class CityShots
{
    /// <summary>Rounds of a kind made while the level loads, so that an ambush's first volleys find them made.</summary>
    private const int RoundsAhead = 24;

    public static SceneObject Create(World world)
    {
        var t = HullShotTemplate.Create(world, "CityShot", 1.8f);
        t.AddComponent<StopsOnCover>();
        world.PrepareCopies(t, RoundsAhead);
        return t;
    }

    /// <summary>Launch speed of a seeking round: slow enough to be seen curving in.</summary>
    public const float SeekerSpeed = 24f;

    /// <summary>
    /// A marksman's seeking round, as the jungle's sentries fire: it turns to the vehicle's body
    /// every frame and costs a hit when it gets there; the first volume or wall it meets ends it.
    /// </summary>
    public static SceneObject CreateSeeking(World world)
    {
        var t = world.CreateTemplate("CitySeeker");
        var body = t.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, 4f, 4f);
        var c = t.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (0.3f, true);
        var look = world.CreateObject("Look", t);
        look.AddComponent<MeshRenderer>().Model = PropModels.Seeker;
        look.LocalScale = new Vector3(2f);
        t.AddComponent<minebulletscript>();
        t.AddComponent<Expire>().seconds = 6f;
        world.PrepareCopies(t, RoundsAhead);
        return t;
    }
}

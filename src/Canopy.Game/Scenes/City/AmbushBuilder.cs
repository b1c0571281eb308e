using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Gp1;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// Builds a level's ambushes along its route: each a hidden group of attackers with the volume
/// across the road that springs it. Gunmen are the game's soldiers (sentries hold their ground in
/// the road or on a roof, runners are full chasers); the attackers' pickup and the missile
/// launcher are sentries too — their crew — carrying the weapon, so that they are shot, counted
/// and removed as every soldier is, and are wrecked when the crew falls.
/// </summary>
public sealed class AmbushBuilder(World world, EnemyFactory factory)
{
    /// <summary>Gunmen in the road and on roofs open fire from this far: a vehicle is a bigger target than a man on foot.</summary>
    public const float GunmanRange = 60f;

    /// <summary>Runners fire from this far.</summary>
    public const float RunnerRange = 30f;

    /// <summary>A pickup takes this many times a gunman's rounds, a launcher half as many again.</summary>
    public const float TechnicalToughness = 3f;

    public const float LauncherToughness = 2f;

    /// <summary>
    /// Builds every ambush of a level under <paramref name="parent"/>; each springs when the object
    /// tagged <paramref name="springTag"/> comes within warning distance, and each launcher's
    /// missiles take the template <paramref name="missileFor"/> gives for it.
    /// </summary>
    public void Build(SceneObject parent, CityRoute route, IReadOnlyList<Ambush> ambushes, float toughness, string springTag,
        Func<CityAttacker, SceneObject> missileFor)
    {
        for (var k = 0; k < ambushes.Count; k++)
        {
            var ambush = ambushes[k];
            var group = world.CreateObject("Ambush" + k, parent);
            group.SetActive(false);
            var n = 0;
            foreach (var a in ambush.Attackers)
                Attacker(group, route, ambush.At, a, toughness, missileFor, n++);
            Springer(parent, route, ambush.At - CityRoute.AmbushWarning, group, springTag, k);
        }
    }

    private void Springer(SceneObject parent, CityRoute route, float at, SceneObject group, string tag, int k)
    {
        var o = world.CreateObject("Springs" + k, parent);
        var d = route.DirectionAt(at);
        o.LocalPosition = route.PointAt(MathF.Max(at, 1f));
        o.LocalRotation = Rotation.LookRotation(d, Vector3.UnitY);
        var volume = o.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(StreetModels.Carriageway + 4f, 6f, 3f), new Vector3(0, 3f, 0), true);
        var trigger = o.AddComponent<AmbushTrigger>();
        (trigger.group, trigger.springTag) = (group, tag);
    }

    private void Attacker(SceneObject group, CityRoute route, float at, CityAttacker a, float toughness, Func<CityAttacker, SceneObject> missileFor, int n)
    {
        var s = at + a.Ahead;
        var point = route.PointAt(s);
        var right = route.RightAt(s);
        var position = point + right * a.Side;
        switch (a.Kind)
        {
            case CityAttackerKind.Roof:
            {
                var lot = CityPlan.NearestLot(point + right * MathF.Sign(a.Side) * 24f);
                var o = Sentry(group, lot.RoofFront(), a.Homing, toughness, GunmanRange);
                o.LocalRotation = Rotation.LookRotation(lot.Front, Vector3.UnitY);
                break;
            }
            case CityAttackerKind.Rifleman:
            {
                var o = Sentry(group, position, a.Homing, toughness, GunmanRange);
                Face(o, point);
                // Sandbags between the gunman and the road: he stands behind them, his chest above them.
                var toRoad = Vector3.Normalize(new Vector3(point.X - position.X, 0, point.Z - position.Z));
                var cover = SceneProps.Place(group.Scene!, group, "Sandbags" + n, StreetPropModels.Sandbags, position + toRoad * 1.1f);
                cover.LocalRotation = Rotation.LookRotation(-toRoad, Vector3.UnitY);
                SceneProps.Blocker(cover, new Vector3(2.8f, 0.9f, 0.6f), new Vector3(0, 0.45f, 0));
                break;
            }
            case CityAttackerKind.Runner:
            {
                var o = factory.Build(group, new EnemySpawn(EnemyKind.FullChaser, position.X, position.Z, a.Homing), toughness, group, 0);
                o.GetComponent<Enemy3>()!.neardinodistance = RunnerRange;
                Face(o, point);
                break;
            }
            case CityAttackerKind.Technical:
                Technical(group, position, point, toughness, n);
                break;
            case CityAttackerKind.Launcher:
                Launcher(group, position, point, toughness, missileFor(a), n);
                break;
        }
    }

    private SceneObject Sentry(SceneObject group, Vector3 at, bool homing, float toughness, float range)
    {
        var o = factory.Build(group, new EnemySpawn(EnemyKind.Sentry, at.X, at.Z, homing), toughness, group, 0);
        o.LocalPosition = at;
        var sentry = o.GetComponent<Enemy2>()!;
        sentry.neardinodistance = range;
        // A sentry only ever stands: with no speed the walkable grid never pulls it off a roof.
        o.GetComponent<NavAgent>()!.Speed = 0f;
        return o;
    }

    private void Technical(SceneObject group, Vector3 at, Vector3 road, float toughness, int n)
    {
        // Homing: the pickup's gun is what makes it worth the crew's while.
        var o = Sentry(group, at, homing: true, toughness, GunmanRange);
        var crew = o.GetComponent<Enemy2>()!;
        crew.health *= TechnicalToughness;
        Face(o, road);
        var scene = group.Scene!;
        var truck = VehicleProps.Place(scene, o, "Pickup" + n, CarModels.Technical, new Vector3(0, 0, -1.2f), 180f, rolls: false);
        var hull = o.AddComponent<BoxCollider>();
        (hull.Size, hull.Center) = (new Vector3(2f, 2.2f, 5f), new Vector3(0, 1.1f, -1.2f));
        // The gunner stands at the gun on the bed; his rounds leave above the truck's collider, which would stop them at once.
        o.GetChild(1).LocalPosition = new Vector3(0, 1.1f, -0.2f);
        o.GetChild(0).LocalPosition = new Vector3(0, 2.6f, -1.2f);
        var fire = SceneProps.Place(scene, truck, "Burning", PropModels.Fire, new Vector3(0, 0.8f, -1.4f));
        fire.SetActive(false);
        var wreck = o.AddComponent<WreckOnDeath>();
        (wreck.crew, wreck.wreck) = (crew, fire);
    }

    private void Launcher(SceneObject group, Vector3 at, Vector3 road, float toughness, SceneObject missile, int n)
    {
        var o = Sentry(group, at, homing: false, toughness, GunmanRange);
        var crew = o.GetComponent<Enemy2>()!;
        crew.health *= LauncherToughness;
        Face(o, road);
        var scene = group.Scene!;
        var launcher = SceneProps.Place(scene, o, "Launcher" + n, PropModels.Launcher, new Vector3(1.4f, 0, 0));
        // Missiles leave from the mouth of the tubes, clear of the launcher's own collider.
        var tubes = scene.CreateObject("Tubes", launcher);
        tubes.LocalPosition = new Vector3(0, 2.4f, -1.7f);
        tubes.AddComponent<mssileinstantiate>().missile = missile;
        var hull = o.AddComponent<BoxCollider>();
        (hull.Size, hull.Center) = (new Vector3(2f, 2.4f, 2f), new Vector3(1.4f, 1.2f, 0));
        var fire = SceneProps.Place(scene, o, "Burning", PropModels.Fire, new Vector3(1.4f, 0, 0));
        fire.SetActive(false);
        var wreck = o.AddComponent<WreckOnDeath>();
        (wreck.crew, wreck.wreck, wreck.silenced) = (crew, fire, launcher);
    }

    private static void Face(SceneObject o, Vector3 point)
    {
        var d = new Vector3(point.X - o.LocalPosition.X, 0, point.Z - o.LocalPosition.Z);
        if (d.LengthSquared() > 1e-4f) o.LocalRotation = Rotation.LookRotation(d, Vector3.UnitY);
    }
}

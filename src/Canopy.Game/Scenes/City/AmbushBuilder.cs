using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// Builds a level's ambushes along its route: each a hidden group of attackers that a
/// <see cref="ProximitySwitch"/> at the ambush's point shows when the vehicle it waits for comes
/// within warning distance. Every attacker is a vehicle-mission <see cref="GroundTarget"/> (one
/// "Flesh" object with its collider): gunmen in the road behind sandbags or at a roof's edge,
/// runners dashing out towards the road, the attackers' pickups and missile launchers. Gunmen and
/// pickups fire at the object tagged "PlayerBody" through a <see cref="GroundGunner"/>; a gunman
/// marked homing fires seeking rounds that curve in on it.
/// </summary>
public sealed class AmbushBuilder(Scene scene, SceneObject shot, SceneObject seeker)
{
    public const float GunmanHealth = 60f;
    public const float TechnicalHealth = 220f;
    public const float LauncherHealth = 180f;

    /// <summary>Gunmen open fire from this far; pickups a little further.</summary>
    public const float GunmanRange = 75f;

    public const float TechnicalRange = 90f;

    /// <summary>A runner's dash from the pavement towards the road's middle, metres a second; he fires as he goes.</summary>
    public const float RunnerSpeed = 3.6f;

    /// <summary>
    /// Builds every ambush of a level under <paramref name="parent"/>; each springs when the object
    /// tagged <paramref name="springTag"/> comes within warning distance, and each launcher's
    /// missiles take the template <paramref name="missileFor"/> gives for it.
    /// </summary>
    public void Build(SceneObject parent, CityRoute route, IReadOnlyList<Ambush> ambushes, float toughness, string springTag,
        Func<CityAttacker, SceneObject> missileFor)
    {
        // Aim improves with toughness: about 6 degrees of error at the first level, 3.5 at the last.
        var spread = Math.Clamp(6f - (toughness - 1f) * 4f, 3f, 6f);
        for (var k = 0; k < ambushes.Count; k++)
        {
            var ambush = ambushes[k];
            var group = scene.CreateObject("Ambush" + k, parent);
            group.SetActive(false);
            var n = 0;
            foreach (var a in ambush.Attackers)
                Attacker(group, route, ambush.At, a, toughness, spread, missileFor, n++);
            var point = scene.CreateObject("Springs" + k, parent);
            point.LocalPosition = route.PointAt(ambush.At);
            var spring = point.AddComponent<ProximitySwitch>();
            (spring.target, spring.watchTag, spring.range) = (group, springTag, CityRoute.AmbushWarning);
        }
    }

    /// <summary>Where the attackers of <paramref name="ambushes"/> stand on the ground, for the city to keep clear of parked cars.</summary>
    public static List<Vector3> GroundSpots(CityRoute route, IReadOnlyList<Ambush> ambushes)
    {
        var spots = new List<Vector3>();
        foreach (var ambush in ambushes)
        foreach (var a in ambush.Attackers)
        {
            if (a.Kind == CityAttackerKind.Roof) continue;
            var s = ambush.At + a.Ahead;
            spots.Add(route.PointAt(s) + route.RightAt(s) * a.Side);
        }
        return spots;
    }

    private void Attacker(SceneObject group, CityRoute route, float at, CityAttacker a, float toughness, float spread,
        Func<CityAttacker, SceneObject> missileFor, int n)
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
                Gunman(group, "RoofGunman" + n, lot.RoofFront(), point, toughness, spread, SoldierModels.Sentry, cover: false, a.Homing);
                break;
            }
            case CityAttackerKind.Rifleman:
                Gunman(group, "Gunman" + n, position, point, toughness, spread, n % 2 == 0 ? SoldierModels.Chaser : SoldierModels.FullChaser, cover: true, a.Homing);
                break;
            case CityAttackerKind.Runner:
                Runner(group, n, position, point + right * a.Side * 0.45f, toughness, spread, a.Homing);
                break;
            case CityAttackerKind.Technical:
                Technical(group, n, position, route.DirectionAt(s), toughness, spread);
                break;
            case CityAttackerKind.Launcher:
                Launcher(group, n, position, point, toughness, missileFor(a));
                break;
        }
    }

    private static SceneObject Target(SceneObject parent, string name, Vector3 at, Quaternion facing, float health, int reward, out GroundTarget target)
    {
        var o = parent.Scene!.CreateObject(name, parent);
        o.Tag = Tags.Flesh;
        o.LocalPosition = at;
        o.LocalRotation = facing;
        target = o.AddComponent<GroundTarget>();
        (target.health, target.reward) = (health, reward);
        return o;
    }

    private static Quaternion Facing(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        return d.LengthSquared() > 1e-4f ? Rotation.LookRotation(d, Vector3.UnitY) : Quaternion.Identity;
    }

    private SceneObject Gunman(SceneObject group, string name, Vector3 at, Vector3 road, float toughness, float spread, Model look, bool cover, bool homing)
    {
        var o = Target(group, name, at, Facing(at, road), GunmanHealth * toughness, 100, out var target);
        var c = o.AddComponent<CapsuleCollider>();
        (c.Radius, c.Height, c.Center) = (0.5f, 2f, new Vector3(0, 1f, 0));
        var (intact, _) = Body(o, target, look, "attack");
        Gun(o, intact, target, new Vector3(0, 1.45f, -0.7f), spread, interval: 2.2f, range: GunmanRange, homing);
        if (cover)
        {
            // Sandbags between the gunman and the road: he stands behind them, his chest above them.
            var toRoad = Vector3.Normalize(new Vector3(road.X - at.X, 0, road.Z - at.Z));
            var bags = SceneProps.Place(scene, group, name + "Cover", StreetPropModels.Sandbags, at + toRoad * 1.1f);
            bags.LocalRotation = Rotation.LookRotation(-toRoad, Vector3.UnitY);
            bags.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(2.8f, 0.9f, 0.6f), new Vector3(0, 0.45f, 0)));
        }
        return o;
    }

    /// <summary>The soldier's look standing (posed by <paramref name="clip"/>) and fallen, as the target's intact and wreck.</summary>
    private (SceneObject Intact, SceneObject Fallen) Body(SceneObject o, GroundTarget target, Model look, string clip)
    {
        var intact = SceneProps.Place(scene, o, "Intact", look, Vector3.Zero);
        intact.AddComponent<AnimationController>().Definition = new AnimatorDefinition(clip, AnimStates.ClipLength(clip));
        var fallen = SceneProps.Place(scene, o, "Wreck", look, Vector3.Zero);
        fallen.AddComponent<AnimationController>().Definition = new AnimatorDefinition("die", AnimStates.ClipLength("die"));
        fallen.SetActive(false);
        (target.intact, target.wreck) = (intact, fallen);
        return (intact, fallen);
    }

    private void Runner(SceneObject group, int n, Vector3 from, Vector3 to, float toughness, float spread, bool homing)
    {
        var o = Target(group, "Runner" + n, from, Facing(from, to), GunmanHealth * toughness, 100, out var target);
        var c = o.AddComponent<CapsuleCollider>();
        (c.Radius, c.Height, c.Center) = (0.5f, 2f, new Vector3(0, 1f, 0));
        Body(o, target, SoldierModels.FullChaser, "run");
        var mover = o.AddComponent<RouteMover>();
        (mover.speed, mover.turnRate, mover.bankPerTurn, mover.reach) = (RunnerSpeed, 360f, 0f, 0.5f);
        mover.waypoints = [to];
        Gun(o, null, target, new Vector3(0.2f, 1.45f, -0.7f), spread * 1.5f, interval: 1.6f, range: GunmanRange * 0.6f, homing);
    }

    private void Technical(SceneObject group, int n, Vector3 at, Vector3 along, float toughness, float spread)
    {
        // Parked along the kerb, nose against the traffic, its gunner on the bed.
        var o = Target(group, "Pickup" + n, at, Rotation.LookRotation(-along, Vector3.UnitY), TechnicalHealth * toughness, 150, out var target);
        var c = o.AddComponent<BoxCollider>();
        (c.Size, c.Center) = (new Vector3(2.1f, 2.6f, 5.1f), new Vector3(0, 1.3f, 0));
        var intact = VehicleProps.Place(scene, o, "Intact", CarModels.Technical, Vector3.Zero, 0f, rolls: false);
        var gunner = SceneProps.Place(scene, intact, "Gunner", SoldierModels.Sentry, new Vector3(0, 1.1f, 1.4f), 0f);
        gunner.AddComponent<AnimationController>().Definition = new AnimatorDefinition("attack", AnimStates.ClipLength("attack"));
        target.intact = intact;
        target.wreck = Wreck(o, 1.1f);
        Gun(o, gunner, target, new Vector3(0, 2.3f, -0.4f), spread * 0.8f, interval: 1.0f, range: TechnicalRange);
    }

    private void Launcher(SceneObject group, int n, Vector3 at, Vector3 road, float toughness, SceneObject missile)
    {
        var o = Target(group, "Launcher" + n, at, Facing(at, road), LauncherHealth * toughness, 250, out var target);
        var c = o.AddComponent<BoxCollider>();
        (c.Size, c.Center) = (new Vector3(3.2f, 2.4f, 2.4f), new Vector3(0.6f, 1.2f, 0));
        var intact = SceneProps.Place(scene, o, "Intact", PropModels.Launcher, Vector3.Zero);
        var crew = SceneProps.Place(scene, intact, "Crew", SoldierModels.Chaser, new Vector3(1.6f, 0, 0.4f), 0f);
        crew.AddComponent<AnimationController>().Definition = new AnimatorDefinition("attack", AnimStates.ClipLength("attack"));
        // Missiles leave from the mouth of the tubes, above the launcher's own collider.
        var tubes = scene.CreateObject("Tubes", o);
        tubes.LocalPosition = new Vector3(0, 2.9f, -0.6f);
        tubes.LocalRotation = Rotation.Euler(25f, 0, 0);
        tubes.AddComponent<mssileinstantiate>().missile = missile;
        target.intact = intact;
        target.wreck = Wreck(o, 0.8f);
        target.disarm.Add(tubes);
    }

    private SceneObject Wreck(SceneObject o, float scale)
    {
        var wreck = scene.CreateObject("Wreck", o);
        SceneProps.Place(scene, wreck, "Hull", DesertModels.Wreck, Vector3.Zero, 0f, scale);
        SceneProps.Place(scene, wreck, "Fire", PropModels.Fire, new Vector3(0, 0.6f, 0), 0f, scale);
        var boom = wreck.AddComponent<SoundSource>();
        (boom.Clip, boom.PlayOnActivate, boom.Spatial) = (GameSounds.Explosion, true, true);
        wreck.SetActive(false);
        return wreck;
    }

    private void Gun(SceneObject o, SceneObject? turret, GroundTarget target, Vector3 muzzleAt, float spread, float interval, float range,
        bool homing = false)
    {
        var muzzle = scene.CreateObject("Muzzle", o);
        muzzle.LocalPosition = muzzleAt;
        var gun = o.AddComponent<GroundGunner>();
        (gun.owner, gun.muzzle, gun.shot, gun.turret) = (target, muzzle, homing ? seeker : shot, turret);
        if (homing) gun.shotSpeed = CityShots.SeekerSpeed;
        (gun.interval, gun.range, gun.spread) = (interval, range, spread);
        var voice = muzzle.AddComponent<SoundSource>();
        (voice.Clip, voice.Spatial) = (GameSounds.EnemyShot, true);
    }
}

/*
 * Fills the orbit's inner ground with the level's targets and returns their number, which
 * HelicopterMode uses to make map blips ahead of play. Build first makes one ground round and one
 * homing missile, since the gunners and launchers built afterwards all share those two templates.
 * Shuffle then fixes which kind stands at each place, and a builder for each kind starts from
 * Target, adding a collider, an intact model and a wreck. HelicopterMode calls this with the level
 * root switched off, so sounds that play on activation stay quiet during the build.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The rebels on the ground of a helicopter mission, spread round the inner ground of the orbit
/// in a fixed shuffle per level: riflemen and gun jeeps that fire at the cabin, supply trucks,
/// and emplacements whose launcher wakes as the helicopter nears and fires homing missiles at
/// its belly until the emplacement is wrecked. Every target is one "Flesh" object with its
/// collider and <see cref="GroundTarget"/>; camps of tents dress the ground between them.
/// </summary>
public static class HelicopterTargets
{
    // Rounds and missiles made while the level loads, about as many as its attackers have in the air at once.
    private const int RoundsAhead = 24;
    private const int MissilesAhead = 8;

    /// <summary>
    /// Launcher falls to the default arm of the switch in Build, so a kind added here without an
    /// arm of its own would be built as an emplacement and pay 150.
    /// </summary>
    private enum Kind { Soldier, Truck, Jeep, Launcher }

    /// <summary>
    /// Health before the level's Toughness: at 1.5 a soldier has 90 and a truck 360. MissileHealth
    /// is the exception, used as it stands on every level.
    /// </summary>
    private const float SoldierHealth = 60f;
    private const float TruckHealth = 240f;
    private const float JeepHealth = 200f;
    private const float LauncherHealth = 220f;
    private const float MissileHealth = 25f;

    /// <param name="scene">The mission scene.</param>
    /// <param name="root">The level root the targets go under.</param>
    /// <param name="data">The level.</param>
    /// <param name="level">Its number; it seeds the placing.</param>
    /// <param name="fire">The helicopter's engine fire, lit by the first missile that strikes.</param>
    /// <returns>The number of targets.</returns>
    public static int Build(Scene scene, SceneObject root, HelicopterLevel data, int level, SceneObject fire)
    {
        var world = scene.World;
        var targets = scene.CreateObject("Targets", root);
        var shot = HullShotTemplate.Create(world, "GroundShot", 2.5f);
        world.PrepareCopies(shot, RoundsAhead);
        var missile = MissileTemplate(world, fire);

        var kinds = Shuffle(data, level);
        // Steps of 330 degrees divided by the count start at 58, just after the orbit's own start
        // at 75. With 12 targets the step is 27.5 and the last stands at -244.5, one step short of
        // the end line at -272, so the pilot passes them in list order.
        for (var i = 0; i < kinds.Count; i++)
        {
            // Spread evenly round the orbit in flying order (the angle falls), each at its own depth inside it.
            var degrees = HelicopterMode.GateAngle - 30f - i * (330f / kinds.Count);
            // Depth scales both radii alike, putting the target on a smaller oval of the same
            // shape; 0.5 is halfway from the centre to the flight path.
            var depth = 0.5f + 0.28f * GroundModels.Noise(level, i);
            var a = degrees * MathF.PI / 180f;
            var at = new Vector3(data.RadiusX * depth * MathF.Cos(a), 0, data.RadiusZ * depth * MathF.Sin(a));
            var yaw = GroundModels.Noise(i, level) * 360f;
            var o = kinds[i] switch
            {
                Kind.Soldier => Soldier(scene, targets, i, at, yaw, data, shot),
                Kind.Truck => Vehicle(scene, targets, "Truck" + i, DesertModels.Truck, new Vector3(2.4f, 2.8f, 7f), TruckHealth * data.Toughness, at, yaw),
                Kind.Jeep => Jeep(scene, targets, i, at, yaw, data, shot),
                _ => Launcher(scene, targets, i, at, yaw, data, missile),
            };
            // Every third place, from the first, gets a tent. Its offset ignores the target's yaw,
            // and it is not in the returned count.
            if (i % 3 == 0) SceneProps.Place(scene, targets, "Camp" + i, DesertModels.Tent, at + new Vector3(7f, 0, 5f), yaw + 40f);
            // Each builder must return the object that itself holds the GroundTarget, not a parent
            // or child of it, or this lookup fails.
            o.GetComponent<GroundTarget>()!.reward = kinds[i] switch { Kind.Soldier => 100, Kind.Launcher => 250, _ => 150 };
        }
        return kinds.Count;
    }

    /// <summary>
    /// Launchers go in first and then keep their places while the rest are shuffled round them. The
    /// insert index uses the list's growing count: with 9 others and 3 launchers they land at 1, 5
    /// and 10 of the final 12. The Math.Min covers a list too short for the index, such as an empty
    /// one, where the first launcher goes in at 0.
    /// </summary>
    private static List<Kind> Shuffle(HelicopterLevel data, int level)
    {
        var kinds = new List<Kind>();
        kinds.AddRange(Enumerable.Repeat(Kind.Soldier, data.Soldiers));
        kinds.AddRange(Enumerable.Repeat(Kind.Truck, data.Trucks));
        kinds.AddRange(Enumerable.Repeat(Kind.Jeep, data.Jeeps));
        // Launchers spread through the run rather than bunched: one in every few places.
        for (var l = 0; l < data.Launchers; l++)
            kinds.Insert(Math.Min(kinds.Count, 1 + l * (kinds.Count + data.Launchers) / Math.Max(1, data.Launchers)), Kind.Launcher);
        // Seeding from the level number gives a level the same order each time it is loaded.
        var random = new Random(level * 7919);
        for (var i = kinds.Count - 1; i > 0; i--)
        {
            if (kinds[i] == Kind.Launcher) continue;
            // The upper bound is exclusive, so j runs from 0 to i and an entry may draw its own
            // place. If it draws a launcher's, it stays where it is for this step.
            var j = random.Next(i + 1);
            if (kinds[j] == Kind.Launcher) continue;
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }

    /// <summary>
    /// The common base of the ground targets. It sets no collider, intact model or wreck; the
    /// caller adds those through the returned object and the out parameter.
    /// </summary>
    private static SceneObject Target(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, float health, out GroundTarget target)
    {
        var o = scene.CreateObject(name, parent);
        o.Tag = Tags.Flesh;
        o.LocalPosition = at;
        o.LocalRotation = Rotation.Euler(0, yaw, 0);
        target = o.AddComponent<GroundTarget>();
        target.health = health;
        return o;
    }

    private static SceneObject Wreck(Scene scene, SceneObject o, Model model, float scale)
    {
        var wreck = SceneProps.Place(scene, o, "Wreck", model, Vector3.Zero, 0f, scale);
        var boom = wreck.AddComponent<SoundSource>();
        (boom.Clip, boom.PlayOnActivate, boom.Spatial) = (GameSounds.Explosion, true, true);
        // Left on, the wreck would show beside the intact model and its explosion would sound as
        // soon as the level root is activated.
        wreck.SetActive(false);
        return wreck;
    }

    private static SceneObject Soldier(Scene scene, SceneObject parent, int i, Vector3 at, float yaw, HelicopterLevel data, SceneObject shot)
    {
        var o = Target(scene, parent, "Soldier" + i, at, yaw, SoldierHealth * data.Toughness, out var target);
        var c = o.AddComponent<CapsuleCollider>();
        (c.Radius, c.Height, c.Center) = (0.7f, 2.9f, new Vector3(0, 1.45f, 0));
        var model = (i % 3) switch { 0 => SoldierModels.Chaser, 1 => SoldierModels.Sentry, _ => SoldierModels.FullChaser };
        var body = SceneProps.Place(scene, o, "Intact", model, Vector3.Zero, 0f, 1.6f);
        body.AddComponent<AnimationController>().Definition = AnimStates.Only(AnimStates.Attack, AnimStates.ClipLength(AnimStates.Attack));
        // The fallen man uses the same model and scale as the standing one, so the swap looks like
        // one figure dying. He is built here rather than by Wreck, which would add an explosion.
        var fallen = SceneProps.Place(scene, o, "Wreck", model, Vector3.Zero, 0f, 1.6f);
        fallen.AddComponent<AnimationController>().Definition = AnimStates.Only(AnimStates.Die, AnimStates.ClipLength(AnimStates.Die));
        fallen.SetActive(false);
        (target.intact, target.wreck) = (body, fallen);
        Gun(scene, o, body, target, shot, new Vector3(0, 1.9f, -0.8f), data, interval: 2.4f, range: 110f);
        return o;
    }

    private static SceneObject Vehicle(Scene scene, SceneObject parent, string name, Model model, Vector3 size, float health, Vector3 at, float yaw)
    {
        var o = Target(scene, parent, name, at, yaw, health, out var target);
        var c = o.AddComponent<BoxCollider>();
        (c.Size, c.Center) = (size, new Vector3(0, size.Y * 0.5f, 0));
        target.intact = SceneProps.Place(scene, o, "Intact", model, Vector3.Zero);
        // The wreck model is scaled by the vehicle's length: about 1.52 for the 7-long truck and
        // 0.96 for the 4.4-long jeep.
        target.wreck = Wreck(scene, o, DesertModels.Wreck, size.Z / 4.6f);
        return o;
    }

    private static SceneObject Jeep(Scene scene, SceneObject parent, int i, Vector3 at, float yaw, HelicopterLevel data, SceneObject shot)
    {
        var o = Vehicle(scene, parent, "Jeep" + i, DesertModels.Jeep, new Vector3(2.2f, 2.6f, 4.4f), JeepHealth * data.Toughness, at, yaw);
        var target = o.GetComponent<GroundTarget>()!;
        // A jeep passes no turret, whereas a soldier passes his standing figure. It fires at half
        // the soldier's interval and reaches 30 further.
        Gun(scene, o, null, target, shot, new Vector3(0, 2.5f, -0.3f), data, interval: 1.2f, range: 140f);
        return o;
    }

    private static SceneObject Launcher(Scene scene, SceneObject parent, int i, Vector3 at, float yaw, HelicopterLevel data, SceneObject missile)
    {
        var o = Target(scene, parent, "Emplacement" + i, at, yaw, LauncherHealth * data.Toughness, out var target);
        var c = o.AddComponent<BoxCollider>();
        (c.Size, c.Center) = (new Vector3(6f, 2.2f, 6f), new Vector3(0, 1.1f, 0));
        var intact = SceneProps.Place(scene, o, "Intact", DesertModels.Emplacement, Vector3.Zero);
        var pod = SceneProps.Place(scene, intact, "Launcher", PropModels.Launcher, new Vector3(0, 0, 0), 0f, 1.4f);
        var tube = scene.CreateObject("Tube", pod);
        tube.LocalPosition = new Vector3(0, 2.4f, 0);
        tube.LocalRotation = Rotation.Euler(90f, 0, 0);
        tube.AddComponent<mssileinstantiate>().missile = missile;
        tube.SetActive(false);
        // The switch sits on the intact model and not on the tube, because the tube starts
        // inactive and could not wake itself.
        var wake = intact.AddComponent<ProximitySwitch>();
        (wake.target, wake.range) = (tube, 150f);
        target.intact = intact;
        target.wreck = Wreck(scene, o, DesertModels.Wreck, 1.2f);
        // The same tube the switch wakes is listed for disarming, so that a wrecked emplacement
        // stops firing.
        target.disarm.Add(tube);
        return o;
    }

    private static void Gun(Scene scene, SceneObject o, SceneObject? turret, GroundTarget target, SceneObject shot, Vector3 muzzleAt,
        HelicopterLevel data, float interval, float range)
    {
        // The muzzle hangs from the target itself, not from the turret, so turning the turret does
        // not carry it along.
        var muzzle = scene.CreateObject("Muzzle", o);
        muzzle.LocalPosition = muzzleAt;
        var gun = o.AddComponent<GroundGunner>();
        (gun.owner, gun.muzzle, gun.shot, gun.turret) = (target, muzzle, shot, turret);
        (gun.interval, gun.range, gun.spread) = (interval, range, data.GunnerAccuracy);
        var voice = muzzle.AddComponent<SoundSource>();
        (voice.Clip, voice.Spatial) = (GameSounds.EnemyShot, true);
    }


    private static SceneObject MissileTemplate(World world, SceneObject fire)
    {
        var t = world.CreateTemplate("HomingMissile");
        t.AddComponent<MeshRenderer>().Model = PropModels.Missile;
        world.CreateObject("Trail", t).AddComponent<MeshRenderer>().Model = DesertModels.SmokeTrail;
        var body = t.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, 520f, 3.2f);
        t.AddComponent<SphereCollider>().Radius = 0.5f;
        var explosion = world.CreateTemplate("Explosion");
        explosion.AddComponent<MeshRenderer>().Model = PropModels.Explosion;
        var boom = explosion.AddComponent<SoundSource>();
        (boom.Clip, boom.PlayOnActivate, boom.Spatial) = (GameSounds.Explosion, true, true);
        // The blast removes itself after 1.2 seconds, while a missile that meets nothing lasts 9.
        explosion.AddComponent<Expire>().seconds = 1.2f;
        // The gunner can shoot a missile down: it counts no kill but pays a little.
        t.Tag = Tags.Flesh;
        var target = t.AddComponent<GroundTarget>();
        (target.health, target.kill, target.reward, target.removalDelay) = (MissileHealth, 0f, 25, 0f);
        target.wreck = null;
        var homing = t.AddComponent<missiletocar1>();
        (homing.explosse, homing.fire) = (explosion, fire);
        t.AddComponent<Expire>().seconds = 9f;
        // Copies are prepared last, once the template has all its components and its link to the
        // explosion. Half as many explosions as missiles are made ahead, 4 against 8.
        world.PrepareCopies(t, MissilesAhead);
        world.PrepareCopies(explosion, MissilesAhead / 2);
        return t;
    }
}


/*
 * Exercises ground targets, their guns and missiles against a vehicle in a BattleFixture world.
 * Each test builds its objects first, calls Begin, and only then shoots or steps time; starting
 * health is therefore read after Begin. Kills, rewards and health are read from the fixture's
 * manager, while wrecking and the missile warning are also checked by which objects are shown.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Tests.Hostiles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Vehicles;

public class GroundTargetTests
{
    /// <summary>
    /// Builds a truck with 100 health, worth one kill and a reward of 150, whose wreck starts
    /// hidden and whose launcher is listed in disarm. The collider is handed back as well because
    /// Shoot aims at a body, not at the target component.
    /// </summary>
    private static (BattleFixture Mission, GroundTarget Target, Collider Body, SceneObject Intact, SceneObject Wreck, SceneObject Launcher) Truck()
    {
        var mission = new BattleFixture();
        var world = mission.World;
        var o = world.Tagged("truck", "Flesh", new Vector3(20, 0, 0));
        var body = o.AddComponent<BoxCollider>();
        var intact = world.CreateObject("intact", o);
        var wreck = world.CreateObject("wreck", o);
        wreck.SetActive(false);
        var launcher = world.CreateObject("launcher", o);
        var target = o.AddComponent<GroundTarget>(t =>
        {
            (t.health, t.kill, t.reward) = (100f, 1f, 150);
            (t.intact, t.wreck) = (intact, wreck);
            t.disarm = [launcher];
        });
        mission.Begin();
        return (mission, target, body, intact, wreck, launcher);
    }

    [Fact]
    public void Shots_wreck_a_target_at_zero_health_and_its_removal_counts_its_kill_and_reward()
    {
        var (mission, target, body, intact, wreck, launcher) = Truck();
        mission.Shoot(body, 60f);
        mission.World.Frame();
        Assert.Equal(40f, target.health);
        Assert.False(target.Wrecked);

        // The second 60 takes the remaining 40 to -20, which wrecks the truck; the first left it
        // above zero and whole.
        mission.Shoot(body, 60f);
        mission.World.Frame();
        Assert.True(target.Wrecked);
        Assert.False(intact.IsShown || launcher.IsShown);
        Assert.True(wreck.IsShown);
        Assert.Equal(Canopy.Game.Names.Tags.Wreck, target.Object.Tag);
        // Wrecking alone counts nothing. The kill and the reward arrive with the removal, so the
        // test next runs a tenth of a second past removalDelay.
        Assert.Equal(0f, mission.Manager.dinocount);

        mission.Advance(target.removalDelay + 0.1f);
        Assert.True(target.Object.IsRemoved);
        Assert.Equal(1f, mission.Manager.dinocount);
        Assert.Equal(150, mission.Manager.totalRewardCount);
    }

    [Fact]
    public void A_wreck_takes_no_more_hits_and_counts_once()
    {
        var (mission, target, body, _, _, _) = Truck();
        mission.Shoot(body, 200f);
        mission.World.Frame();
        mission.Shoot(body, 50f);
        // Health is not held at zero: 200 off 100 leaves -100. Had the wreck taken the second
        // shot, this would read -150.
        Assert.Equal(-100f, target.health);
        mission.Advance(3f);
        Assert.Equal(1f, mission.Manager.dinocount);
    }

    [Fact]
    public void A_missile_striking_the_vehicle_costs_its_damage_once_even_through_two_of_its_colliders()
    {
        var mission = new BattleFixture();
        var world = mission.World;
        var hull = world.CreateObject("hull");
        // Kinematic and without gravity, so the hull stays where it is placed while the missile
        // strikes.
        var hullBody = hull.AddComponent<RigidBody>();
        (hullBody.IsKinematic, hullBody.UseGravity) = (true, false);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        var belly = world.CreateObject("belly", hull);
        belly.LocalPosition = new Vector3(0, -1.2f, 0);
        belly.AddComponent<BoxCollider>().Size = new Vector3(2, 0.6f, 4);
        var damage = hull.AddComponent<HullDamage>();
        mission.Begin();
        var before = mission.Manager.healthvalue;

        var missile = world.CreateObject("missile");
        // The hull box spans heights -1 to 1 and the belly -1.5 to -0.9. A sphere of radius 0.8
        // centred at -0.9 reaches from -1.7 to -0.1, so the missile overlaps both colliders at
        // once.
        missile.Position = new Vector3(0, -0.9f, 0);
        var m = missile.AddComponent<RigidBody>();
        m.UseGravity = false;
        missile.AddComponent<SphereCollider>().Radius = 0.8f;
        missile.AddComponent<missiletocar1>();
        mission.Frames(3);
        // Exact equality is the point: a hit counted for each collider would cost twice
        // missileDamage.
        Assert.Equal(before - damage.missileDamage, mission.Manager.healthvalue);
    }

    [Fact]
    public void A_ground_gun_in_range_hits_the_vehicles_body_and_a_wrecked_one_falls_silent()
    {
        var mission = new BattleFixture();
        var world = mission.World;
        // The vehicle's cabin is the only body here: the fixture's foot soldier is not the target.
        mission.PlayerBody.Tag = "Untagged";
        var cabin = world.Tagged("cabin", "PlayerBody", new Vector3(0, 20, -30));
        var hull = cabin.AddComponent<RigidBody>();
        (hull.IsKinematic, hull.UseGravity) = (true, false);
        cabin.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);

        var shot = world.CreateTemplate("shot");
        var body = shot.AddComponent<RigidBody>();
        body.UseGravity = false;
        var c = shot.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (0.3f, true);
        shot.AddComponent<HullShot>();

        var o = world.Tagged("jeep", "Flesh", Vector3.Zero);
        var collider = o.AddComponent<BoxCollider>();
        var muzzle = world.CreateObject("muzzle", o);
        muzzle.LocalPosition = new Vector3(0, 2, 0);
        var target = o.AddComponent<GroundTarget>(t => t.health = 50f);
        o.AddComponent<GroundGunner>(g =>
        {
            (g.owner, g.muzzle, g.shot) = (target, muzzle, shot);
            (g.range, g.interval, g.spread, g.firstDelay, g.shotSpeed) = (80f, 0.5f, 0f, 0.1f, 60f);
        });
        mission.Begin();
        var start = mission.Manager.healthvalue;
        mission.Advance(2.2f);
        var hits = (start - mission.Manager.healthvalue) / 10f;
        // Loss is counted in hits of 10 health. The muzzle is about 35 from the cabin, so a shot
        // at speed 60 flies nearly 0.6 seconds; shots starting near 0.1 and following every 0.5
        // give about four arrivals within 2.2 seconds, and the range leaves one either way for
        // frame timing.
        Assert.InRange(hits, 3f, 5f);

        mission.Shoot(collider, 100f);
        // The gun is wrecked, but shots already in the air still land. Waiting 0.6 seconds lets
        // them arrive before the health to compare is read; the next 1.5 seconds would hold three
        // more shots from a live gun.
        mission.Advance(0.6f);
        var after = mission.Manager.healthvalue;
        mission.Advance(1.5f);
        Assert.Equal(after, mission.Manager.healthvalue);
    }

    [Fact]
    public void The_missile_warning_shows_while_a_homing_missile_is_near_the_vehicle()
    {
        var mission = new BattleFixture();
        var world = mission.World;
        var belly = world.Tagged("belly", "ph2", new Vector3(0, 30, 0));
        var warning = world.CreateObject("warning");
        warning.SetActive(false);
        belly.AddComponent<MissileWarning>().warning = warning;
        var missile = world.CreateObject("missile");
        missile.Position = new Vector3(0, 30, 300);
        missile.AddComponent<RigidBody>().UseGravity = false;
        missile.AddComponent<missiletocar1>();
        mission.Begin();
        Assert.False(warning.IsShown);
        // Moved by hand from 300 away to 60, so the distance at which the warning comes on must
        // lie between the two.
        missile.Position = new Vector3(0, 30, 60);
        mission.World.Frame();
        Assert.True(warning.IsShown);
        // The warning must also go out when its missile is removed while near, not just when one
        // is far off.
        world.Remove(missile);
        mission.Frames(2);
        Assert.False(warning.IsShown);
    }
}

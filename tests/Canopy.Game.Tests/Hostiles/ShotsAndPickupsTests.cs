/*
 * Tests what shots take from the player's health and what pickups add, read from the manager's
 * healthvalue. A test places objects around the battle fixture's player, calls Begin to start the
 * mission and then advances time before checking. Shots and pickups have gravity switched off, so
 * contacts come from scripted flight or from placement, not from falling.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class ShotsAndPickupsTests
{
    /// <summary>
    /// The collider is a trigger, so the shot reports what it enters without pushing it. The script
    /// is added last, after the body and collider.
    /// </summary>
    private static SceneObject HomingShot(World world, Vector3 position)
    {
        var shot = world.CreateObject("homing");
        shot.Position = position;
        var body = shot.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 10f;
        shot.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        shot.AddComponent<minebulletscript>();
        return shot;
    }

    /// <summary>
    /// The collider goes on either the player or the player's body, so each must count as a hit by
    /// itself. Going from 100 to exactly 90 after two full seconds shows that the damage is not
    /// repeated.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerBody")]
    public void A_homing_shot_that_reaches_the_player_costs_ten_health_once_and_disappears(string struck)
    {
        var mission = new BattleFixture();
        var target = struck == "Player" ? mission.Player : mission.PlayerBody;
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var shot = HomingShot(mission.World, new Vector3(6f, 3f, 4f));
        mission.Begin();

        mission.Advance(2f);

        Assert.True(shot.IsRemoved);
        Assert.Equal(90f, mission.Manager.healthvalue);
    }

    /// <summary>
    /// The wall spans x = 2.75 to 3.25, between the shot at x = 6 and the player's body. The body
    /// has a collider too, so a shot that survived the wall would go on to cost health.
    /// </summary>
    [Fact]
    public void A_homing_shot_whose_first_trigger_contact_is_anything_else_disappears_without_damage()
    {
        var mission = new BattleFixture();
        mission.PlayerBody.AddComponent<BoxCollider>();
        var wall = mission.World.Tagged("boundary", "boun", new Vector3(3f, 1f, 0f));
        wall.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 6f, 6f); c.IsTrigger = true; });
        var shot = HomingShot(mission.World, new Vector3(6f, 1f, 0f));
        mission.Begin();

        mission.Advance(2f);

        Assert.True(shot.IsRemoved);
        Assert.Equal(100f, mission.Manager.healthvalue);
    }

    [Fact]
    public void A_homing_shot_turns_to_the_player_body_as_it_flies()
    {
        var mission = new BattleFixture();
        var shot = HomingShot(mission.World, new Vector3(8f, 1f, 8f));
        shot.Rotation = Rotation.Euler(0f, 90f, 0f);
        mission.Begin();
        mission.Frames(3);

        // The direction is taken from the shot's current position, since it has moved during the
        // three frames; the tolerance covers the last move.
        HostileFixture.AssertNear(Vector3.Normalize(mission.PlayerBody.Position - shot.Position), shot.Forward, 0.02f);
        Assert.True(Vector3.Dot(shot.GetComponent<RigidBody>()!.Velocity, shot.Forward) > 0f);
    }

    /// <summary>
    /// The shot starts at x = 5, aimed along negative X at the player's box, so unchanged health
    /// means that it does no damage, not that it was aimed elsewhere.
    /// </summary>
    [Fact]
    public void A_straight_shot_flies_along_its_forward_axis_hurts_nobody_and_is_gone_after_its_lifetime()
    {
        var mission = new BattleFixture();
        mission.Player.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var shot = mission.World.CreateObject("straight");
        shot.Position = new Vector3(5f, 1f, 0f);
        shot.LookAt(new Vector3(0f, 1f, 0f));
        var body = shot.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 100f;
        shot.AddComponent<SphereCollider>().Radius = 0.1f;
        var straight = shot.AddComponent<mybullettemplate>();
        mission.Begin();

        mission.Frames(5);
        var velocity = body.Velocity;
        Assert.True(velocity.X < -1f && MathF.Abs(velocity.Z) < 1e-3f, $"velocity {velocity}");

        // The five frames already flown count towards the lifetime, so this check must leave room
        // for them: 0.2 s early is still short of the end, and the next 0.2 s go past it.
        mission.Advance(straight.lifetime - 0.2f);
        Assert.False(shot.IsRemoved);
        Assert.Equal(100f, mission.Manager.healthvalue);
        mission.Advance(0.2f);
        Assert.True(shot.IsRemoved);
    }

    private static SceneObject Pickup(World world, Vector3 position)
    {
        var pickup = world.Tagged("medkit", "health", position);
        pickup.AddComponent<RigidBody>().UseGravity = false;
        pickup.AddComponent<SphereCollider>().Radius = 0.3f;
        return pickup;
    }

    /// <summary>
    /// Health starts at 95, so one kit gives 145 and two give 195. Both values exceed the full 100
    /// and last only within the step, which is why a probe has to catch them before the manager
    /// cuts them back.
    /// </summary>
    [Theory]
    [InlineData(1, 145f)]
    [InlineData(2, 195f)]
    public void Each_pickup_met_in_one_step_adds_50_until_the_manager_cuts_back_to_full_health(int pickups, float raised)
    {
        var mission = new BattleFixture();
        var collector = mission.World.CreateObject("collector", mission.Player);
        collector.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });
        collector.AddComponent<playerdamageScript>();
        // The probe must be added after the collector's script, so that its handler reads the
        // health with the pickup already added.
        var probe = collector.AddComponent<HealthProbe>();
        var other = mission.World.Tagged("crate", "ammo", new Vector3(0f, 0f, 0.5f));
        other.AddComponent<RigidBody>().UseGravity = false;
        other.AddComponent<SphereCollider>().Radius = 0.3f;
        mission.Begin();
        mission.Manager.healthvalue = 95f;

        // Kits are created after Begin, with health already at 95, and 0.4 apart, so that they lie
        // inside the collector's box of half-width 1 and are met in the same step.
        var kits = Enumerable.Range(0, pickups).Select(i => Pickup(mission.World, new Vector3(0.4f * i, 0.5f, 0f))).ToList();
        mission.Frames(1);

        // The probe also records other entries, such as the crate's, and the lower value after the
        // first of two kits; the maximum picks out the full sum.
        Assert.Equal(raised, probe.Seen.Max());
        Assert.All(kits, k => Assert.True(k.IsRemoved));
        Assert.False(other.IsRemoved);
        Assert.Equal(100f, mission.Manager.healthvalue);
    }

    /// <summary>Reads the manager's health right after the collector, in the same physics step.</summary>
    private sealed class HealthProbe : Component
    {
        /// <summary>
        /// Holds one health reading per collider that enters, in order of entry.
        /// </summary>
        public readonly List<float> Seen = new();

        protected override void onVolumeEnter(Collider other) =>
            Seen.Add(World.FindWithTag("GameManager")!.GetComponent<GameManagerGP>()!.healthvalue);
    }
}

/*
 * Checks what a fired shot strikes and what follows from the strike. Shooter builds a floor world
 * with a player rig and a steadied weapon; each test places targets down the negative Z axis at
 * eye height, fires, and then reads the results. Those come by two ways: hit rules, which are
 * callbacks registered on world.FirstPerson before the shot, and the stored impacts, read back by
 * index. Targets added after Shooter's single step are struck with no further step between, while
 * the push on a body is read only after one.
 */
using System.Numerics;
using Canopy.Platform.Tests.Physics;

namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class ShotHitTests
{
    /// <summary>
    /// Targets centred at this height lie on the line of a level shot, so a plain box in front of
    /// the rig is struck in its middle.
    /// </summary>
    private static readonly float Eye = RigBuilder.EyeHeight;

    /// <summary>
    /// Takes the first weapon of a fresh rig, steadied with the given range, and steps the world
    /// one frame before handing both back, so tests can fire at once.
    /// </summary>
    private static (World World, Weapon Weapon) Shooter(float range = 200f)
    {
        var world = FirstPersonFixture.FloorWorld();
        var weapon = FirstPersonFixture.Rig(world).Manager().Weapons[0].Steady(range);
        world.Step(FrameSteps.Dt);
        return (world, weapon);
    }

    [Fact]
    public void Hit_rules_run_in_order_before_the_push_on_a_struck_body()
    {
        var (world, weapon) = Shooter();
        // Gravity is off so that the speed read after the step comes from the shot's push and not
        // from falling.
        var body = world.Ball("target", new Vector3(0f, Eye, -6f), gravity: false);
        var seen = new List<string>();
        // Records the body's speed while the rule runs; 0 shows that the push has not been applied
        // yet.
        world.FirstPerson.AddHitRule(h => seen.Add($"first {h.Hit.Object.Name} {h.Body()?.Velocity.Length()}"));
        world.FirstPerson.AddHitRule(h => seen.Add($"second {h.Damage} {ReferenceEquals(h.Weapon, weapon)}"));
        // Set after the rules are registered but before the shot: the rule must see 40, the damage
        // at the time of firing.
        weapon.Damage = 40f;

        Assert.True(weapon.Fire());

        Assert.Equal(new[] { "first target 0", "second 40 True" }, seen);
        // The push shows in the velocity after a step. The shot travels towards negative Z, so the
        // body must move that way too.
        world.Step(FrameSteps.Dt);
        Assert.True(body.Velocity.Z < -0.1f, $"pushed along the ray, got {body.Velocity}");
    }

    [Fact]
    public void A_removed_rule_no_longer_runs()
    {
        var (world, weapon) = Shooter();
        world.Box("wall", new Vector3(0f, Eye, -5f), new Vector3(4f, 4f, 1f));
        var calls = 0;
        // Kept in a variable so that the very same delegate can be passed to both AddHitRule and
        // RemoveHitRule.
        Action<ShotHit> rule = _ => calls++;
        world.FirstPerson.AddHitRule(rule);
        weapon.Fire();
        world.FirstPerson.RemoveHitRule(rule);
        // Moves game time on by a second between the shots, as a weapon refuses to fire again
        // within its FireInterval.
        world.Step(1f);

        weapon.Fire();

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The front faces stand at 4.5 m (near) and 9.5 m (far), half a box depth before their
    /// centres. A range of 9 therefore falls short of the far box, and a range of 3 short of both.
    /// </summary>
    [Theory]
    [InlineData(200f, true, "near")]
    [InlineData(200f, false, "far")]
    [InlineData(9f, false, null)]
    [InlineData(3f, true, null)]
    public void The_shot_strikes_the_nearest_collider_within_range(float range, bool withNear, string? expected)
    {
        var (world, weapon) = Shooter(range);
        weapon.Range = range;
        if (withNear) world.Box("near", new Vector3(0f, Eye, -5f), new Vector3(2f, 2f, 1f));
        world.Box("far", new Vector3(0f, Eye, -10f), new Vector3(2f, 2f, 1f));
        var struck = new List<string>();
        world.FirstPerson.AddHitRule(h => struck.Add(h.Hit.Object.Name));
        var impactsBefore = world.FirstPerson.ImpactCount;

        // A shot that strikes nothing still counts as fired, so Fire returns true in the null rows
        // as well.
        Assert.True(weapon.Fire());

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, struck);
        // Compares with the count taken before the shot: a strike adds one impact, a miss adds
        // none.
        Assert.Equal(impactsBefore + struck.Count, world.FirstPerson.ImpactCount);
    }

    [Fact]
    public void Without_spread_every_pellet_strikes_dead_centre()
    {
        var (world, weapon) = Shooter();
        // The wall is 1 m deep, so its front face lies at Z = -10, where the impact points are
        // expected.
        world.Box("wall", new Vector3(0f, Eye, -10.5f), new Vector3(20f, 20f, 1f));
        weapon.Pellets = 6;
        var eye = weapon.Aim!.Position;

        weapon.Fire();

        // Each pellet leaves its own impact, so one call to Fire gives six.
        Assert.Equal(6, world.FirstPerson.ImpactCount);
        for (var i = 0; i < 6; i++)
        {
            var p = world.FirstPerson.GetImpact(i).Point;
            Assert.Equal(eye.X, p.X, 4);
            Assert.Equal(eye.Y, p.Y, 4);
            Assert.Equal(-10f, p.Z, 3);
        }
    }

    [Fact]
    public void Spread_scatters_pellets_inside_its_cone()
    {
        var (world, weapon) = Shooter();
        world.Box("wall", new Vector3(0f, Eye, -10.5f), new Vector3(20f, 20f, 1f));
        weapon.Pellets = 12;
        weapon.Spread = 5f;
        var eye = weapon.Aim!.Position;

        weapon.Fire();

        // Spread is the angle between the aim line and the edge of the cone, in degrees. At 10 m,
        // 5 degrees gives 10 * tan(5°) = 0.875 m, plus a millimetre for rounding.
        var limit = 10f * MathF.Tan(5f * MathF.PI / 180f) + 1e-3f;
        var offCentre = 0;
        for (var i = 0; i < 12; i++)
        {
            var p = world.FirstPerson.GetImpact(i).Point;
            var off = new Vector2(p.X - eye.X, p.Y - eye.Y).Length();
            Assert.True(off <= limit, $"pellet {i} at {off} beyond {limit}");
            if (off > 0.01f) offCentre++;
        }
        // Up to two of the twelve pellets may land within a centimetre of the centre by chance;
        // more would mean that the spread is not applied.
        Assert.True(offCentre >= 10);
    }

    [Fact]
    public void The_shot_passes_out_of_the_players_own_capsule()
    {
        var (world, weapon) = Shooter();
        world.Box("wall", new Vector3(0f, Eye, -5f), new Vector3(4f, 4f, 1f));
        // Stays null if no rule runs, so a shot that strikes nothing fails the test just as one
        // that strikes the player does.
        SceneObject? struck = null;
        world.FirstPerson.AddHitRule(h => struck = h.Hit.Object);

        weapon.Fire();

        Assert.Equal("wall", struck?.Name);
    }

    [Fact]
    public void Shots_go_through_the_centre_of_the_rig_cameras_view()
    {
        var (world, weapon) = Shooter();
        world.Box("wall", new Vector3(0f, Eye, -10.5f), new Vector3(40f, 40f, 1f));
        var rig = world.FindComponent<PlayerRig>()!;
        Assert.Same(rig.Camera, world.Rendering.MainCamera);
        // A negative Y movement of the mouse turns the view up, which gives a positive pitch after
        // the next step.
        world.Input.MoveMouse(0f, -100f);
        world.Step(FrameSteps.Dt);
        var pitch = rig.Pitch;
        Assert.True(pitch > 5f);

        weapon.Fire();

        var eye = rig.CameraObject!.Position;
        var p = world.FirstPerson.GetImpact(0).Point;
        // Rise over run from the eye to the impact must equal the tangent of the pitch. The view
        // faces negative Z, so the run is eye.Z - p.Z, about 10 m; a pitch of 10 degrees would put
        // the impact about 1.76 m above the eye.
        Assert.Equal(MathF.Tan(pitch * MathF.PI / 180f), (p.Y - eye.Y) / (eye.Z - p.Z), 3);
    }

    [Fact]
    public void The_newest_impacts_are_kept_up_to_the_capacity()
    {
        var (world, weapon) = Shooter();
        world.Box("wall", new Vector3(0f, Eye, -5f), new Vector3(4f, 4f, 1f));
        // No wait between shots and a large magazine let every frame of the loop fire without a
        // reload cutting in.
        weapon.FireInterval = 0f;
        weapon.MagazineSize = weapon.Rounds = 1000;

        for (var i = 0; i < FirstPersonKit.ImpactCapacity + 5; i++)
        {
            // Stepping before each shot gives each impact its own time, and leaves the last one
            // stamped with the present Time.Now.
            world.Step(FrameSteps.Dt);
            weapon.Fire();
        }

        Assert.Equal(FirstPersonKit.ImpactCapacity, world.FirstPerson.ImpactCount);
        // Index 0 is the newest impact and higher indexes are older, so the five surplus shots
        // have pushed out the oldest ones.
        Assert.Equal(world.Time.Now, world.FirstPerson.GetImpact(0).Time);
        Assert.True(world.FirstPerson.GetImpact(FirstPersonKit.ImpactCapacity - 1).Time < world.Time.Now);
    }
}

internal static class ShotHitExtensions
{
    /// <summary>
    /// May be null, hence the ?. in the rule that calls it; a null there would leave the speed out
    /// of the recorded text and fail the comparison.
    /// </summary>
    public static RigidBody? Body(this ShotHit hit) => hit.Hit.Body;
}

/*
 * Tests how a launcher spawns missiles and how three missile scripts steer and explode. Private
 * helpers build the objects in an empty world from HostileFixture; each test then steps its own
 * world and inspects what is left in it. Templates carry a marker component, so the copies a
 * script spawns can be found and counted by type.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class MissileTests
{
    /// <summary>
    /// Position and yaw differ from the defaults, so a copy that takes over the launcher's pose can
    /// be told from one left at the origin.
    /// </summary>
    private static (World World, SceneObject Launcher) Launcher()
    {
        var world = HostileFixture.NewWorld();
        var missile = world.CreateTemplate("missile");
        missile.AddComponent<ShotMarker>();
        var launcher = world.CreateObject("launcher");
        launcher.Position = new Vector3(1f, 2f, 3f);
        launcher.Rotation = Rotation.Euler(0f, 45f, 0f);
        launcher.AddComponent<mssileinstantiate>().missile = missile;
        return (world, launcher);
    }

    private static int Launched(World world) => world.FindComponents<ShotMarker>().Count;

    /// <summary>
    /// The checks bracket the shots: 2.96 s after the first there is still one missile, at 3.02 s
    /// there are two. Overruns of up to a frame add up, so the third is looked for between 5.98 s
    /// and 6.04 s.
    /// </summary>
    [Fact]
    public void A_launcher_fires_on_its_first_frame_and_then_every_three_seconds_plus_at_most_a_frame()
    {
        var (world, launcher) = Launcher();

        world.Frames(1);
        var first = Assert.Single(world.FindComponents<ShotMarker>()).Object;
        Assert.Equal(launcher.Position, first.Position);
        Assert.Equal(launcher.Rotation, first.Rotation);

        world.Advance(2.96f);
        Assert.Equal(1, Launched(world));
        world.Advance(0.06f);
        Assert.Equal(2, Launched(world));
        world.Advance(2.96f);
        Assert.Equal(2, Launched(world));
        world.Advance(0.06f);
        Assert.Equal(3, Launched(world));
    }

    /// <summary>
    /// Hides the launcher 1 s into its wait. The final 8 s would hold at least two more shots if
    /// the wait resumed or restarted, so a count of one shows that reactivation does not revive the
    /// firing.
    /// </summary>
    [Fact]
    public void A_launcher_hidden_during_its_wait_never_fires_again()
    {
        var (world, launcher) = Launcher();
        world.Frames(1);
        world.Advance(1f);

        launcher.SetActive(false);
        world.Advance(1f);
        launcher.SetActive(true);
        world.Advance(8f);

        Assert.Equal(1, Launched(world));
    }

    /// <summary>
    /// Adds the script under test last, when body and collider are already in place. With zero
    /// velocity the look-at point is the missile's own position, which gives it no direction to
    /// face.
    /// </summary>
    private static SceneObject Missile<T>(World world, Vector3 position, Vector3 velocity) where T : Component, new()
    {
        var missile = world.CreateObject("missile");
        missile.Position = position;
        missile.LookAt(position + velocity);
        var body = missile.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        body.Velocity = velocity;
        missile.AddComponent<SphereCollider>().Radius = 0.25f;
        missile.AddComponent<T>();
        return missile;
    }

    /// <summary>
    /// Gravity starts off, so that a test can read gravity switched on as the mark of a hit.
    /// </summary>
    private static SceneObject Target(World world, string tag, Vector3 position, float mass = 1000f)
    {
        var target = world.Tagged("target", tag, position);
        var body = target.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = mass;
        target.AddComponent<BoxCollider>().Size = new Vector3(2f);
        return target;
    }

    private static SceneObject[] Fires(World world)
    {
        var fires = new[] { world.CreateObject("fire"), world.CreateObject("fire1"), world.CreateObject("fire2") };
        foreach (var f in fires) f.SetActive(false);
        return fires;
    }

    private static SceneObject Explosion(World world)
    {
        var explosion = world.CreateTemplate("explosion");
        explosion.AddComponent<ExplosionMarker>();
        return explosion;
    }

    /// <summary>
    /// The target's near face is at x = 3, so at its starting speed of 10 the missile, radius 0.25,
    /// touches it after about 0.28 s. The rows without an explosion thus test a real contact, not a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData("cutscene", true)]
    [InlineData("ph2", true)]
    [InlineData("ph1", true)]
    [InlineData("hull", false)]
    [InlineData("", false)]
    public void An_unguided_missile_explodes_only_on_the_three_target_tags(string tag, bool explodes)
    {
        var world = HostileFixture.NewWorld();
        var fires = Fires(world);
        var missile = Missile<missiletocar>(world, new Vector3(0f, 1f, 0f), new Vector3(10f, 0f, 0f));
        var impact = missile.GetComponent<missiletocar>()!;
        (impact.explosse, impact.fire, impact.fire1, impact.fire2) = (Explosion(world), fires[0], fires[1], fires[2]);
        Target(world, tag, new Vector3(4f, 1f, 0f));

        world.Advance(1f);

        Assert.Equal(explodes, missile.IsRemoved);
        Assert.All(fires, f => Assert.Equal(explodes, f.ActiveSelf));
        Assert.Equal(explodes ? 1 : 0, world.FindComponents<ExplosionMarker>().Count);
    }

    /// <summary>
    /// The ph1 object stands at x = 8 on the straight line to ph2 at x = 20, so the missile must
    /// touch it on the way. The flight is checked step by step because the state between the two
    /// contacts is gone by the end.
    /// </summary>
    [Fact]
    public void A_kind_one_missile_pushes_past_a_ph1_object_and_drops_its_ph2_target()
    {
        var world = HostileFixture.NewWorld();
        var fires = Fires(world);
        var ph2 = Target(world, "ph2", new Vector3(20f, 1f, 0f));
        // With a mass of 0.1 against the missile's 1000, this body is shoved along instead of
        // stopping the flight.
        var ph1 = Target(world, "ph1", new Vector3(8f, 1f, 0f), mass: 0.1f);
        var ph1Contacts = ph1.AddComponent<ContactCounter>();
        var missile = Missile<missiletocar1>(world, new Vector3(0f, 1f, 0f), Vector3.Zero);
        var homing = missile.GetComponent<missiletocar1>()!;
        (homing.explosse, homing.fire) = (Explosion(world), fires[0]);

        var passed = false;
        // The cap of 200 steps makes a missile that misses fail the asserts below instead of
        // looping forever.
        for (var i = 0; i < 200 && !missile.IsRemoved; i++)
        {
            world.Step(Stepping.Dt);
            if (ph1Contacts.Count > 0 && !missile.IsRemoved)
            {
                passed = true;
                Assert.False(fires[0].ActiveSelf);
                Assert.False(ph1.GetComponent<RigidBody>()!.UseGravity);
            }
        }

        Assert.True(passed, "the missile should touch the ph1 object on its way");
        Assert.Same(ph2, homing.player);
        Assert.True(missile.IsRemoved);
        Assert.True(fires[0].ActiveSelf);
        Assert.True(ph2.GetComponent<RigidBody>()!.UseGravity);
        Assert.Single(world.FindComponents<ExplosionMarker>());
    }

    /// <summary>
    /// The missile starts without velocity, so the turn must come from its script. The expected
    /// direction is measured from where the missile is after two frames, with slack for its
    /// movement.
    /// </summary>
    [Fact]
    public void A_kind_two_missile_steers_at_its_ph1_target()
    {
        var world = HostileFixture.NewWorld();
        var ph1 = Target(world, "ph1", new Vector3(-10f, 4f, 6f));
        var missile = Missile<missiletocar2>(world, Vector3.Zero, new Vector3(0f, 0f, 0f));
        missile.GetComponent<missiletocar2>()!.fire = Fires(world)[0];

        world.Frames(2);

        HostileFixture.AssertNear(Vector3.Normalize(ph1.Position - missile.Position), missile.Forward, 0.01f);
        Assert.Same(ph1, missile.GetComponent<missiletocar2>()!.player);
    }

    private sealed class ExplosionMarker : Component;

    private sealed class ContactCounter : Component
    {
        public int Count;

        protected override void onContact(Contact contact) => Count++;
    }
}

/*
 * Covers how a rigid body answers to forces, gravity, frozen time, long frames, child colliders
 * and copying. The world turns frame time into fixed steps of 0.02 s, and forces added between
 * steps gather until the next one uses them up. Expected speeds therefore follow from force × step
 * ÷ mass, summed over the forces added. Gravity is switched off where it would blur that sum.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_force_added_every_frame_is_applied_per_step_by_mass()
    {
        var world = PhysicsFixture.NewWorld();
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);
        ball.Mass = 2f;

        // One frame per step: 50 steps of 10 N on 2 kg give 5 m/s.
        world.Advance(1f, everyFrame: () => ball.AddForce(new Vector3(10f, 0f, 0f)));

        Assert.Equal(5f, ball.Velocity.X, 1);
        // Speed rising evenly to 5 m/s over one second covers about 2.5 units.
        Assert.True(ball.Object.Position.X > 2f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    public void The_same_force_per_frame_pushes_in_proportion_to_the_frame_rate(int framesPerSecond)
    {
        var world = PhysicsFixture.NewWorld();
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);

        world.Advance(1f, 1f / framesPerSecond, () => ball.AddForce(new Vector3(1f, 0f, 0f)));

        // Every frame's force lands in the next step: impulse per second = frames × force × step.
        var expected = framesPerSecond * PhysicsWorld.FixedStep;
        // At 60 frames the expected speed is 60 × 0.02 = 1.2 m/s, at 120 it is 2.4. The wider
        // margin below leaves room for force still waiting for a step when the run ends.
        Assert.InRange(ball.Velocity.X, expected * 0.9f, expected * 1.05f);
    }

    [Fact]
    public void A_force_added_once_is_applied_for_one_step_only()
    {
        var world = PhysicsFixture.NewWorld();
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);

        ball.AddForce(new Vector3(50f, 0f, 0f));
        world.Advance(0.5f);

        // One step gives 50 × 0.02 = 1 m/s at a mass of 1; a force kept for the 25 steps of this
        // run would give 25.
        Assert.Equal(1f, ball.Velocity.X, 2);
    }

    [Fact]
    public void Nothing_steps_while_game_time_is_frozen()
    {
        var world = PhysicsFixture.NewWorld();
        var ball = world.Ball("ball", new Vector3(0f, 10f, 0f));
        world.Time.gameTimeScale = 0f;
        // The count is compared with this reading, so the test holds whatever the world ran while
        // being set up.
        var steps = world.Physics.StepCount;

        world.Advance(1f, everyFrame: () => ball.AddForce(new Vector3(100f, 0f, 0f)));

        Assert.Equal(steps, world.Physics.StepCount);
        Assert.Equal(new Vector3(0f, 10f, 0f), ball.Object.Position);

        world.Time.gameTimeScale = 1f;
        world.Advance(0.5f);
        // Half a second of fall is about 1.2 units, so passing 9 shows that stepping has resumed.
        Assert.True(ball.Object.Position.Y < 9f);
    }

    [Fact]
    public void A_long_frame_runs_a_bounded_number_of_steps()
    {
        var world = PhysicsFixture.NewWorld();
        world.Ball("ball", Vector3.Zero);

        world.Step(2f);

        // Two seconds would need 100 steps of 0.02 s; the cap decides the count instead.
        Assert.Equal(PhysicsWorld.MaxStepsPerFrame, world.Physics.StepCount);
    }

    [Fact]
    public void Switching_gravity_on_makes_a_resting_body_fall()
    {
        var world = PhysicsFixture.NewWorld();
        var ball = world.Ball("ball", new Vector3(0f, 5f, 0f), gravity: false);
        world.Advance(4f); // long enough for the body to fall asleep
        Assert.Equal(5f, ball.Object.Position.Y, 3);

        // The change of setting has to wake the body by itself, as nothing touches or pushes it.
        ball.UseGravity = true;
        world.Advance(0.5f);

        Assert.True(ball.Object.Position.Y < 4f, $"at {ball.Object.Position.Y}");
    }

    [Fact]
    public void Colliders_on_children_move_with_their_bodys_object()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var root = world.CreateObject("crate");
        root.Position = new Vector3(0f, 3f, 0f);
        var part = world.CreateObject("part", root);
        part.LocalPosition = new Vector3(0f, -1f, 0f);
        part.AddComponent<BoxCollider>();
        root.AddComponent<RigidBody>();

        world.Advance(3f);

        // The child's unit box rests on the ground, one unit below the body's origin.
        Assert.InRange(root.Position.Y, 1.4f, 1.6f);
        // The root has no collider of its own, so the resting height can only come from the
        // child's box: 1 + 0.5 = 1.5.
        Assert.Null(root.GetComponent<Collider>());
    }

    [Fact]
    public void A_spawned_copy_gets_its_own_body()
    {
        var world = PhysicsFixture.NewWorld();
        var template = world.CreateTemplate("ball");
        template.AddComponent<SphereCollider>();
        template.AddComponent<RigidBody>().UseGravity = false;

        var a = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The second copy is made from a live object, not the template, and before the velocity is
        // set, so any motion it shows would come from a shared body.
        var b = world.Spawn(a, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        a.GetComponent<RigidBody>()!.Velocity = new Vector3(1f, 0f, 0f);
        world.Advance(1f);

        Assert.Equal(1f, a.Position.X, 1);
        Assert.Equal(5f, b.Position.X, 3);
        Assert.Equal(Vector3.Zero, b.GetComponent<RigidBody>()!.Velocity);
    }
}

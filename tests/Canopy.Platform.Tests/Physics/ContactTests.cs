/*
 * Checks the contact events that bodies and colliders receive: one per touch on both sides,
 * another after a bounce, and none of the bookkeeping left over when a body is removed from inside
 * its own callback. Recorders are attached before the world advances, so the first touch is caught
 * as well.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_ball_reports_one_contact_on_each_side_naming_the_other()
    {
        var world = PhysicsFixture.NewWorld();
        var ground = world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = world.Ball("ball", new Vector3(0f, 2f, 0f));
        var groundEvents = ground.Record();
        var ballEvents = ball.Record();

        world.Advance(3f);

        var onBall = Assert.Single(ballEvents.Contacts);
        Assert.Same(ground, onBall.Other);
        // Each side's normal points from the other collider towards the receiver, so the ground's
        // copy points down.
        Assert.True(onBall.Normal.Y > 0.9f, $"normal {onBall.Normal} should point up, away from the ground");
        var onGround = Assert.Single(groundEvents.Contacts);
        Assert.Same(ball.Object.GetComponent<Collider>(), onGround.Other);
        Assert.True(onGround.Normal.Y < -0.9f);
        Assert.InRange(ball.Object.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_ball_that_bounces_off_and_lands_again_reports_each_touch()
    {
        var world = PhysicsFixture.NewWorld();
        var ground = world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = world.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var events = ball.Record();
        // The ball starts resting on the ground, its centre one radius up, so the first touch is
        // recorded before the launch.
        world.Advance(1f);
        Assert.Single(events.Contacts);

        ball.Velocity = new Vector3(0f, 6f, 0f);
        world.Advance(2f);

        Assert.Equal(2, events.Contacts.Count);
        Assert.All(events.Contacts, c => Assert.Same(ground, c.Other));
    }

    [Fact]
    public void Removing_a_body_mid_contact_leaves_no_body_behind()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = world.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var remover = ball.Object.AddComponent<RemoveOnContact>();
        var bodiesWithBall = 0;

        // The callback runs before each step, so the maximum still includes the ball although it
        // is removed during a step.
        world.Advance(0.5f, everyFrame: () => bodiesWithBall = Math.Max(bodiesWithBall, world.Physics.JitterBodyCount));

        Assert.True(remover.Removed);
        Assert.True(ball.Object.IsRemoved);
        Assert.Equal(bodiesWithBall - 1, world.Physics.JitterBodyCount);
        // The ray may well hit the ground; only a hit on the ball fails.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), 10f, out var hit) && hit.Object == ball.Object);
    }

    private sealed class RemoveOnContact : Component
    {
        public bool Removed;

        protected internal override void onContact(Contact contact)
        {
            // Further contacts must not remove the object a second time.
            if (Removed) return;
            Removed = true;
            World.Remove(Object);
            Object.SetActive(false);
        }
    }
}

/*
 * Checks when trigger volumes report colliders: one entry on first overlap, then a stay per step
 * while it lasts. Recorders attached to the colliders collect the events, and the tests compare
 * those lists after advancing the world. Time is chosen in whole steps of 0.02 s, so event counts
 * can be worked out exactly. Hiding either party ends the reports, and two colliders without a
 * body raise none.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_in_a_volume_enters_once_then_stays_every_step_on_both_sides()
    {
        var world = PhysicsFixture.NewWorld();
        var volume = world.Box("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);
        var volumeEvents = volume.Record();
        var ballEvents = ball.Record();
        var ballCollider = ball.Object.GetComponent<Collider>()!;

        world.Advance(0.2f); // ten steps

        Assert.Equal([ballCollider], volumeEvents.Entered);
        // The first of the ten steps raises the entry, which leaves nine stays; a step never
        // raises both for the same pair.
        Assert.Equal(9, volumeEvents.Stayed.Count);
        Assert.All(volumeEvents.Stayed, c => Assert.Same(ballCollider, c));
        Assert.Equal([volume], ballEvents.Entered);
        Assert.Equal(9, ballEvents.Stayed.Count);
    }

    [Fact]
    public void A_character_walking_into_a_volume_enters_it()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var volume = world.Box("zone", new Vector3(3f, 1f, 0f), new Vector3(2f), trigger: true);
        var events = volume.Record();
        var character = world.Character(Vector3.Zero);

        // At 4 units per second for 1.5 s the character covers about 6 units, enough to cross the
        // zone between x = 2 and 4. One entry is expected for the whole crossing.
        world.Advance(1.5f, everyFrame: () => character.SimpleMove(new Vector3(4f, 0f, 0f), PhysicsWorld.FixedStep));

        Assert.Equal([character], events.Entered);
    }

    [Fact]
    public void Two_static_colliders_raise_no_events()
    {
        var world = PhysicsFixture.NewWorld();
        var volume = world.Box("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        // The wall lies wholly inside the volume, so the silence comes from the lack of a moving
        // party and not from a missed overlap.
        var wall = world.Box("wall", Vector3.Zero, Vector3.One);
        var volumeEvents = volume.Record();
        var wallEvents = wall.Record();

        world.Advance(0.5f);

        Assert.Empty(volumeEvents.Entered);
        Assert.Empty(volumeEvents.Stayed);
        Assert.Empty(wallEvents.Entered);
    }

    [Fact]
    public void A_hidden_collider_gets_nothing_and_enters_again_when_shown()
    {
        var world = PhysicsFixture.NewWorld();
        var volume = world.Box("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);
        var events = volume.Record();
        world.Advance(0.1f);
        Assert.Single(events.Entered);

        ball.Object.SetActive(false);
        // The count is read after hiding, so any stay added during the next ten steps shows up as
        // a difference.
        var staysBefore = events.Stayed.Count;
        world.Advance(0.2f);
        Assert.Equal(staysBefore, events.Stayed.Count);
        Assert.Single(events.Entered);

        ball.Object.SetActive(true);
        world.Advance(0.1f);
        // Being shown again counts as a new overlap although the ball never moved, so the total
        // rises from one to two.
        Assert.Equal(2, events.Entered.Count);
        Assert.True(events.Stayed.Count > staysBefore);
    }

    [Fact]
    public void A_hidden_volume_reports_nothing()
    {
        var world = PhysicsFixture.NewWorld();
        var volume = world.Box("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        var events = volume.Record();
        var ball = world.Ball("ball", Vector3.Zero, gravity: false);
        var ballEvents = ball.Record();
        // The volume is hidden before the first step, so no overlap is ever open and neither side
        // should hear anything.
        volume.Object.SetActive(false);

        world.Advance(0.2f);

        Assert.Empty(events.Entered);
        Assert.Empty(ballEvents.Entered);
        Assert.Empty(ballEvents.Stayed);
    }
}

/*
 * Takes balls and walls out of the physics world with SetActive, brings them back, and checks that
 * falling, landing, contacts and trigger entries come out as before. Position and velocity are
 * reset by hand where a fresh drop is wanted, since the comparison needs equal starting
 * conditions. The last test measures allocation instead of motion.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// Bodies and colliders that leave the physics world and join again (on the Jitter bodies and
/// shapes the world kept from them) behave as on their first showing, however long they were away.
/// </summary>
public class RejoinTests
{
    /// <summary>
    /// Covers a return with no time passed, after a single step's time, and after a long absence.
    /// </summary>
    public static TheoryData<float> Absences { get; } = [0f, PhysicsWorld.FixedStep, 3f];

    [Theory]
    [MemberData(nameof(Absences))]
    public void A_ball_shown_again_falls_lands_and_reports_as_on_its_first_showing(float absent)
    {
        var world = PhysicsFixture.NewWorld();
        var ground = world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var volume = world.Box("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true);
        var ball = world.Ball("ball", new Vector3(0f, 3f, 0f));
        var events = ball.Record();
        var heard = volume.Record();

        var rounds = new List<(int Contacts, bool Up, int Entered, float Height)>();
        for (var round = 0; round < 3; round++)
        {
            world.Advance(2f);
            // The list is copied because the recorder's own list is cleared later in the round.
            var landed = events.Contacts.ToList();
            // All is true for an empty list, so the contact count is kept beside it. The height is
            // rounded to one decimal to absorb small differences in settling.
            rounds.Add((landed.Count, landed.All(c => c.Other == ground && c.Normal.Y > 0.9f), heard.Entered.Count, MathF.Round(ball.Object.Position.Y, 1)));
            ball.Object.SetActive(false);
            world.Advance(absent);
            events.Contacts.Clear();
            heard.Entered.Clear();
            ball.Object.Position = new Vector3(0f, 3f, 0f);
            ball.Velocity = Vector3.Zero;
            ball.Object.SetActive(true);
        }

        // Round one is held to fixed values first; comparing rounds only with each other would let
        // three equally wrong ones pass.
        Assert.Equal((1, true, 1, 0.5f), rounds[0]);
        Assert.All(rounds, r => Assert.Equal(rounds[0], r));
    }

    [Fact]
    public void A_static_wall_shown_again_stops_a_ball_and_a_hidden_one_lets_it_through()
    {
        var world = PhysicsFixture.NewWorld();
        var floor = world.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        floor.Object.SetActive(false);
        world.Advance(0.5f);
        var ball = world.Ball("ball", new Vector3(0f, 3f, 0f));
        world.Advance(1f);
        // One second of free fall covers about 4.9 units, taking the ball from 3 to about -1.9.
        Assert.True(ball.Object.Position.Y < -1f, "with the floor hidden the ball falls through");

        floor.Object.SetActive(true);
        ball.Object.Position = new Vector3(0f, 3f, 0f);
        // Without this the ball would start its second drop at the speed gained in the first.
        ball.Velocity = Vector3.Zero;
        world.Advance(2f);
        Assert.InRange(ball.Object.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Hiding_and_showing_a_ball_again_allocates_nothing_once_it_has_been_away_before()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = world.Ball("ball", new Vector3(0f, 3f, 0f));
        void Round()
        {
            ball.Object.Position = new Vector3(0f, 3f, 0f);
            ball.Object.SetActive(true);
            world.Advance(1.5f);
            ball.Object.SetActive(false);
            world.Advance(0.1f);
        }
        // The ball is already shown when the first round starts, so that round only makes it
        // leave; the second is the first to bring it back. Measuring starts after both.
        Round();
        Round();

        // A rebuilt body or shape would cost every round.
        Assert.Equal(0, FewestBytes.Of(Round));
    }
}

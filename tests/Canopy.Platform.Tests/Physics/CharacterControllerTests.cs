/*
 * Drives a CharacterController over simple box worlds and checks where it ends up and what it
 * touches. Most tests call SimpleMove before each physics step through Advance's callback, so
 * gravity and walking build up frame by frame; the overlap test makes a single Move instead.
 * Positions are those of the feet, and the fixture's capsule has a radius of 0.4 and a height of
 * 1.8.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class CharacterControllerTests
{
    private const float Dt = PhysicsWorld.FixedStep;

    private static World Floor()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        return world;
    }

    [Fact]
    public void A_character_stands_on_the_ground_under_gravity()
    {
        var world = Floor();
        var character = world.Character(new Vector3(0f, 1f, 0f));

        // A zero walking velocity leaves gravity alone to bring the character down the 1 m to the
        // floor.
        world.Advance(2f, everyFrame: () => character.SimpleMove(Vector3.Zero, Dt));

        Assert.True(character.IsGrounded);
        Assert.InRange(character.Object.Position.Y, -0.01f, 0.05f);
        Assert.Equal(0f, character.VerticalSpeed);
    }

    [Fact]
    public void Moving_diagonally_into_a_wall_keeps_the_part_along_the_wall()
    {
        var world = Floor();
        world.Box("wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var character = world.Character(Vector3.Zero);

        // 2 s at (1, 0, 1) m/s: the wall face at x = 1 stops x at 1 - radius; z keeps going.
        world.Advance(2f, everyFrame: () => character.SimpleMove(new Vector3(1f, 0f, 1f), Dt));

        var p = character.Object.Position;
        Assert.InRange(p.X, 0.55f, 0.61f);
        Assert.InRange(p.Z, 1.9f, 2.01f);
        Assert.True(character.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_character_climbs_a_step_no_higher_than_its_step_offset(float stepHeight, bool climbs)
    {
        var world = Floor();
        // The step's near face is at x = 1.5. A free walk covers 3 m and ends on top of it, while
        // a blocked one stops at 1.5 - 0.4 = 1.1.
        world.Box("step", new Vector3(2.5f, stepHeight / 2f, 0f), new Vector3(2f, stepHeight, 4f));
        var character = world.Character(Vector3.Zero);
        character.StepOffset = 0.3f;

        world.Advance(2f, everyFrame: () => character.SimpleMove(new Vector3(1.5f, 0f, 0f), Dt));

        var p = character.Object.Position;
        Assert.True(character.IsGrounded);
        if (climbs)
        {
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(p.X > 2f, $"at {p}");
        }
        else
        {
            Assert.InRange(p.Y, -0.01f, 0.05f);
            Assert.InRange(p.X, 1.0f, 1.11f);
        }
    }

    [Fact]
    public void A_rigid_body_landing_on_a_character_reports_the_contact()
    {
        var world = Floor();
        // The ball's underside starts at 2.3, half a metre above the character's top at 1.8.
        var crate = world.Ball("crate", new Vector3(0f, 2.6f, 0f), radius: 0.3f);
        var events = crate.Record();
        var character = world.Character(Vector3.Zero);

        world.Advance(1f, everyFrame: () => character.SimpleMove(Vector3.Zero, Dt));

        // It rolls off the capsule's top afterwards; the character is what it touched first.
        Assert.NotEmpty(events.Contacts);
        Assert.Same(character, events.Contacts[0].Other);
        Assert.Single(events.Contacts, c => c.Other == character);
    }

    [Theory]
    // A wall 0.2 m into the capsule: pushed out of its face.
    [InlineData(0.7f, 0f, 1f, 4f, -0.25f, -0.19f)]
    // A crate whose box reaches into the capsule's box by its corner but misses the round capsule: left alone.
    [InlineData(0.85f, 0.85f, 1f, 1f, 0f, 0f)]
    public void A_move_leaves_a_character_clear_of_what_it_overlaps_and_nothing_else(
        float boxX, float boxZ, float sizeX, float sizeZ, float lowestX, float highestX)
    {
        // The wall's face is at 0.7 - 0.5 = 0.2 and the capsule reaches 0.4, hence a push of about
        // -0.2. The crate's corner at (0.35, 0.35) is 0.495 from the axis, outside the radius.
        var world = Floor();
        world.Box("crate", new Vector3(boxX, 1.5f, boxZ), new Vector3(sizeX, 3f, sizeZ));
        var character = world.Character(Vector3.Zero);
        world.Advance(Dt);

        // With no motion asked for, a change of position can come only from resolving the overlap.
        character.Move(Vector3.Zero);

        var p = character.Object.Position;
        Assert.InRange(p.X, lowestX, highestX);
        Assert.InRange(p.Z, -1e-4f, 1e-4f);
        Assert.InRange(p.Y, -0.01f, 0.01f);
    }
}

/*
 * Sweeps an upright capsule through small worlds of boxes and compares the hit, its normal, its
 * point and the fraction of the motion covered with values worked out by hand. Ground builds the
 * floor, whose top face lies at y = 0, and Sweep passes the shared capsule size to the physics
 * world. Boxes added later get a physics step of their own before the sweep.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

/// <summary>The capsule sweeps the character moves by, over level boxes and others.</summary>
public class CapsuleSweepTests
{
    private const float Radius = 0.4f;
    private const float HalfLength = 0.5f;
    /// <summary>
    /// Distance from the capsule's centre to its lowest point, 0.4 + 0.5 = 0.9, so a centre at Feet
    /// + h puts the feet h above the ground.
    /// </summary>
    private const float Feet = Radius + HalfLength;

    private static World Ground(float turnDegrees = 0f)
    {
        var world = PhysicsFixture.NewWorld();
        var ground = world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        ground.Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        world.Step(PhysicsWorld.FixedStep);
        return world;
    }

    private static bool Sweep(World world, Vector3 centre, Vector3 motion, out Vector3 normal, out Vector3 point, out float fraction) =>
        world.Physics.SweepCapsule(Radius, HalfLength, centre, motion, null, out normal, out point, out fraction);

    // The feet 0.31 above the ground, coming down 0.32: met after 0.31 of it, wherever the box stands or turns.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -7f, 0f)]
    [InlineData(9.9f, 0f, 0f)]
    [InlineData(0f, 0f, 30f)]
    [InlineData(4f, 4f, 45f)]
    public void Coming_down_onto_a_box_meets_its_top_face_under_the_feet(float x, float z, float turn)
    {
        var world = Ground(turn);

        Assert.True(Sweep(world, new Vector3(x, Feet + 0.31f, z), new Vector3(0f, -0.32f, 0f), out var normal, out var point, out var fraction));

        // The fraction is a share of the motion, not a distance: 0.31 / 0.32 is about 0.969.
        Assert.Equal(0.31f / 0.32f, fraction, 2e-4f);
        Assert.Equal(1f, normal.Y, 4);
        Assert.Equal(0f, point.Y, 3);
        Assert.Equal(x, point.X, 2);
        Assert.Equal(z, point.Z, 2);
    }

    [Fact]
    public void Coming_down_past_a_box_edge_meets_its_rim_beside_the_feet()
    {
        var world = Ground();

        // The axis 0.2 m beyond the edge at x = 10: the round bottom meets the rim, 0.1 lower than the face would be.
        Assert.True(Sweep(world, new Vector3(10.2f, Feet + 0.3f, 0f), new Vector3(0f, -0.5f, 0f), out var normal, out var point, out var fraction));

        // At 0.2 m from the axis the round bottom is 0.4 - sqrt(0.16 - 0.04), about 0.054, above
        // its lowest point, so the fall to the rim is 0.354 of the 0.5 m, a fraction near 0.71.
        var rimDrop = Radius - MathF.Sqrt(Radius * Radius - 0.2f * 0.2f);
        Assert.Equal((0.3f + rimDrop) / 0.5f, fraction, 2);
        Assert.Equal(10f, point.X, 2);
        // A rim hit tilts the normal towards the axis, to a Y of about 0.87 here, where a face hit
        // would give 1.
        Assert.True(normal.Y < 0.99f, $"normal {normal}");
    }

    [Fact]
    public void A_crate_on_the_ground_under_the_feet_is_met_before_the_ground()
    {
        var world = Ground();
        world.Box("crate", new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
        world.Step(PhysicsWorld.FixedStep);

        Assert.True(Sweep(world, new Vector3(0f, Feet + 0.5f, 0f), new Vector3(0f, -1f, 0f), out _, out var point, out var fraction));

        // The crate's top is at 0.2 and the feet start at 0.5, so 0.3 of the 1 m is covered; the
        // ground would give 0.5.
        Assert.Equal(0.3f, fraction, 3);
        Assert.Equal(0.2f, point.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0.3f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.6f, 0.2f, -0.5f)]
    public void Moving_up_or_level_above_a_box_meets_nothing(float dx, float dy, float dz)
    {
        var world = Ground();

        Assert.False(Sweep(world, new Vector3(0f, Feet + 0.01f, 0f), new Vector3(dx, dy, dz), out _, out _, out var fraction));
        // A miss reports the whole motion as free.
        Assert.Equal(1f, fraction);
    }

    [Fact]
    public void A_ceiling_above_is_met_when_moving_up()
    {
        var world = Ground();
        world.Box("ceiling", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 4f));
        world.Step(PhysicsWorld.FixedStep);

        // The head at 1.81, the ceiling's underside at 2.75: met after 0.94 of the 2 m.
        Assert.True(Sweep(world, new Vector3(0f, Feet + 0.01f, 0f), new Vector3(0f, 2f, 0f), out var normal, out _, out var fraction));

        Assert.Equal(0.47f, fraction, 2);
        Assert.Equal(-1f, normal.Y, 3);
    }

    [Fact]
    public void Coming_down_too_short_to_reach_the_face_meets_nothing()
    {
        var world = Ground();

        // The feet stop 0.2 m short of the ground.
        Assert.False(Sweep(world, new Vector3(2f, Feet + 0.5f, 2f), new Vector3(0f, -0.3f, 0f), out _, out _, out _));
    }
}

/*
 * Moves statics, triggers and resting bodies by script or by collision, then asks the physics
 * world where they are. Most tests first advance the world so that the old pose is in use, make
 * the change, advance again, and cast rays straight down at the new place and often at the old
 * one. Contacts gathered by a recorder show that collisions, and not only rays, follow the move.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// The physics world looks only at what may have moved: statics when code moves them (or a parent),
/// resting bodies when they are hit or moved. These check that nothing is missed that way, and that
/// shapes placed off their body's centre stay where they were put.
/// </summary>
public class PoseSyncTests
{
    /// <summary>
    /// Starts at y = 10 over the origin; the casts reach 20 m, well past the ground at y = 0.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    private static Ray DownAt(float x, float z) => new(new Vector3(x, 10f, z), -Vector3.UnitY);

    public static TheoryData<int> Depths => new() { 0, 1, 2 };

    /// <summary>A static wall at <paramref name="depth"/> below the object the script moves (0: the wall's own object).</summary>
    [Theory]
    [MemberData(nameof(Depths))]
    public void A_static_moved_by_script_collides_where_it_now_is(int depth)
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var moved = world.CreateObject("moved");
        var holder = moved;
        // Depth 0 leaves the wall on the moved object itself; depth 2 gives moved, level0, level1,
        // with the wall on level1.
        for (var i = 0; i < depth; i++) holder = world.CreateObject($"level{i}", holder);
        var wall = holder.AddComponent<BoxCollider>();
        wall.Size = new Vector3(1f, 4f, 6f);
        holder.LocalPosition = new Vector3(0f, 2f, 0f);
        // Puts the wall into the physics world at its first place, so that the later move has an
        // old pose to replace.
        world.Advance(0.5f);
        Assert.True(world.Physics.Raycast(Down, 20f, out var before) && before.Collider == wall);

        // Only the topmost object is moved, so at depths 1 and 2 the wall's own local pose does
        // not change.
        moved.Position += new Vector3(8f, 0f, 0f);
        var ball = world.Ball("ball", new Vector3(4f, 1f, 0f), gravity: false);
        ball.Velocity = new Vector3(10f, 0f, 0f);
        var events = ball.Record();
        world.Advance(1f);

        Assert.Contains(events.Contacts, c => c.Other == wall);
        // The wall's near face is now at 7.5, which stops a ball of radius 0.5 at about 7. Without
        // the wall it would reach 14.
        Assert.InRange(ball.Object.Position.X, 3f, 7.6f);
        Assert.True(world.Physics.Raycast(DownAt(8f, 0f), 20f, out var after) && after.Collider == wall);
        // The ray can still hit the ground here, so the test is for the wall and not for a miss.
        Assert.False(world.Physics.Raycast(Down, 20f, out var old) && old.Collider == wall, "the wall is still found where it stood");
    }

    [Theory]
    // Steps well inside, near and beyond the room a moving static's box is given in the tree, with and without turning.
    [InlineData(0.01f, 0f)]
    [InlineData(0.12f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.7f, 0f)]
    [InlineData(0.05f, 3f)]
    [InlineData(0.2f, 20f)]
    public void A_static_walked_by_script_in_steps_is_found_where_it_stands_every_frame(float step, float turnDegrees)
    {
        var world = PhysicsFixture.NewWorld();
        var walker = world.Box("walker", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 2f));
        world.Advance(0.1f);
        var heading = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            var o = walker.Object;
            o.Position += new Vector3(step, 0f, 0f);
            heading += turnDegrees * MathF.PI / 180f;
            // Built from the summed heading, so after 40 frames of 3 degrees the walker faces 120
            // degrees.
            o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            world.Step(PhysicsWorld.FixedStep);

            var centre = o.Position;
            var along = o.TransformDirection(Vector3.UnitZ);
            var across = o.TransformDirection(Vector3.UnitX);
            // Just inside each end of the long side, and just beyond its narrow side.
            foreach (var sign in new[] { -1f, 1f })
            {
                // The box is 2 long and 0.6 wide: 0.95 along is 5 cm inside its end, and 0.4
                // across is 10 cm outside its side.
                var end = centre + along * (0.95f * sign);
                Assert.True(world.Physics.Raycast(DownAt(end.X, end.Z), 20f, out var hit) && hit.Collider == walker,
                    $"frame {frame}: the walker is not found at {end}");
                Assert.Equal(2f, hit.Point.Y, 3);
                var beside = centre + across * (0.4f * sign);
                Assert.False(world.Physics.Raycast(DownAt(beside.X, beside.Z), 20f, out _), $"frame {frame}: the walker is found beside itself at {beside}");
            }
            // The strip the walker's back left this frame.
            var behind = centre - new Vector3(0.3f + step / 2f, 0f, 0f);
            if (turnDegrees == 0f) Assert.False(world.Physics.Raycast(DownAt(behind.X, behind.Z), 20f, out _), $"frame {frame}: the walker is still found where it stood");
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.4f)]
    public void A_ball_meets_a_static_walked_by_script_towards_it(float step)
    {
        var world = PhysicsFixture.NewWorld();
        var walker = world.Box("walker", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 2f));
        var ball = world.Ball("ball", new Vector3(8f, 1f, 0f), gravity: false);
        var events = ball.Record();
        world.Advance(0.1f);
        ball.Velocity = new Vector3(-3f, 0f, 0f);

        world.Advance(2f, everyFrame: () =>
        {
            // Placed by position with no velocity, so physics learns of the walk only from the
            // changed pose. The larger step gets there in about ten frames.
            if (walker.Object.Position.X < 4f) walker.Object.Position += new Vector3(step, 0f, 0f);
        });

        Assert.Contains(events.Contacts, c => c.Other == walker);
        // Touching centres are 0.5 + 0.5 = 1 apart; 0.9 allows a slight overlap but not a ball
        // that has sunk in or passed through.
        Assert.True(ball.Object.Position.X > walker.Object.Position.X + 0.9f, $"the ball at {ball.Object.Position} is inside the walker at {walker.Object.Position}");
    }

    [Fact]
    public void A_trigger_walked_by_script_onto_a_body_reports_it()
    {
        var world = PhysicsFixture.NewWorld();
        var zone = world.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true);
        var ball = world.Ball("ball", new Vector3(3f, 1f, 0f), gravity: false, radius: 0.3f);
        var events = zone.Record();
        world.Advance(0.1f);
        // The zone ends at 0.5 and the ball begins at 2.7, so an entry can come only from the walk
        // that follows.
        Assert.Empty(events.Entered);

        world.Advance(1f, everyFrame: () =>
        {
            if (zone.Object.Position.X < 3f) zone.Object.Position += new Vector3(0.05f, 0f, 0f);
        });

        Assert.Contains(ball.Object.GetComponent<SphereCollider>()!, events.Entered);
    }

    [Fact]
    public void A_static_scaled_by_script_is_rebuilt_at_its_new_size()
    {
        var world = PhysicsFixture.NewWorld();
        var box = world.Box("pad", new Vector3(0f, 0f, 0f), Vector3.One);
        world.Advance(0.1f);
        // The unit box reaches only to x = 0.5. Scaled by 6 it reaches to 3, so the same ray must
        // then hit.
        Assert.False(world.Physics.Raycast(DownAt(2f, 0f), 20f, out _));

        box.Object.LocalScale = new Vector3(6f, 1f, 1f);
        world.Advance(0.1f);

        Assert.True(world.Physics.Raycast(DownAt(2f, 0f), 20f, out var hit) && hit.Collider == box);
    }

    [Fact]
    public void A_static_shape_with_an_offset_stays_offset_on_its_turned_object()
    {
        var world = PhysicsFixture.NewWorld();
        var box = world.Box("post", new Vector3(0f, 0f, 0f), Vector3.One);
        box.Center = new Vector3(3f, 0f, 0f);
        // A quarter turn about Y takes the local +X offset to world -Z.
        box.Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.Advance(0.1f);

        // The object's own place must be empty: the whole box lies 3 m away from it.
        Assert.False(world.Physics.Raycast(Down, 20f, out _));
        Assert.True(world.Physics.Raycast(DownAt(0f, -3f), 20f, out var hit) && hit.Collider == box);
        Assert.Equal(0.5f, hit.Point.Y, 3);
    }

    public static TheoryData<float, float> ChildPlacements => new()
    {
        // A long box on a child, off the body's centre and turned about Y, or either alone.
        { 2f, 0f },
        { 2f, 90f },
        { 0f, 45f },
    };

    [Theory]
    [MemberData(nameof(ChildPlacements))]
    public void A_child_collider_off_its_bodys_centre_moves_with_the_body_where_it_was_put(float offsetX, float turnDegrees)
    {
        var world = PhysicsFixture.NewWorld();
        var root = world.CreateObject("crate");
        var part = world.CreateObject("part", root);
        part.LocalPosition = new Vector3(offsetX, 0f, 0f);
        part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        var partBox = part.AddComponent<BoxCollider>();
        partBox.Size = new Vector3(1f, 1f, 3f);
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 2f);
        world.Advance(1f);

        var p = part.Position;
        // One second at 2 m/s carries the body, and the child with it, to about z = 2.
        Assert.InRange(p.Z, 1.8f, 2.2f);
        Assert.Equal(offsetX, p.X, 2);
        // The box is 3 long and 1 wide, so 1.2 from its centre is inside along its length and
        // outside across it. A lost turn would swap the two results.
        var along = p + part.TransformDirection(Vector3.UnitZ) * 1.2f;
        var across = p + part.TransformDirection(Vector3.UnitX) * 1.2f;
        Assert.True(world.Physics.Raycast(DownAt(along.X, along.Z), 20f, out var hit) && hit.Collider == partBox, "the box's long side is not where it was turned to");
        // The collider sits on the child, yet the hit names the body on the parent.
        Assert.Same(body, hit.Body);
        Assert.False(world.Physics.Raycast(DownAt(across.X, across.Z), 20f, out _), "the box reaches across where it is narrow");
        // With an offset of 2 the box starts at x = 1.5, or at 0.5 when turned by 90 degrees, so
        // the body's centre is bare. With no offset the box does cover it.
        if (offsetX > 1.5f) Assert.False(world.Physics.Raycast(DownAt(root.Position.X, root.Position.Z), 20f, out _), "the box sits at the body's centre");
    }

    [Fact]
    public void A_sleeping_body_is_woken_by_a_hit()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var resting = world.Ball("resting", new Vector3(0f, 0.5f, 0f));
        world.Advance(4f);
        // The test proves waking only if the ball is asleep first.
        Assert.False(resting.JBody!.IsActive, "the resting ball should have fallen asleep");
        var start = resting.Object.Position;

        // Without gravity the ball flies level at the resting one's height and meets it after 3 m,
        // a quarter of a second.
        var thrown = world.Ball("thrown", new Vector3(-4f, 0.5f, 0f), gravity: false);
        thrown.Velocity = new Vector3(12f, 0f, 0f);
        world.Advance(1f);

        // The object's position is read, so the ball must be woken and its new pose must also come
        // back to the object.
        Assert.True(resting.Object.Position.X > start.X + 0.5f, $"the hit ball stayed at {resting.Object.Position}");
    }

    [Fact]
    public void A_sleeping_body_moved_by_script_is_found_where_it_was_put()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var resting = world.Ball("resting", new Vector3(0f, 0.5f, 0f));
        world.Advance(4f);
        Assert.False(resting.JBody!.IsActive);

        // Sets the object's position while the body sleeps, so the move has to be noticed without
        // the body being active.
        resting.Object.Position = new Vector3(6f, 0.5f, 0f);
        world.Advance(0.1f);

        Assert.True(world.Physics.Raycast(DownAt(6f, 0f), 20f, out var hit) && hit.Body == resting);
        Assert.False(world.Physics.Raycast(Down, 20f, out var old) && old.Body == resting);
        // The sleeping body's former pose must not be written back over the position set by
        // script.
        Assert.Equal(6f, resting.Object.Position.X, 2);
    }
}

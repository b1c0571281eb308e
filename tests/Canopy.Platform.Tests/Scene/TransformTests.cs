/*
 * Checks that world poses agree with the local poses and parents they derive from. Two tests use
 * random hierarchies and compare with a result worked out separately, and the others use positions
 * small enough to follow by hand. Several tests read poses between changes on purpose, since a
 * value kept from an earlier read must not survive a move, turn or new parent further up.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_world_matrix_is_exactly_scale_then_rotation_then_translation_under_the_parents()
    {
        var world = FrameSteps.Empty();
        var random = new Random(5);
        // Uniform between -range and range. The fixed seed gives the same values on every run, so
        // a failure can be repeated.
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        SceneObject? parent = null;
        for (var i = 0; i < 40; i++)
        {
            // Every fourth object starts a new root and the others hang under the one before,
            // giving chains four deep: o0 to o3, then o4 to o7.
            var o = world.CreateObject($"o{i}", i % 4 == 0 ? null : parent);
            o.LocalPosition = new Vector3(R(50), R(50), R(50));
            o.LocalRotation = Quaternion.Normalize(new Quaternion(R(1), R(1), R(1), R(1)));
            if (i % 3 != 0) o.LocalScale = new Vector3(R(3), R(3), R(3));
            // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale,
            // rotation, translation, then the parent. The comparison is exact, so another order of
            // multiplication could fail by rounding alone.
            var local = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation)
                        * Matrix4x4.CreateTranslation(o.LocalPosition);
            Assert.Equal(o.Parent is null ? local : local * o.Parent.LocalToWorld, o.LocalToWorld);
            parent = o;
        }
    }

    /// <summary>
    /// The reference result: walks up to the root on each call and keeps nothing, so it can't be
    /// stale. It normalizes at every level below the root, and the exact comparison depends on
    /// that.
    /// </summary>
    private static Quaternion WorkedOut(SceneObject o) =>
        o.Parent is null ? o.LocalRotation : Quaternion.Normalize(WorkedOut(o.Parent) * o.LocalRotation);

    [Fact]
    public void World_rotations_follow_every_turn_and_reparenting_above_whatever_was_read_in_between()
    {
        var world = FrameSteps.Empty();
        var random = new Random(9);
        var objects = new List<SceneObject> { world.CreateObject("root") };
        // The parent is picked from the objects already made, 0 to i - 1, so no cycle can arise.
        for (var i = 1; i < 12; i++) objects.Add(world.CreateObject($"o{i}", objects[random.Next(i)]));
        for (var step = 0; step < 400; step++)
        {
            var o = objects[random.Next(objects.Count)];
            switch (random.Next(5))
            {
                case 0: o.Rotate(Vector3.UnitY, random.Next(-90, 90)); break;
                case 1: o.LocalPosition += Vector3.UnitX; break;
                // This case and the next change nothing. They read a pose, so that later changes
                // meet a mix of fresh and stale values.
                case 2: _ = o.Rotation; break;
                case 3: _ = o.LocalToWorld; break;
                default:
                    var parent = objects[random.Next(objects.Count)];
                    // Never under itself or its own subtree.
                    var p = parent;
                    while (p is not null && p != o) p = p.Parent;
                    // The walk reached the top without meeting o, so the new parent is not in o's
                    // subtree. Otherwise the step changes nothing.
                    if (p is null) o.SetParent(parent, keepWorldPose: random.Next(2) == 0);
                    break;
            }
            var probe = objects[random.Next(objects.Count)];
            Assert.Equal(WorkedOut(probe), probe.Rotation);
        }
        foreach (var o in objects) Assert.Equal(WorkedOut(o), o.Rotation);
    }

    [Fact]
    public void World_pose_composes_parent_and_child()
    {
        var world = FrameSteps.Empty();
        var parent = world.CreateObject("p");
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        var child = world.CreateObject("c", parent);
        child.LocalPosition = new Vector3(0, 0, -2);
        // Forward is -Z, and the 90 degree turn about Y takes it to -X. The offset (0,0,-2)
        // becomes (-2,0,0), and added to (10,0,0) gives (8,0,0).
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);

        child.Position = new Vector3(10, 5, 0);
        // Setting the world position works back to a local one. The offset from the parent is
        // (0,5,0), along the turning axis, so the parent's rotation leaves it unchanged.
        Near(new Vector3(0, 5, 0), child.LocalPosition);
    }

    [Fact]
    public void A_grandchild_follows_every_move_of_its_root_whichever_poses_were_read_in_between()
    {
        var world = FrameSteps.Empty();
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root);
        child.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = world.CreateObject("grandchild", child);
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(1, 0, 1), grandchild.Position);

        // Moved twice with nothing read: the second move finds the root dirty already.
        root.Position = new Vector3(5, 0, 0);
        root.Position = new Vector3(7, 0, 0);
        Near(new Vector3(8, 0, 1), grandchild.Position);

        // Only the middle object read, then the root moved: the stale grandchild must not be kept.
        root.Position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), child.Position);
        _ = child.LocalToWorld;
        root.Position = new Vector3(0, 6, 0);
        // Reading the child refreshed it but not the grandchild, and the next move of the root
        // must still reach both: (0,6,0) + (1,0,0) + (0,0,1) = (1,6,1).
        Near(new Vector3(1, 6, 1), grandchild.Position);
        child.LocalPosition = new Vector3(2, 0, 0);
        Near(new Vector3(2, 6, 1), grandchild.Position);
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target_in_three_dimensions()
    {
        var world = FrameSteps.Empty();
        var o = world.CreateObject("o");
        o.Position = new Vector3(1, 1, 1);
        o.LookAt(new Vector3(1, 4, 5));
        // The offset to the target is (0,3,4), of length 5, so forward is (0, 0.6, 0.8), tilted
        // upwards and not just turned level.
        Near(Vector3.Normalize(new Vector3(0, 3, 4)), o.Forward);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axis()
    {
        var world = FrameSteps.Empty();
        var o = world.CreateObject("o");
        o.Rotation = Rotation.Euler(0, 90, 0);
        o.Rotate(Vector3.UnitX, 90);
        // Forward is -X after the first turn. A turn about the world's X axis would leave it
        // there; about the object's own X axis it swings up to +Y.
        Near(Vector3.UnitY, o.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var world = FrameSteps.Empty();
        var a = world.CreateObject("a");
        a.Position = new Vector3(3, 0, 0);
        var b = world.CreateObject("b");
        b.Position = new Vector3(0, 0, 7);
        b.SetParent(a);
        // The world position stays, so the local one has to become (-3,0,7).
        Near(new Vector3(0, 0, 7), b.Position);
        Assert.Same(a, b.Parent);
        // The object b is already under a, so this would close a cycle and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}

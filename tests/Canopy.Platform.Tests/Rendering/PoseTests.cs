/*
 * Checks the bone rotations that Pose.Evaluate writes into a buffer, and the way a renderer gets
 * its pose from an animation controller on a parent object. The direct tests size their buffers
 * with SlotCount, evaluate a motion at chosen times and compare the buffers through Difference.
 * The renderer test builds a small model, steps a world and follows one point on the foot. The
 * last test covers the ids, bones and rig kind of built models.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Rendering;

public class PoseTests
{
    /// <summary>
    /// Sums 1 - |dot| over the bones, which gives 0 for equal unit rotations. The absolute value is
    /// needed because q and -q are the same rotation. One bone turned by 90 degrees adds 1 - cos
    /// 45, about 0.29. The second span needs at least as many entries as the first.
    /// </summary>
    private static float Difference(ReadOnlySpan<Quaternion> a, ReadOnlySpan<Quaternion> b)
    {
        var total = 0f;
        for (var i = 0; i < a.Length; i++) total += 1f - MathF.Abs(Quaternion.Dot(a[i], b[i]));
        return total;
    }

    [Theory]
    [InlineData(RigKind.Biped, Motion.Walk)]
    [InlineData(RigKind.Biped, Motion.Run)]
    [InlineData(RigKind.Biped, Motion.Attack)]
    [InlineData(RigKind.Beast, Motion.Walk)]
    [InlineData(RigKind.Beast, Motion.Run)]
    [InlineData(RigKind.Beast, Motion.Attack)]
    public void Moving_states_pose_the_bones_differently_from_idle(RigKind rig, Motion motion)
    {
        var idle = new Quaternion[Pose.SlotCount(rig)];
        var moving = new Quaternion[Pose.SlotCount(rig)];
        Pose.Evaluate(rig, Motion.Idle, 0.25f, 2f, loops: true, idle);
        Pose.Evaluate(rig, motion, 0.25f, 1f, loops: true, moving);
        Assert.True(Difference(idle, moving) > 0.01f);
    }

    [Theory]
    [InlineData(RigKind.Biped)]
    [InlineData(RigKind.Beast)]
    public void Walk_cycle_swings_the_legs_and_repeats_each_second(RigKind rig)
    {
        var a = new Quaternion[Pose.SlotCount(rig)];
        var b = new Quaternion[Pose.SlotCount(rig)];
        Pose.Evaluate(rig, Motion.Walk, 0.25f, 1f, loops: true, a);
        Pose.Evaluate(rig, Motion.Walk, 0.75f, 1f, loops: true, b);
        Assert.True(Difference(a, b) > 0.01f, "half a cycle apart the legs are swapped");
        // This is one full second after the first sample, so a looping one-second clip must be
        // back at the same pose.
        Pose.Evaluate(rig, Motion.Walk, 1.25f, 1f, loops: true, b);
        Assert.True(Difference(a, b) < 1e-4f);
    }

    [Theory]
    [InlineData(RigKind.Biped)]
    [InlineData(RigKind.Beast)]
    public void Death_pose_falls_during_its_clip_then_holds_still(RigKind rig)
    {
        var start = new Quaternion[Pose.SlotCount(rig)];
        var end = new Quaternion[Pose.SlotCount(rig)];
        var later = new Quaternion[Pose.SlotCount(rig)];
        var rootStart = Pose.Evaluate(rig, Motion.Die, 0f, 1.2f, loops: false, start);
        var rootEnd = Pose.Evaluate(rig, Motion.Die, 1.2f, 1.2f, loops: false, end);
        // Time 5 is far past the 1.2 second clip; without looping, the pose must stay at the
        // clip's end.
        var rootLater = Pose.Evaluate(rig, Motion.Die, 5f, 1.2f, loops: false, later);
        // The dot product is the cosine of half the angle, so more than 0.2 here means a turn of
        // over about 74 degrees.
        Assert.True(1f - MathF.Abs(Quaternion.Dot(rootStart.Rotation, rootEnd.Rotation)) > 0.2f, "the body has fallen over");
        Assert.True(Difference(end, later) < 1e-6f);
        Assert.Equal(rootEnd, rootLater);
    }

    [Fact]
    public void Renderer_poses_its_model_from_the_animation_controller_above_it()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var builder = new ModelBuilder("soldier").BipedSkeleton();
        var knee = builder.PivotOf(BipedBones.LowerLegL);
        var model = builder
            .Limb("shin", knee, new Vector3(knee.X, 0.05f, 0), 0.12f, Color.White, BipedBones.LowerLegL)
            .Box("torso", new Vector3(0.4f, 0.5f, 0.25f), new Vector3(0, 1.3f, 0), Color.White, BipedBones.Chest)
            .Build();
        Assert.Equal(RigKind.Biped, model.Rig);
        // The shin ends at 0.05 and the torso tops out at 1.3 + 0.25 = 1.55, so the height is
        // about 1.5.
        Assert.InRange(model.Bounds.Size.Y, 1.4f, 1.6f);

        var soldier = world.CreateObject("soldier");
        var controller = soldier.AddComponent<AnimationController>();
        controller.Definition = new AnimatorDefinition("idle").State("walk", "walk", 1f, true, Motion.Walk);
        var body = world.CreateObject("body", soldier);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Model = model;

        var bones = new Matrix4x4[model.Bones.Count];
        renderer.ComputePose(bones);
        // A bone matrix carries a point from where it was modelled to where the pose puts it, so
        // the same modelled foot point goes in both times.
        var idleFoot = Vector3.Transform(new Vector3(knee.X, 0.05f, 0), bones[model.FindBone(BipedBones.LowerLegL)]);

        controller.SetBool("walk", true);
        for (var i = 0; i < 13; i++) world.Step(FrameSteps.Dt);
        renderer.ComputePose(bones);
        var walkingFoot = Vector3.Transform(new Vector3(knee.X, 0.05f, 0), bones[model.FindBone(BipedBones.LowerLegL)]);
        Assert.True(Vector3.Distance(idleFoot, walkingFoot) > 0.05f, "the foot moves when walking");
    }

    [Fact]
    public void Models_get_distinct_ids_and_refuse_unknown_bones()
    {
        var a = new ModelBuilder("a").Box("b", Vector3.One, Vector3.Zero, Color.White).Build();
        var b = new ModelBuilder("a").Box("b", Vector3.One, Vector3.Zero, Color.White).Build();
        Assert.NotEqual(a.Id, b.Id);
        // The bone name is checked as the part is added, without waiting for Build. This builder
        // was given no skeleton, so "head" is unknown to it.
        Assert.Throws<ArgumentException>(() => new ModelBuilder("c").Box("x", Vector3.One, Vector3.Zero, Color.White, "head"));
        var beast = new ModelBuilder("beast").BeastSkeleton().Build();
        Assert.Equal(BeastBones.All.Count, beast.Bones.Count);
        Assert.Equal(RigKind.Beast, beast.Rig);
    }
}

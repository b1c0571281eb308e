/*
 * Checks what Spawn carries over from a template or a live object. The tests build a source, spawn
 * it and compare the two: references within the source must lead to the matching parts of the
 * copy, while those to outside objects stay as they are. Lists belong to each copy, so a test has
 * to read a copy's journal from the copy and not from the list it passed in.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Scene;

public class SpawnTests
{
    /// <summary>
    /// Holds a reference in every form the copying has to handle: object, component, list, array
    /// and delegate, next to a plain value and a field that is left out.
    /// </summary>
    private sealed class Shooter : Component
    {
        public SceneObject? Muzzle;
        public SceneObject? Target;
        public Shooter? Partner;
        public List<SceneObject> Parts = new();
        public SceneObject[] Pair = new SceneObject[2];
        public float Health = 100;
        public Action? OnHit;
        public int Hits;
        [NotCopied] public object? Handle;

        public void Hit() => Hits++;
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copies_and_outside_ones_stay()
    {
        var world = FrameSteps.Empty();
        var target = world.CreateObject("target");
        var template = world.CreateTemplate("soldier");
        var muzzle = world.CreateTemplate("muzzle", template);
        var shooter = template.AddComponent<Shooter>();
        var partner = muzzle.AddComponent<Shooter>();
        shooter.Muzzle = muzzle;
        shooter.Target = target;
        shooter.Partner = partner;
        shooter.Parts.Add(muzzle);
        shooter.Parts.Add(target);
        shooter.Pair[0] = muzzle;
        shooter.Health = 42;
        // Bound to the template's component. The copy's delegate must be bound to the copy
        // instead, which the hit counts below prove: 1 for the copy, 0 for the template.
        shooter.OnHit = shooter.Hit;
        shooter.Handle = new object();

        var copy = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = copy.GetComponent<Shooter>()!;

        Assert.NotSame(shooter, c);
        Assert.Same(copy.GetChild(0), c.Muzzle);
        Assert.Same(target, c.Target);
        Assert.Same(copy.GetChild(0).GetComponent<Shooter>(), c.Partner);
        Assert.Equal([copy.GetChild(0), target], c.Parts);
        // Equal contents are not enough: with a shared list, adding a part to one soldier would
        // add it to the other.
        Assert.NotSame(shooter.Parts, c.Parts);
        Assert.Same(copy.GetChild(0), c.Pair[0]);
        Assert.Equal(42, c.Health);
        Assert.Null(c.Handle);
        c.OnHit!();
        Assert.Equal((1, 0), (c.Hits, shooter.Hits));
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.True(copy.IsShown);
        Assert.False(template.IsShown);
    }

    [Fact]
    public void A_copy_runs_its_own_hooks_and_the_template_runs_none()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var template = world.CreateTemplate("t");
        Recorder.On(template, "t", journal);
        // Stepped before any copy exists, so an entry here could come only from the template.
        world.Step(FrameSteps.Dt);
        Assert.Empty(journal);
        var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Step(FrameSteps.Dt);
        Assert.Empty(journal);
        // Lists are copied with the component, so the copy keeps a journal of its own.
        Assert.Equal(["t.created", "t.activated", "t.first", "t.frame", "t.after"], copy.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void Copying_a_live_object_keeps_its_tags_active_flags_and_local_poses()
    {
        var world = FrameSteps.Empty();
        var source = world.CreateObject("source");
        var child = world.CreateObject("child", source);
        child.Tag = "Flesh";
        child.LocalPosition = new Vector3(0, 1, 0);
        child.SetActive(false);
        var copy = world.Spawn(source, new Vector3(5, 0, 0), Rotation.Euler(0, 90, 0));
        Assert.False(copy.GetChild(0).ActiveSelf);
        Assert.Equal("Flesh", copy.GetChild(0).Tag);
        // The child sits 1 up on the Y axis, and a turn about Y leaves that offset alone: (5,0,0)
        // + (0,1,0) = (5,1,0).
        Assert.Equal(new Vector3(5, 1, 0), copy.GetChild(0).Position);
    }
}

/*
 * Pins down what a raycast reports: which collider is nearest, which object owns the hit, and
 * which colliders the mask, the trigger flag or hiding rule out. The tests share one ray from the
 * origin along +X and place unit boxes on it, so a box centred at x is hit at x - 0.5. Most cast
 * without stepping first, which requires queries to see colliders as soon as they are added.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Along = new(new Vector3(0f, 0f, 0f), Vector3.UnitX);

    [Fact]
    public void Raycast_returns_the_nearest_hit_within_the_distance()
    {
        var world = PhysicsFixture.NewWorld();
        // The far box is added first, so returning the first one created would fail.
        world.Box("far", new Vector3(10f, 0f, 0f), Vector3.One);
        var near = world.Box("near", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.True(world.Physics.Raycast(Along, 100f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // The near face is at 4.5, beyond a reach of 4, so nothing may be reported.
        Assert.False(world.Physics.Raycast(Along, 4f, out _));
    }

    public enum Holder { StaticSelf, BodyOnSameObject, ChildOfBody }

    [Theory]
    [InlineData(Holder.StaticSelf)]
    [InlineData(Holder.BodyOnSameObject)]
    [InlineData(Holder.ChildOfBody)]
    public void The_object_hit_is_the_rigid_bodys_object_else_the_colliders(Holder holder)
    {
        var world = PhysicsFixture.NewWorld();
        var root = world.CreateObject("root");
        root.Position = new Vector3(5f, 0f, 0f);
        // Only the child case puts the shape on another object than the body, which tells the
        // collider's object apart from the body's.
        var shapeHolder = holder == Holder.ChildOfBody ? world.CreateObject("part", root) : root;
        var box = shapeHolder.AddComponent<BoxCollider>();
        RigidBody? body = null;
        if (holder != Holder.StaticSelf)
        {
            body = root.AddComponent<RigidBody>();
            body.UseGravity = false;
        }

        Assert.True(world.Physics.Raycast(Along, 100f, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Same(body, hit.Body);
        Assert.Same(holder == Holder.StaticSelf ? shapeHolder : root, hit.Object);
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, "solid")]
    [InlineData(PhysicsWorld.AllLayers, true, "volume")]
    [InlineData(1 << 3, false, null)]
    [InlineData(1 << 3, true, "volume")]
    public void Trigger_volumes_are_skipped_unless_asked_for_and_layers_filter(int mask, bool hitTriggers, string? expected)
    {
        var world = PhysicsFixture.NewWorld();
        // The trigger stands in front of the solid box, so an unfiltered ray meets it first. With
        // mask 1 << 3 the solid box on layer 1 drops out, and with triggers off as well nothing is
        // left to hit.
        world.Box("volume", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true).Layer = 3;
        world.Box("solid", new Vector3(6f, 0f, 0f), Vector3.One).Layer = 1;

        var found = world.Physics.Raycast(Along, 100f, mask, hitTriggers, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is not null) Assert.Equal(expected, hit.Object.Name);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_where_it_now_stands_and_hidden_ones_not_at_all()
    {
        var world = PhysicsFixture.NewWorld();
        var box = world.Box("door", new Vector3(5f, 0f, 0f), Vector3.One);
        world.Step(FrameSteps.Dt);

        box.Object.Position = new Vector3(8f, 0f, 0f);
        // The step after the move comes before the cast; the face is then at 8 - 0.5 = 7.5. Hiding
        // and showing below are checked with no step between.
        world.Step(FrameSteps.Dt);
        Assert.True(world.Physics.Raycast(Along, 100f, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);

        box.Object.SetActive(false);
        Assert.False(world.Physics.Raycast(Along, 100f, out _));
        box.Object.SetActive(true);
        Assert.True(world.Physics.Raycast(Along, 100f, out _));
    }
}

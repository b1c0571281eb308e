/*
 * Checks that a ray cast from within a collider passes over it to the next thing in its path,
 * while a ray from outside stops at that collider. Each test builds its own world, steps it once
 * and then casts, so no state carries over.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

public class RaycastOriginInsideTests
{
    [Fact]
    public void A_ray_starting_inside_a_collider_sees_past_it_to_the_next_one()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        world.Box("beyond", new Vector3(0f, 0f, -6f), new Vector3(2f, 2f, 1f));
        world.Step(PhysicsWorld.FixedStep);

        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), 100f, out var hit));

        Assert.Equal("beyond", hit.Object.Name);
        // The far box's near face is at z = -6 + 0.5 = -5.5, and the distance counts from the
        // ray's start, not from the enclosing box's surface.
        Assert.Equal(5.5f, hit.Distance, 3);
    }
}

public class RaycastFromCharacterTests
{
    // The character's capsule: radius 0.4, 1.8 tall, its axis at x = z = 0 from y = 0.4 to 1.4.
    [Theory]
    [InlineData(0f, 1.6f, 0f, "wall")]
    [InlineData(0.3f, 0.9f, 0.1f, "wall")]
    [InlineData(0f, 1.79f, 0f, "wall")]
    [InlineData(0f, 0.9f, 0.6f, "character")]
    [InlineData(0f, 2.2f, 0.2f, "character")]
    public void A_ray_from_inside_its_own_character_sees_past_it_and_one_from_outside_does_not(float x, float y, float z, string seen)
    {
        var world = PhysicsFixture.NewWorld();
        world.Character(Vector3.Zero).Object.Name = "character";
        world.Box("wall", new Vector3(0f, 1f, -6f), new Vector3(4f, 4f, 1f));
        world.Step(PhysicsWorld.FixedStep);

        // Outside origins aim at the capsule's middle, (0, 0.9, 0). Origin (0.3, 0.9, 0.1) lies
        // about 0.32 from the axis, under the 0.4 radius, so it counts as inside.
        var direction = seen == "character" ? new Vector3(-x, 0.9f - y, -z) : -Vector3.UnitZ;
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(x, y, z), direction), 100f, out var hit));

        Assert.Equal(seen, hit.Object.Name);
    }

    [Fact]
    public void A_turned_capsule_holding_the_origin_is_seen_past_too()
    {
        var world = PhysicsFixture.NewWorld();
        var post = world.CreateObject("post");
        // The quarter turn lays the capsule along Z from -1.5 to 1.5, so z = 1 is inside; upright,
        // the ray would start outside and hit the post.
        post.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        world.Box("wall", new Vector3(0f, 0f, -6f), new Vector3(4f, 4f, 1f));
        world.Step(PhysicsWorld.FixedStep);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0f, 0f, 1f), -Vector3.UnitZ), 100f, out var hit));

        Assert.Equal("wall", hit.Object.Name);
    }
}

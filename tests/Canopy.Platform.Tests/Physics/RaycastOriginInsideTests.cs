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
        Assert.Equal(5.5f, hit.Distance, 3);
    }
}

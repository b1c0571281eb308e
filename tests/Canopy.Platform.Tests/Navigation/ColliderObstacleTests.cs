/*
 * Checks which colliders block the navigation grid, by standing a 10 m wide wall between an agent
 * and its destination and seeing whether the planned path bends.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

public class ColliderObstacleTests
{
    [Theory]
    [InlineData("static", true)]
    [InlineData("trigger", false)]
    [InlineData("body", false)]
    [InlineData("unmarked", false)]
    public void Only_solid_static_colliders_marked_as_obstacles_block_the_grid(string kind, bool blocks)
    {
        var f = new NavFixture();
        var wall = f.World.CreateObject("wall");
        wall.Position = new Vector3(0, 1, 0);
        // Even a kinematic body, which forces do not move, keeps its collider from counting as
        // static.
        if (kind == "body") wall.AddComponent<RigidBody>(b => b.IsKinematic = true);
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10, 2, 1);
            c.NavObstacle = kind != "unmarked";
            c.IsTrigger = kind == "trigger";
        });
        var agent = f.Agent(new Vector3(0, 0, -5));
        agent.Destination = new Vector3(0, 0, 5);
        f.World.Step(FrameSteps.Dt);

        Assert.False(agent.PathPending);
        // A straight path has two points, so three or more mean a bend.
        Assert.Equal(blocks, agent.Path.Count >= 3);
    }
}

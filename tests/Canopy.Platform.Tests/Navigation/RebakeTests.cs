/*
 * Checks that the walkable grid follows obstacles that appear, vanish or change, and that agents'
 * paths follow the grid. The tests set a destination, step the world so a path exists, change an
 * obstacle, step again and look at the number of path corners. Two corners mean a straight line
 * and three or more mean a way round. The last test calls CalculatePath directly and measures the
 * bytes allocated while the grid is baked again.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

public class RebakeTests
{
    /// <summary>
    /// Leaves height out, so a difference in y between an agent and its destination does not count
    /// as distance left.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void A_new_obstacle_replans_only_the_agent_whose_path_it_blocks_and_that_agent_walks_round_it()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-20, -1, -20), new Vector3(20, 1, 20));
        var blocked = f.Agent(new Vector3(0, 0, -6));
        var clear = f.Agent(new Vector3(10, 0, -6));
        blocked.Destination = new Vector3(0, 0, 6);
        clear.Destination = new Vector3(10, 0, 6);
        f.Advance(0.2f);
        // A copy is taken because the agent's own path is compared with it after the wall has
        // come.
        var clearPath = clear.Path.ToArray();

        // The wall covers x -4 to 4 and z -0.5 to 0.5: it cuts the line at x = 0 and leaves the
        // one at x = 10 well clear.
        var wall = f.Blocker(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        f.World.Step(FrameSteps.Dt);

        Assert.True(blocked.Path.Count >= 3, "the new wall bends the blocked agent's path");
        Assert.Equal(clearPath, clear.Path);
        // Stops on arrival or after 600 frames, so an agent that gets stuck fails the distance
        // check below instead of hanging the test.
        for (var i = 0; i < 600 && Flat(blocked.Object.Position, blocked.Destination) > 0.05f; i++)
        {
            f.World.Step(FrameSteps.Dt);
            var p = blocked.Object.Position;
            // Tests the agent's centre against the wall's footprint on each frame, since a check
            // at the end alone would miss a walk straight through.
            Assert.False(MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 4f, $"walked through the new wall at {p}");
        }
        Assert.True(Flat(blocked.Object.Position, blocked.Destination) < 0.1f);
        Assert.True(Flat(clear.Object.Position, clear.Destination) < 0.1f);
        Assert.True(wall.IsShown);
    }

    [Fact]
    public void An_obstacle_that_goes_lets_an_agent_walking_round_it_take_the_straight_way()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-20, -1, -20), new Vector3(20, 1, 20));
        var wall = f.Blocker(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        var agent = f.Agent(new Vector3(0, 0, -6));
        agent.Destination = new Vector3(0, 0, 6);
        f.World.Step(FrameSteps.Dt);
        Assert.True(agent.Path.Count >= 3);

        // Hides the wall's object while the agent keeps its destination, so the shorter path has
        // to come from the grid change alone.
        wall.Object.SetActive(false);
        f.World.Step(FrameSteps.Dt);

        Assert.Equal(2, agent.Path.Count);
    }

    [Theory]
    [InlineData("marked after it is shown", true)]
    [InlineData("unmarked while shown", false)]
    [InlineData("made a trigger while shown", false)]
    [InlineData("put on a rigid body while shown", false)]
    public void A_collider_changed_while_shown_blocks_or_frees_the_grid_at_once(string change, bool blocksAfter)
    {
        var f = new NavFixture();
        var wall = f.World.CreateObject("wall");
        wall.Position = new Vector3(0, 1, 0);
        var box = wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10, 2, 1);
            // Only the first case starts unmarked; the other three start as obstacles and are then
            // freed in different ways.
            c.NavObstacle = change != "marked after it is shown";
        });
        var agent = f.Agent(new Vector3(0, 0, -5));
        agent.Destination = new Vector3(0, 0, 5);
        f.World.Step(FrameSteps.Dt);
        // The state before the change must be the opposite of the one expected after it, or the
        // case would prove nothing.
        Assert.Equal(!blocksAfter, agent.Path.Count >= 3);

        switch (change)
        {
            case "made a trigger while shown": box.IsTrigger = true; break;
            case "put on a rigid body while shown": wall.AddComponent<RigidBody>(b => b.IsKinematic = true); break;
            // Flipping the mark serves two cases: it sets it for the collider that began unmarked
            // and clears it for the one unmarked while shown.
            default: box.NavObstacle = !box.NavObstacle; break;
        }
        f.World.Step(FrameSteps.Dt);

        Assert.Equal(blocksAfter, agent.Path.Count >= 3);
    }

    [Fact]
    public void A_rebake_after_an_obstacle_comes_or_goes_allocates_nothing()
    {
        var f = new NavFixture();
        var nav = f.World.Navigation;
        nav.WalkableBounds = new Bounds(new Vector3(-20, -1, -20), new Vector3(20, 1, 20));
        for (var i = 0; i < 20; i++) f.Blocker(new Vector3(-15 + i * 1.5f, 1, 8), new Vector3(1, 2, 1));
        var gate = f.Blocker(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        var agent = f.Agent(new Vector3(0, 0, -6));
        agent.Destination = new Vector3(0, 0, 6);
        var other = f.Agent(new Vector3(10, 0, -6));
        other.Destination = new Vector3(10, 0, 6);
        // Room for 64 corners is reserved up front, so that growing the list is not counted as an
        // allocation of the bake.
        var corners = new List<Vector3>(64);
        var from = new Vector3(-3, 0, -5);
        var to = new Vector3(3, 0, 5);
        // Warms up both states before measuring. The loop ends with the gate hidden (i = 3), so
        // the first measured round, which shows it, is a real change.
        for (var i = 0; i < 4; i++)
        {
            gate.Object.SetActive(i % 2 == 0);
            nav.CalculatePath(from, to, 0.4f, corners);
            f.World.Step(FrameSteps.Dt);
        }

        // The fewest bytes of three rounds for each state: a new grid or a replan of every agent
        // costs every re-bake, while a one-off charged to the thread under load (seen twice in full
        // runs) does not.
        var fewest = new[] { long.MaxValue, long.MaxValue };
        for (var round = 0; round < 3; round++)
        {
            foreach (var shown in new[] { true, false })
            {
                gate.Object.SetActive(shown);
                // Read after the gate is switched and before the path is asked for, so the count
                // shows that the bake falls inside the measured call.
                var bakes = nav.BakeCount;
                var before = GC.GetAllocatedBytesForCurrentThread();
                nav.CalculatePath(from, to, 0.4f, corners);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                Assert.Equal(bakes + 1, nav.BakeCount);
                // The straight line from (-3, -5) to (3, 5) crosses z = 0 at x = 0, inside the
                // gate's x -4 to 4, so a shown gate must bend the path.
                Assert.Equal(shown, corners.Count >= 3);
                var state = shown ? 0 : 1;
                fewest[state] = Math.Min(fewest[state], allocated);
            }
        }
        // One round without allocation is enough for each state; an allocation made on every bake
        // would keep the minimum above zero.
        Assert.Equal([0L, 0L], fewest);
    }
}

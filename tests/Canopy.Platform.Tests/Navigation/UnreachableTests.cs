/*
 * Checks what agents do when no path leads to their destination. Walls shut in the agent, shut in
 * the goal, or leave a gap that only one of two agents is routed through. In each case the path is
 * still expected to end at a reachable place near the goal, with ReachesDestination telling
 * whether it gets there.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

public class UnreachableTests
{
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>A closed box of walls, inside 5 × 5 m, round <paramref name="centre"/>.</summary>
    private static void Pen(NavFixture f, Vector3 centre)
    {
        // Wall centres lie 3 m out and walls are 1 m thick, so inner faces are at 2.5 m and outer
        // ones at 3.5 m. Each is 7 m long, so they overlap at the corners and leave no gap.
        f.Blocker(centre + new Vector3(0, 1, -3), new Vector3(7, 2, 1));
        f.Blocker(centre + new Vector3(0, 1, 3), new Vector3(7, 2, 1));
        f.Blocker(centre + new Vector3(-3, 1, 0), new Vector3(1, 2, 7));
        f.Blocker(centre + new Vector3(3, 1, 0), new Vector3(1, 2, 7));
    }

    [Fact]
    public void An_agent_shut_in_a_pen_goes_to_the_pen_side_nearest_its_destination()
    {
        var f = new NavFixture();
        Pen(f, Vector3.Zero);
        var agent = f.Agent(new Vector3(-1, 0, 0));
        agent.Destination = new Vector3(20, 0, 0.2f);
        f.World.Step(FrameSteps.Dt);

        Assert.False(agent.ReachesDestination);
        var end = agent.Path[^1];
        // The inner face nearest the destination is at x = 2.5, and the path must end within a
        // metre of it, level with the destination's z of 0.2.
        Assert.InRange(end.X, 1.5f, 2.5f);
        Assert.InRange(end.Z, -0.5f, 0.7f);
    }

    [Fact]
    public void Only_agents_narrow_enough_for_a_gap_are_routed_through_it()
    {
        var f = new NavFixture();
        // A wall across the whole walkable area with a 2.5 m gap in the middle.
        f.Blocker(new Vector3(-11.25f, 1, 0), new Vector3(20, 2, 1));
        // The walls run from 1.25 m to 21.25 m on either side, past the walkable edge at 20 m, so
        // the gap is the only way across.
        f.Blocker(new Vector3(11.25f, 1, 0), new Vector3(20, 2, 1));
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-20, -1, -10), new Vector3(20, 1, 10));
        var wide = f.Agent(new Vector3(-2, 0, -6));
        // Both radii are set before the first step, so the first plan already uses them.
        wide.Radius = 0.8f;
        var narrow = f.Agent(new Vector3(2, 0, -6));
        narrow.Radius = 0.3f;
        var goal = new Vector3(3, 0, 6);
        wide.Destination = goal;
        narrow.Destination = goal;
        f.World.Step(FrameSteps.Dt);

        Assert.True(narrow.ReachesDestination);
        Assert.Equal(goal, narrow.Path[^1]);
        Assert.False(wide.ReachesDestination);
        // It stops against the wall, as near the destination as it can stand.
        Assert.InRange(wide.Path[^1].Z, -2.5f, -0.5f);
    }

    [Fact]
    public void A_destination_that_moves_inside_a_pen_keeps_the_agent_outside_and_close_by()
    {
        var f = new NavFixture();
        Pen(f, new Vector3(0, 0, 10));
        var agent = f.Agent(new Vector3(0, 0, -2), speed: 5f);
        for (var i = 0; i < 300; i++)
        {
            // The goal swings 1.5 m either side of the pen's middle, so it stays inside the inner
            // faces at 2.5 m in every frame.
            var goal = new Vector3(MathF.Sin(i * 0.02f) * 1.5f, 0, 10);
            agent.Destination = goal;
            f.World.Step(FrameSteps.Dt);
            Assert.False(agent.ReachesDestination);
            var p = agent.Object.Position;
            // The pen's outer faces are at x = ±3.5 and z = 6.5 and 13.5; the agent's centre must
            // not enter that square.
            Assert.False(MathF.Abs(p.X) < 3.5f && p.Z > 6.5f && p.Z < 13.5f, $"inside the pen or its walls at {p}");
            // The agent starts 12 m from the goal, so the first 150 frames are left for the walk
            // before closeness is required.
            if (i > 150) Assert.True(Flat(p, goal) < 7f, $"strayed to {p}");
        }
    }
}

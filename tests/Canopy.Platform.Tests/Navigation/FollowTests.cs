using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

/// <summary>Agents sent every frame to a target that moves a little: paths kept where they still hold, planned again where not.</summary>
public class FollowTests
{
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>True when the straight leg from a to b keeps clear of the wall <see cref="Wall"/> blocks (with the agent's radius).</summary>
    private static bool LegClearOfWall(Vector3 a, Vector3 b, float radius)
    {
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector3.Lerp(a, b, t);
            if (MathF.Abs(p.X) < 5f + radius && MathF.Abs(p.Z) < 0.5f + radius) return false;
        }
        return true;
    }

    private static NavFixture Wall()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-20, -1, -20), new Vector3(20, 1, 20));
        f.Blocker(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        return f;
    }

    [Theory]
    // A target walking along the wall's far side, too close to it for the agent to stand there.
    [InlineData(-3f, 0.9f, 3f, 0.9f, false)]
    // A target walking along the wall's near side on open ground.
    [InlineData(-3f, -3f, 3f, -3f, true)]
    // A target stepping from the wall's foot out into the open: the end reaches it once it can.
    [InlineData(4f, 0.6f, 4f, 2.5f, true)]
    public void A_target_followed_a_little_each_frame_keeps_the_path_a_new_plan_would_end_like(float x0, float z0, float x1, float z1, bool reachesAtEnd)
    {
        var f = Wall();
        var nav = f.World.Navigation;
        var agent = f.Agent(new Vector3(-8, 0, -8), speed: 0.5f);
        agent.Radius = 1f;
        var fresh = new List<Vector3>();
        const int Frames = 120;
        agent.Destination = new Vector3(x0, 0, z0);
        f.World.Step(FrameSteps.Dt);
        var plans = nav.PlanCount;

        for (var i = 1; i <= Frames; i++)
        {
            var target = Vector3.Lerp(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), i / (float)Frames);
            agent.Destination = target;
            f.World.Step(FrameSteps.Dt);

            var reaches = nav.CalculatePath(agent.Object.Position, target, agent.Radius, fresh);
            Assert.Equal(reaches, agent.ReachesDestination);
            Assert.True(Flat(fresh[^1], agent.Path[^1]) < 1e-3f, $"frame {i}: the kept path ends at {agent.Path[^1]}, a new plan at {fresh[^1]}");
            var from = agent.Object.Position;
            for (var c = agent.CurrentCorner; c < agent.Path.Count; c++)
            {
                Assert.True(LegClearOfWall(from, agent.Path[c], agent.Radius * 0.9f), $"frame {i}: a leg to {agent.Path[c]} cuts the wall");
                from = agent.Path[c];
            }
        }
        Assert.Equal(reachesAtEnd, agent.ReachesDestination);
        // One query a frame above is this test's own; the agent itself planned at most a few times.
        Assert.InRange(nav.PlanCount - plans - Frames, 0, 5);
    }

    [Fact]
    public void A_target_that_steps_behind_the_end_of_a_wall_is_planned_round_it()
    {
        var f = Wall();
        var agent = f.Agent(new Vector3(5.8f, 0, -6), speed: 0.1f);
        agent.Radius = 0.4f;
        agent.Destination = new Vector3(5.8f, 0, 4);
        f.World.Step(FrameSteps.Dt);
        Assert.Equal(2, agent.Path.Count);

        // 0.9 m to the side: the straight line from the agent now cuts the wall's end.
        agent.Destination = new Vector3(4.9f, 0, 4);
        f.World.Step(FrameSteps.Dt);

        Assert.True(agent.ReachesDestination);
        Assert.True(agent.Path.Count >= 3, "the path bends round the wall's end");
        var from = agent.Object.Position;
        foreach (var corner in agent.Path)
        {
            Assert.True(LegClearOfWall(from, corner, agent.Radius * 0.9f), $"a leg to {corner} cuts the wall");
            from = corner;
        }
        Assert.Equal(new Vector3(4.9f, 0, 4), agent.Path[^1]);
    }

    [Fact]
    public void A_still_agent_sent_again_where_its_path_was_moved_keeps_the_path_a_new_plan_gives_as_its_radius_and_the_ground_change()
    {
        var f = Wall();
        var nav = f.World.Navigation;
        var agent = f.Agent(new Vector3(-3, 0, -4), speed: 2f);
        agent.Radius = 0.4f;
        agent.IsStopped = true;
        var target = new Vector3(3, 0, 2.5f);
        agent.Destination = target;
        f.World.Step(FrameSteps.Dt);
        Assert.True(agent.Path.Count >= 3, "the path bends round the wall");
        var fresh = new List<Vector3>();

        // Each frame the path ends where a new plan from the agent's spot would end; where a new
        // plan is due (another radius, other ground) it is that plan, bend for bend.
        void Frames(int count, string phase, bool planAgain)
        {
            for (var i = 0; i < count; i++)
            {
                // Sent every frame to where it already goes, as an enemy follows a standing player.
                agent.Destination = target;
                f.World.Step(FrameSteps.Dt);
                var reaches = nav.CalculatePath(agent.Object.Position, target, agent.Radius, fresh);
                Assert.Equal(reaches, agent.ReachesDestination);
                Assert.True(Flat(fresh[^1], agent.Path[^1]) < 1e-3f, $"{phase}, frame {i}: the path ends at {agent.Path[^1]}, a new plan at {fresh[^1]}");
                if (!planAgain) continue;
                Assert.Equal(fresh.Count, agent.Path.Count);
                for (var c = 0; c < fresh.Count; c++)
                    Assert.True(Flat(fresh[c], agent.Path[c]) < 1e-3f, $"{phase}, frame {i}: bend {c} at {agent.Path[c]}, a new plan's at {fresh[c]}");
            }
        }

        // Half a metre along the far side: the end of the path moves there, its bends stay.
        target = new Vector3(3.5f, 0, 2.5f);
        Frames(10, "moved a little", planAgain: false);
        Assert.True(agent.ReachesDestination);

        // A wider body rounds the wall's end further out.
        agent.Radius = 0.8f;
        Frames(10, "wider", planAgain: true);

        // Ground taken from under the destination, and elsewhere on the grid.
        f.Blocker(new Vector3(3.5f, 1, 2.5f), new Vector3(1, 2, 1));
        f.Blocker(new Vector3(-12, 1, 12), new Vector3(1, 2, 1));
        Frames(10, "blocked", planAgain: true);
        Assert.False(agent.ReachesDestination);

        agent.IsStopped = false;
        f.Advance(15f);
        Assert.True(Flat(agent.Object.Position, agent.Path[^1]) < 0.05f, $"the agent walks to the end of its path, stands at {agent.Object.Position}");
        Assert.True(agent.Object.Position.Z > 0.5f, "it went round the wall to the far side");
    }
}

/*
 * Checks that the order in which agents are planned and moved within a frame does not change where
 * they end up. Chase builds the same seeded crowd in two worlds, one of them with an extra agent
 * riding on another, and the first test steps both in lockstep and compares them agent by agent.
 * The second test looks at the riding agent itself, whose position depends on its carrier, and
 * checks where its path starts.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

/// <summary>Agents planned and moved one after another end where planning them all before any moved puts them.</summary>
public class PlanOrderTests
{
    private const int Crowd = 300;

    /// <summary>
    /// A crowd chasing a target that wanders round blocks, every third agent standing at its own
    /// spot and a few stopped. With <paramref name="rider"/>, a carrier far off gets an agent on a
    /// child object of its own, so the frame plans every agent before it moves any.
    /// </summary>
    private static (World World, NavAgent[] Agents, Action<int> Frame) Chase(bool rider)
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-50, -1, -50), new Vector3(50, 1, 50));
        // The blocks are 1 m wide and stand 2 m apart from x = -11 to 11, so 1 m gaps lie between
        // the crowd's lower half and the target.
        for (var i = 0; i < 12; i++) f.Blocker(new Vector3(-11 + i * 2f, 1, 4), new Vector3(1, 2, 1));
        // The fixed seed gives both worlds the same starting spots; an extra draw in one of them
        // would shift each later agent.
        var random = new Random(11);
        var agents = new NavAgent[Crowd];
        for (var i = 0; i < Crowd; i++)
        {
            agents[i] = f.Agent(new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20));
            agents[i].IsStopped = i % 37 == 0;
        }
        NavAgent? carrier = null, riding = null;
        // The pair is added after the crowd, at (40, 40) while the crowd starts within 20 m of the
        // origin on each axis, so it neither disturbs the random draws nor starts among the
        // compared agents.
        if (rider)
        {
            carrier = f.Agent(new Vector3(40, 0, 40), speed: 1f);
            var seat = f.World.CreateObject("seat", carrier.Object);
            seat.LocalPosition = new Vector3(0, 0, 3);
            riding = seat.AddComponent<NavAgent>();
        }
        void Frame(int n)
        {
            // The target stays within x -6 to 6 and z 7 to 13, beyond the row of blocks at z = 4.
            var target = new Vector3(MathF.Sin(n * 0.02f) * 6f, 0, 10 + MathF.Cos(n * 0.03f) * 3f);
            for (var i = 0; i < Crowd; i++) agents[i].Destination = i % 3 == 0 ? agents[i].Object.Position : target;
            if (carrier is not null)
            {
                carrier.Destination = new Vector3(40 - n * 0.01f, 0, 35);
                riding!.Destination = new Vector3(45, 0, 45);
            }
            f.World.Step(FrameSteps.Dt);
        }
        return (f.World, agents, Frame);
    }

    [Fact]
    public void A_crowd_moved_agent_by_agent_ends_each_frame_where_planning_all_first_puts_it()
    {
        var (_, inTurn, frameInTurn) = Chase(rider: false);
        var (_, planFirst, framePlanFirst) = Chase(rider: true);

        for (var n = 0; n < 300; n++)
        {
            frameInTurn(n);
            framePlanFirst(n);
            for (var i = 0; i < Crowd; i++)
            {
                // The comparison is exact, with no tolerance: a difference in the last bit would
                // grow over the 300 frames.
                Assert.True(inTurn[i].Object.Position == planFirst[i].Object.Position,
                    $"frame {n}, agent {i}: at {inTurn[i].Object.Position}, planned first at {planFirst[i].Object.Position}");
                Assert.Equal(planFirst[i].Path.Count, inTurn[i].Path.Count);
                // An empty path has no last corner to index. The counts are already known to
                // match, so one check covers both paths.
                if (inTurn[i].Path.Count > 0) Assert.Equal(planFirst[i].Path[^1], inTurn[i].Path[^1]);
                Assert.Equal(planFirst[i].RemainingDistance, inTurn[i].RemainingDistance);
            }
        }
        // Guards against two worlds agreeing only because nobody moved: over 100 agents must be
        // within 8 m of the middle of the target's range.
        Assert.True(inTurn.Count(a => Vector3.Distance(a.Object.Position, new Vector3(0, 0, 10)) < 8f) > Crowd / 3, "the crowd closed in on the target");
    }

    [Fact]
    public void An_agent_riding_another_plans_from_where_it_stood_before_its_carrier_moved()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-50, -1, -50), new Vector3(50, 1, 50));
        var carrier = f.Agent(new Vector3(0, 0, 0), speed: 3f);
        var seat = f.World.CreateObject("seat", carrier.Object);
        seat.LocalPosition = new Vector3(0, 0, 3);
        var riding = seat.AddComponent<NavAgent>();
        // Stopped, the rider makes no steps of its own, so a change in its position comes from the
        // carrier.
        riding.IsStopped = true;
        carrier.Destination = new Vector3(20, 0, 0);
        f.Advance(0.5f);
        Assert.True(carrier.Object.Position.X > 0.5f, "the carrier walks");

        // Read before the step, because the step carries the seat along and the old position is
        // what the path must start from.
        var before = riding.Object.Position;
        riding.Destination = new Vector3(-20, 0, 3);
        f.World.Step(FrameSteps.Dt);

        Assert.NotEqual(before, riding.Object.Position);
        // The rider has moved by now, yet its path starts at the old spot, which holds only if it
        // was planned before the carrier moved.
        Assert.Equal(before.X, riding.Path[0].X, 5);
        Assert.Equal(before.Z, riding.Path[0].Z, 5);
    }
}

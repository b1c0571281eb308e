/*
 * Checks how agents plan and walk paths over the navigation grid. Most tests build a NavFixture,
 * place blockers and an agent, set a destination and then step the world: the step plans the
 * waiting path and moves the agent along it. The results are read from the agent's Path,
 * RemainingDistance and position. A path of two points is a straight line, and three or more mean
 * that it bends round something, which is how many of the tests detect a wall.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Distance on the ground plane; height is left out, so a difference in Y cannot affect whether
    /// an agent counts as arrived.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Agent_walks_around_a_wall_to_its_destination_with_shrinking_remaining_distance()
    {
        var f = new NavFixture();
        // Covers X from -5 to 5 and Z from -0.5 to 0.5, the same limits the loop below uses to
        // catch an agent inside the wall.
        f.Blocker(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        var agent = f.Agent(new Vector3(0, 0, -5));
        agent.StoppingDistance = 0.3f;
        var goal = new Vector3(0, 0, 5);
        agent.Destination = goal;
        f.World.Step(FrameSteps.Dt);

        Assert.False(agent.PathPending);
        Assert.True(agent.ReachesDestination);
        Assert.True(agent.Path.Count >= 3, "the path must turn round the wall");
        var first = agent.RemainingDistance;
        Assert.True(first > 10f, $"the way round is longer than the straight 10 m, was {first}");

        var last = first;
        var passedWall = false;
        // The cap of 600 frames ends the loop if the agent never arrives; the distance check after
        // it then fails.
        for (var i = 0; i < 600 && agent.RemainingDistance > agent.StoppingDistance; i++)
        {
            f.World.Step(FrameSteps.Dt);
            // The path is planned once round the wall, so each step must bring the agent closer
            // along it; the millimetre only absorbs rounding.
            Assert.True(agent.RemainingDistance <= last + 1e-3f, "remaining distance never grows on the way");
            last = agent.RemainingDistance;
            var p = agent.Object.Position;
            Assert.False(MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 5f, $"walked through the wall at {p}");
            if (p.Z > 0.5f) passedWall = true;
        }
        // Shows that the agent really reached the far side, rather than stopping short with a
        // small remaining distance.
        Assert.True(passedWall);
        Assert.True(Flat(agent.Object.Position, goal) <= agent.StoppingDistance + 0.05f);
        Assert.Equal(0f, agent.Object.Position.Y);

        // Arrival must also end the movement: half a second later the velocity is exactly zero.
        f.Advance(0.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // inside the block
    [InlineData(0f, 0f, 30f)] // sealed inside a ring of walls
    public void A_blocked_or_unreachable_destination_gives_the_nearest_reachable_point(float x, float _, float z)
    {
        var f = new NavFixture();
        f.Blocker(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        // A closed box of walls around (0, 30).
        f.Blocker(new Vector3(0, 1, 27), new Vector3(8, 2, 1));
        // The end walls span X from -4 to 4 and the side walls Z from 26.5 to 33.5, so they
        // overlap at the corners and leave no gap to slip through.
        f.Blocker(new Vector3(0, 1, 33), new Vector3(8, 2, 1));
        f.Blocker(new Vector3(-3.5f, 1, 30), new Vector3(1, 2, 7));
        f.Blocker(new Vector3(3.5f, 1, 30), new Vector3(1, 2, 7));
        var agent = f.Agent(new Vector3(0, 0, -10));
        var goal = new Vector3(x, 0, z);
        agent.SetDestination(goal);
        f.World.Step(FrameSteps.Dt);

        Assert.False(agent.ReachesDestination);
        var end = agent.Path[^1];
        var gap = Flat(end, goal);
        // The nearest standing place outside the obstacle is a little over its half width plus the radius away.
        Assert.InRange(gap, 2f, 4.5f);

        // Long enough to walk to the ring, the farther of the two; the agent must then rest at the
        // path's end although the goal was never reachable.
        f.Advance(20f);
        Assert.True(Flat(agent.Object.Position, end) < 0.1f, "the agent goes to the nearest point and stops there");
    }

    [Fact]
    public void Agents_hold_still_while_game_time_is_frozen()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.Destination = new Vector3(20, 0, 0);
        f.Advance(0.5f);
        var moving = agent.Object.Position;
        Assert.True(moving.X > 0.5f);

        f.World.Time.gameTimeScale = 0f;
        f.Advance(1f);
        // Exact equality is meant: no drift is allowed while frames run with time frozen.
        Assert.Equal(moving, agent.Object.Position);

        f.World.Time.gameTimeScale = 1f;
        // The destination is not set again, so the path must have outlived the freeze.
        f.Advance(0.2f);
        Assert.True(agent.Object.Position.X > moving.X);
    }

    [Fact]
    public void Path_is_pending_from_a_new_destination_until_the_navigation_phase_plans_it()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
        // Without a path the remaining distance is 0, the same as on arrival, so a caller must
        // look at HasPath or PathPending to tell the two apart.
        Assert.Equal(0f, agent.RemainingDistance);

        agent.Destination = new Vector3(6, 0, 8);
        Assert.True(agent.PathPending);
        f.World.Step(FrameSteps.Dt);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The straight way is 10 m (a 6-8-10 triangle); the lower limit leaves room for movement
        // during the step that planned it.
        Assert.InRange(agent.RemainingDistance, 9f, 10f);

        // Frozen time still plans: only movement waits.
        f.World.Time.gameTimeScale = 0f;
        agent.SetDestination(new Vector3(0, 0, 3));
        Assert.True(agent.PathPending);
        f.World.Step(FrameSteps.Dt);
        Assert.False(agent.PathPending);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Asking_again_for_the_same_destination_from_the_same_spot_ends_where_it_was_last_asked()
    {
        var f = new NavFixture();
        // With no speed the agent stays at the origin, so each request starts from the same spot
        // and only the destination or the ground differs.
        var agent = f.Agent(new Vector3(0, 0, 0), speed: 0f);
        var a = new Vector3(0, 0, 5);
        agent.Destination = a;
        f.World.Step(FrameSteps.Dt);
        Assert.Equal(a, agent.Path[^1]);

        // A small shift moves only the path's end; going back to the first spot must not keep that end.
        agent.Destination = new Vector3(0.5f, 0, 5);
        f.World.Step(FrameSteps.Dt);
        Assert.Equal(new Vector3(0.5f, 0, 5), agent.Path[^1]);
        agent.Destination = a;
        Assert.True(agent.PathPending);
        f.World.Step(FrameSteps.Dt);
        Assert.False(agent.PathPending);
        Assert.Equal(a, agent.Path[^1]);

        // The same request again, then the ground changes under it: the path bends round the new wall.
        agent.Destination = a;
        f.World.Step(FrameSteps.Dt);
        Assert.Equal(2, agent.Path.Count);
        // Lies across the straight path, from X = -2 to 2 at Z = 2 to 3. An unchanged destination
        // must not let the old path survive this.
        f.Blocker(new Vector3(0, 1, 2.5f), new Vector3(4, 2, 1));
        agent.Destination = a;
        f.World.Step(FrameSteps.Dt);
        Assert.True(agent.Path.Count >= 3);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_but_does_not_move()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.Destination = new Vector3(10, 0, 0);
        f.Advance(0.3f);
        agent.Stop();
        var at = agent.Object.Position;
        f.Advance(0.5f);
        Assert.Equal(at, agent.Object.Position);
        Assert.True(agent.HasPath);
        // Stopping only pauses: clearing the flag resumes the kept path without a new destination,
        // unlike ResetPath, which drops it.
        agent.IsStopped = false;
        f.Advance(0.3f);
        Assert.True(agent.Object.Position.X > at.X);
    }

    [Fact]
    public void Agents_follow_the_ground_height_when_the_scene_gives_one()
    {
        var f = new NavFixture();
        f.World.Navigation.GroundHeight = (x, z) => 0.1f * x;
        // Starts 5 m above the ground, which has height 0 at X = 0, so the agent must be brought
        // down as well as follow the slope. At X = 4 it should stand at 0.4.
        var agent = f.Agent(new Vector3(0, 5, 0));
        agent.Destination = new Vector3(10, 0, 0);
        f.Advance(1f);
        var p = agent.Object.Position;
        Assert.Equal(0.1f * p.X, p.Y, 3);
    }

    [Fact]
    public void Agent_turns_to_face_where_it_walks()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.AngularSpeed = 720f;
        agent.Destination = new Vector3(10, 0, 0);
        f.Advance(0.5f);
        // A dot product above 0.99 means facing within about 8 degrees of the walking direction.
        Assert.True(Vector3.Dot(agent.Object.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Agents_sent_to_one_spot_keep_apart()
    {
        var f = new NavFixture();
        var a = f.Agent(new Vector3(-3, 0, 0));
        // The small offset in Z keeps the two from meeting exactly head-on.
        var b = f.Agent(new Vector3(3, 0, 0.1f));
        a.Destination = new Vector3(0, 0, 0);
        b.Destination = new Vector3(0, 0, 0);
        f.Advance(3f);
        // Both cannot stand on the shared spot, as their distance would then be near 0; they must
        // settle side by side.
        Assert.True(Flat(a.Object.Position, b.Object.Position) > 0.5f, $"{a.Object.Position} {b.Object.Position}");
    }

    [Fact]
    public void Adding_an_obstacle_rebakes_the_grid_and_replans_paths()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, -6));
        agent.Destination = new Vector3(0, 0, 6);
        f.World.Step(FrameSteps.Dt);
        Assert.Equal(2, agent.Path.Count);
        var bakes = f.World.Navigation.BakeCount;

        f.Blocker(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        // The destination is left alone, so the new blocker by itself must cause both the bake and
        // the new plan within one step.
        f.World.Step(FrameSteps.Dt);
        Assert.True(f.World.Navigation.BakeCount > bakes);
        Assert.True(agent.Path.Count >= 3, "the new wall bends the path");

        f.Advance(8f);
        Assert.True(Flat(agent.Object.Position, new Vector3(0, 0, 6)) < 0.1f);
    }

    [Fact]
    public void Spawned_copy_of_an_agent_plans_its_own_path_from_where_it_stands()
    {
        var f = new NavFixture();
        var template = f.World.CreateTemplate("walker");
        var a = template.AddComponent<NavAgent>();
        a.Speed = 5f;
        a.Destination = new Vector3(0, 0, 10);

        var copy = f.World.Spawn(template, new Vector3(4, 0, 0), Quaternion.Identity).GetComponent<NavAgent>()!;
        // The destination set on the template carries over to the copy, which waits for a plan of
        // its own before any step has run.
        Assert.True(copy.PathPending);
        // From (4, 0) to (0, 10) is about 10.8 m, or 2.2 s at a speed of 5, so 4 s leaves time to
        // spare.
        f.Advance(4f);
        Assert.True(Flat(copy.Object.Position, new Vector3(0, 0, 10)) < 0.1f);
    }

    [Fact]
    public void Hidden_agent_leaves_navigation_and_does_not_move()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.Destination = new Vector3(10, 0, 0);
        f.Advance(0.2f);
        agent.Object.SetActive(false);
        var at = agent.Object.Position;
        f.Advance(0.5f);
        Assert.Equal(at, agent.Object.Position);
        // Hiding must also take the agent off the navigation list, not merely hold it in place.
        Assert.DoesNotContain(agent, f.World.Navigation.Agents);
    }

    [Fact]
    public void Explicit_walkable_area_keeps_paths_inside_it()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-5, -1, -5), new Vector3(5, 1, 5));
        var corners = new List<Vector3>();
        // Plans directly, with no agent and no world step. The list is filled even when the result
        // is false, with a path to the nearest reachable point.
        var reaches = f.World.Navigation.CalculatePath(Vector3.Zero, new Vector3(20, 0, 0), 0.4f, corners);
        Assert.False(reaches);
        // The area ends at X = 5, and a radius of 0.4 keeps the last corner near 4.6.
        Assert.InRange(corners[^1].X, 4f, 5f);
    }

    [Fact]
    public void Agent_chasing_a_target_that_moves_every_frame_reaches_it_round_a_wall()
    {
        var f = new NavFixture();
        f.Blocker(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        var agent = f.Agent(new Vector3(0, 0, -5), speed: 5f);
        agent.StoppingDistance = 0.5f;
        var target = new Vector3(-2, 0, 5);
        for (var i = 0; i < 500; i++)
        {
            // Slides the target from X = -2 to 2 over 300 frames, passing 0 at frame 150, then
            // holds it still for the last 200 so that the agent can catch up.
            target.X = -2f + 4f * MathF.Min(i / 300f, 1f);
            // A new destination in every frame must not keep the agent waiting for plans or make
            // it cut through the wall.
            agent.Destination = target;
            f.World.Step(FrameSteps.Dt);
            var p = agent.Object.Position;
            Assert.False(MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 5f, $"walked through the wall at {p}");
        }
        // The stopping distance of 0.5 plus 5 cm of leeway.
        Assert.True(Flat(agent.Object.Position, target) <= 0.55f);
    }
}

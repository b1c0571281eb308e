/*
 * Checks how agents that overlap push each other apart: by how much, over what distance, and at
 * what cost. Most scenes use Standing, which gives an agent its own position as destination, so
 * that a move in the first frame comes from separation and not from walking. HalfPush works out
 * the expected shift, and tests compare it with positions after a single step or look at the crowd
 * after several seconds. The remaining tests count allocated bytes and pose versions to show that
 * settled or warmed-up frames do no extra work.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Navigation;

public class SeparationTests
{
    /// <summary>
    /// Two agents of this radius reach each other at 0.8 m between centres.
    /// </summary>
    private const float Radius = 0.4f;

    /// <summary>An agent standing at its own destination: it has a path, so separation may push it.</summary>
    private static NavAgent Standing(NavFixture f, Vector3 at, float radius = Radius)
    {
        var a = f.Agent(at);
        a.Radius = radius;
        a.Destination = at;
        return a;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Each of two pushable agents moves away from the other by half the overlap times the frame's rate.</summary>
    private static float HalfPush(float distance, float reach) => (reach - distance) * MathF.Min(1f, FrameSteps.Dt * 10f) * 0.5f;

    [Theory]
    // Along x, across the line between two cells of the neighbour grid, and well inside one cell.
    [InlineData(-0.25f, 0f, 0.25f, 0f)]
    [InlineData(0.8f, 0.3f, 1.3f, 0.3f)]
    [InlineData(1.75f, 0.3f, 2.3f, 0.3f)]
    [InlineData(1.05f, 0.3f, 0.45f, 0.7f)]
    [InlineData(0.95f, 1.1f, 1.6f, 0.9f)]
    // Along z across a line, and diagonally across a cell corner.
    [InlineData(3.2f, -0.2f, 3.2f, 0.3f)]
    [InlineData(-0.2f, -0.2f, 0.15f, 0.15f)]
    // Far from the origin and on the negative side, where cells are numbered the other way round.
    [InlineData(-1000.2f, -0.2f, -999.7f, -0.2f)]
    [InlineData(2047.9f, 511.9f, 2048.2f, 512.2f)]
    public void Overlapping_agents_are_pushed_apart_by_half_the_overlap_wherever_they_stand(float ax, float az, float bx, float bz)
    {
        var f = new NavFixture();
        // The area is stretched to take in the farthest rows, x = -1000.2 and (2048.2, 512.2).
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-1100, -1, -100), new Vector3(2100, 1, 600));
        var a = Standing(f, new Vector3(ax, 0, az));
        var b = Standing(f, new Vector3(bx, 0, bz));
        // Measured from the stored positions, since far from the origin a float rounds enough to
        // alter a small overlap.
        var start = Flat(a.Object.Position, b.Object.Position);
        // The second component of these flat vectors is the world's z, which is why Y is compared
        // with Position.Z below.
        var away = Vector2.Normalize(new Vector2(bx - ax, bz - az));

        f.World.Step(FrameSteps.Dt);

        // For the first row the agents are 0.5 m apart with a reach of 0.8 m: the overlap is 0.3
        // m, a sixth of it is 0.05 m, and each agent moves 0.025 m.
        var push = HalfPush(start, 2 * Radius);
        var expectedA = new Vector2(ax, az) - away * push;
        var expectedB = new Vector2(bx, bz) + away * push;
        Assert.Equal(expectedA.X, a.Object.Position.X, 3);
        Assert.Equal(expectedA.Y, a.Object.Position.Z, 3);
        Assert.Equal(expectedB.X, b.Object.Position.X, 3);
        Assert.Equal(expectedB.Y, b.Object.Position.Z, 3);
    }

    /// <summary>
    /// The smallest gap, 0.81 m, is just over the 0.8 m reach.
    /// </summary>
    [Theory]
    [InlineData(0.81f)]
    [InlineData(1.0f)]
    [InlineData(1.9f)]
    [InlineData(3f)]
    public void Agents_beyond_each_others_reach_are_left_where_they_stand(float gap)
    {
        var f = new NavFixture();
        var a = Standing(f, new Vector3(0.05f, 0, 0.05f));
        var b = Standing(f, new Vector3(0.05f + gap, 0, 0.05f));
        // The third agent repeats the gap along z; it is farther still from the second, by the gap
        // times the square root of two.
        var c = Standing(f, new Vector3(0.05f, 0, 0.05f + gap));

        f.Advance(0.5f);

        // Exact equality, because even a tiny push would mean that agents out of reach still act
        // on each other.
        Assert.Equal(new Vector3(0.05f, 0, 0.05f), a.Object.Position);
        Assert.Equal(new Vector3(0.05f + gap, 0, 0.05f), b.Object.Position);
        Assert.Equal(new Vector3(0.05f, 0, 0.05f + gap), c.Object.Position);
    }

    [Fact]
    public void A_wide_agent_pushes_small_ones_it_reaches_several_cells_away()
    {
        var f = new NavFixture();
        // The reach of a pair is the sum of both radii, here 3 + 0.4 = 3.4 m: the agent at 2.9 m
        // is inside it and the one at 3.5 m is not.
        var wide = Standing(f, new Vector3(0, 0, 0), radius: 3f);
        var near = Standing(f, new Vector3(2.9f, 0, 0));
        var far = Standing(f, new Vector3(0, 0, 3.5f));

        f.World.Step(FrameSteps.Dt);

        Assert.Equal(2.9f + HalfPush(2.9f, 3.4f), near.Object.Position.X, 3);
        // The wide agent gives way by the same amount as the small one: the push is shared
        // equally, whatever the radii.
        Assert.Equal(-HalfPush(2.9f, 3.4f), wide.Object.Position.X, 3);
        Assert.Equal(new Vector3(0, 0, 3.5f), far.Object.Position);
    }

    [Theory]
    [InlineData(0.2f)] // a tight crowd, all in one cell of the neighbour grid
    [InlineData(0f)] // all on the very same spot
    public void A_crowd_in_one_cell_spreads_out_until_no_two_overlap(float spread)
    {
        var f = new NavFixture();
        var random = new Random(3);
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 40; i++)
            crowd.Add(Standing(f, new Vector3(0.3f + random.NextSingle() * spread, 0, 0.3f + random.NextSingle() * spread)));

        f.Advance(6f);

        var closest = float.MaxValue;
        for (var i = 0; i < crowd.Count; i++)
        {
            var p = crowd[i].Object.Position;
            // Agents on the same spot have no direction between them, and normalising a zero
            // vector gives NaN. Checking here names the agent at fault.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"agent {i} at {p}");
            for (var j = i + 1; j < crowd.Count; j++) closest = MathF.Min(closest, Flat(p, crowd[j].Object.Position));
        }
        // The limit is a little below the 0.8 m reach, so pairs still closing their last few
        // centimetres pass.
        Assert.True(closest > 0.7f, $"two agents still overlap: {closest:0.000} m apart, reach {2 * Radius} m");
    }

    [Fact]
    public void Frames_of_a_crowd_chasing_round_obstacles_allocate_nothing()
    {
        var f = new NavFixture();
        f.World.Navigation.WalkableBounds = new Bounds(new Vector3(-30, -1, -30), new Vector3(30, 1, 30));
        for (var i = 0; i < 12; i++) f.Blocker(new Vector3(-11 + i * 2f, 1, 4), new Vector3(1, 2, 1));
        var random = new Random(5);
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 300; i++)
            crowd.Add(Standing(f, new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20)));
        var target = new Vector3(0, 0, 10);
        // Called directly and never turned into a delegate, so the helper adds no allocation of
        // its own to the count.
        void Frame(int n)
        {
            target.X = MathF.Sin(n * 0.01f) * 3f;
            // Every third agent is sent to where it stands now, so a push does not leave it with a
            // spot to walk back to.
            for (var i = 0; i < crowd.Count; i++) crowd[i].Destination = i % 3 == 0 ? crowd[i].Object.Position : target;
            f.World.Step(FrameSteps.Dt);
        }
        // The first 200 frames let buffers and paths grow to their working size. Counting starts
        // after them, and the frame number runs on so the target does not jump.
        for (var n = 0; n < 200; n++) Frame(n);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 200; n < 300; n++) Frame(n);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_stopped_agent_holds_its_ground_and_the_other_takes_the_whole_push()
    {
        var f = new NavFixture();
        var post = Standing(f, new Vector3(0, 0, 0));
        post.IsStopped = true;
        var walker = Standing(f, new Vector3(0.5f, 0, 0));

        f.World.Step(FrameSteps.Dt);

        Assert.Equal(Vector3.Zero, post.Object.Position);
        // The pushable agent takes both halves: with 0.3 m of overlap it moves 0.05 m, from 0.5 to
        // 0.55.
        Assert.Equal(0.5f + 2 * HalfPush(0.5f, 2 * Radius), walker.Object.Position.X, 3);
    }

    [Fact]
    public void Agents_pushed_apart_until_their_pushes_move_neither_are_left_unmoved()
    {
        // The three start 0.5 m and about 0.47 m apart, so each pair overlaps and each agent is
        // pushed by two others.
        var f = new NavFixture();
        var crowd = new[]
        {
            Standing(f, new Vector3(0.1f, 0, 0.1f)),
            Standing(f, new Vector3(0.6f, 0, 0.1f)),
            Standing(f, new Vector3(0.35f, 0, 0.5f)),
        };
        // Each frame closes a sixth of what is left of every overlap: after 20 s none is left a push can show.
        f.Advance(20f);
        var at = crowd.Select(a => a.Object.Position).ToArray();
        var versions = crowd.Select(a => Version(a.Object)).ToArray();

        f.Advance(1f);

        for (var i = 0; i < crowd.Length; i++)
        {
            Assert.Equal(at[i], crowd[i].Object.Position);
            // Equal positions alone could hide a needless write of the same pose; the version
            // shows whether the object was marked as moved.
            Assert.True(versions[i] == Version(crowd[i].Object), $"agent {i} was marked moved while standing still");
        }
        // Shows that the agents came to rest because they are apart, within 0.1 mm of full reach,
        // and not because pushing stopped early.
        for (var i = 0; i < crowd.Length; i++)
        for (var j = i + 1; j < crowd.Length; j++)
            Assert.True(Flat(at[i], at[j]) > 2 * Radius - 1e-4f, $"agents {i} and {j} still overlap");
    }

    /// <summary>The object's pose version once its pose is worked out, as the renderer and physics read it each frame.</summary>
    private static int Version(SceneObject o)
    {
        // Read for its effect only and before the version, so that a pose still waiting to be
        // worked out is counted.
        _ = o.LocalToWorld;
        return o.TransformVersion;
    }
}

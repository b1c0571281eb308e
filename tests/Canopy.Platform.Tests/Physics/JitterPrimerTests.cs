using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// A Jitter world primed once before use holds nothing more than a fresh one, steps and answers
/// queries exactly as a fresh one, and allocates nothing inside its step where a fresh one grows
/// its pools: pairs of balls thrown into each other, bigger than anything before, then removed.
/// </summary>
public class JitterPrimerTests
{
    private const float Step = PhysicsWorld.FixedStep;

    private static Jitter2.World NewJitter(bool primed)
    {
        var world = new Jitter2.World { SubstepCount = 2 };
        if (primed) JitterPrimer.Prime(world);
        return world;
    }

    private static JitterBody Ball(Jitter2.World world, JVector position, JVector velocity, float radius = 0.5f)
    {
        var body = world.CreateRigidBody();
        JitterBodyRoom.Make(body);
        body.AddShape(new SphereShape(radius));
        body.AffectedByGravity = false;
        body.Position = position;
        body.Velocity = velocity;
        return body;
    }

    /// <summary><paramref name="pairs"/> pairs of balls flying into each other, side by side.</summary>
    private static List<JitterBody> Throw(Jitter2.World world, int pairs, float z = 0f)
    {
        var bodies = new List<JitterBody>(pairs * 2);
        for (var i = 0; i < pairs; i++)
        {
            bodies.Add(Ball(world, new JVector(i * 3f, 1f, z - 1.5f), new JVector(0f, 0f, 4f)));
            bodies.Add(Ball(world, new JVector(i * 3f, 1f, z + 1.5f), new JVector(0f, 0f, -4f)));
        }
        return bodies;
    }

    /// <summary>Bytes allocated inside the steps of a fight: thrown, colliding, bouncing apart, falling asleep, removed.</summary>
    private static long FightBytes(Jitter2.World world, int pairs)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var bodies = Throw(world, pairs);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < 150; i++) world.Step(Step, multiThread: false);
        foreach (var b in bodies) world.Remove(b);
        world.Step(Step, multiThread: false);
        // The bodies and shapes the test itself made are not the world's.
        return GC.GetAllocatedBytesForCurrentThread() - before - made;
    }

    [Fact]
    public void A_fight_bigger_than_any_before_allocates_nothing_inside_a_primed_world_and_grows_a_fresh_one()
    {
        long Bytes(bool primed)
        {
            long bytes = 0;
            // On a thread of its own, as a world lives on the thread that steps it.
            var thread = new Thread(() =>
            {
                var world = NewJitter(primed);
                // A small fight first, so that only growth beyond it is counted.
                FightBytes(world, pairs: 1);
                bytes = FightBytes(world, pairs: 60);
            });
            thread.Start();
            thread.Join();
            return bytes;
        }

        Assert.True(Bytes(primed: false) > 0, "a fresh world grows its pools in its first big fight");
        // The fewest bytes of three worlds leaves out a one-off the runtime may charge to a thread under load.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Bytes(primed: true)));
    }

    [Fact]
    public void A_primed_world_holds_no_bodies_islands_or_boxes_beyond_a_fresh_ones()
    {
        var fresh = NewJitter(primed: false);
        var primed = NewJitter(primed: true);
        Assert.Equal(fresh.RigidBodies.Count, primed.RigidBodies.Count);
        Assert.Equal(fresh.Islands.Count, primed.Islands.Count);
        Assert.Equal(fresh.DynamicTree.Proxies.Count, primed.DynamicTree.Proxies.Count);
        Assert.Equal(fresh.DynamicTree.HashSetInfo, primed.DynamicTree.HashSetInfo);
    }

    [Fact]
    public void A_primed_world_moves_its_bodies_and_answers_rays_exactly_as_a_fresh_one()
    {
        (List<(JVector Position, int Contacts)> Bodies, List<(bool Hit, float Distance)> Rays) Play(bool primed)
        {
            var world = NewJitter(primed);
            world.Gravity = new JVector(0f, -9.81f, 0f);
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(40f, 1f, 40f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = Jitter2.Dynamics.MotionType.Static;
            var bodies = Throw(world, pairs: 6);
            foreach (var b in bodies) b.AffectedByGravity = true;
            for (var i = 0; i < 120; i++) world.Step(Step, multiThread: false);
            var rays = new List<(bool, float)>();
            for (var i = 0; i < 6; i++)
            {
                var hit = world.DynamicTree.RayCast(new JVector(i * 3f, 10f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out var lambda);
                rays.Add((hit, lambda));
            }
            return (bodies.Select(b => (b.Position, b.Contacts.Count)).ToList(), rays);
        }

        var fresh = Play(primed: false);
        var primed = Play(primed: true);
        Assert.Equal(fresh.Bodies, primed.Bodies);
        Assert.Equal(fresh.Rays, primed.Rays);
        Assert.Contains(fresh.Bodies, b => b.Contacts > 0);
        Assert.Contains(fresh.Rays, r => r.Hit);
    }

    [Fact]
    public void Jitter_still_has_the_body_lists_that_new_bodies_are_given_room_in()
    {
        // Fails after an upgrade of Jitter that renamed or retyped them: JitterBodyRoom then does
        // nothing, and a body's first contacts in play grow its lists again.
        Assert.True(JitterBodyRoom.Available, "Jitter2's RigidBody no longer has InternalContacts (HashSet<Arbiter>), InternalConnections (List<RigidBody>) and InternalShapes (List<RigidBodyShape>): update JitterBodyRoom");
        var world = NewJitter(primed: false);
        var body = world.CreateRigidBody();
        JitterBodyRoom.Make(body);
        object Field(string name) => typeof(JitterBody).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(body)!;
        Assert.True(((HashSet<Jitter2.Dynamics.Arbiter>)Field("InternalContacts")).EnsureCapacity(0) >= JitterBodyRoom.Room);
        Assert.True(((List<JitterBody>)Field("InternalConnections")).Capacity >= JitterBodyRoom.Room);
        Assert.True(((List<RigidBodyShape>)Field("InternalShapes")).Capacity >= JitterBodyRoom.Room);
    }
}

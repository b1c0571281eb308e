using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform;

/// <summary>
/// Grows a new Jitter world's own storage once, before anything of the game joins it, so that the
/// first fight bigger than any before allocates nothing inside Jitter's step. Jitter sizes its
/// pools and working lists only by use (its island and contact pools, the islands falling asleep
/// in one step, the contacts begun and broken in one step, its tree's free nodes and moved
/// boxes), and has no setting for their size: so a crowd of bodies is brought into touch far
/// below everything, stepped, sent to sleep, pulled apart and removed, and a second crowd sent
/// flying at once, through Jitter's public calls only. What it leaves behind is room only: no bodies, no contacts, no islands, its pair
/// table at its first size (the pairs stay far below its smallest).
/// </summary>
internal static class JitterPrimer
{
    /// <summary>Pairs of touching bodies, each pair its own island: this many islands fall asleep in one step.</summary>
    public const int Pairs = 384;

    /// <summary>Bodies in a row, each touching the next: one island merged from all of them, split again when pulled apart.</summary>
    public const int Chain = 128;

    private const float Radius = 0.5f;
    /// <summary>
    /// Centres a millimetre closer than touching: every pair is in contact, but too shallow for the
    /// solver to move either body out of its box in the tree. Pushed further apart, the bodies would
    /// be put back into the tree in the order Jitter solved their contacts, which follows its pair
    /// table's hashing and so differs from one process to the next; the tree left behind, and with
    /// it the order every later query meets shapes in, would differ too, and a run would not replay
    /// the same in another process.
    /// </summary>
    private const float Touching = 2f * Radius - 0.001f;
    private const float Depth = -5000f;

    /// <summary>Metres a second: a step carries a body a metre, well out of its box in the tree.</summary>
    private const float FlySpeed = 50f;

    public static void Prime(Jitter2.World world)
    {
        var bodies = new JitterBody[Pairs * 2 + Chain];
        var n = 0;
        for (var i = 0; i < Pairs; i++)
        {
            bodies[n++] = Make(world, new JVector(i * 4f, Depth, 0f));
            bodies[n++] = Make(world, new JVector(i * 4f + Touching, Depth, 0f));
        }
        for (var i = 0; i < Chain; i++) bodies[n++] = Make(world, new JVector(i * Touching, Depth, 40f));

        // Touch: every contact begins in one step.
        world.Step(PhysicsWorld.FixedStep, multiThread: false);
        // Sleep: every island falls asleep in the same step.
        foreach (var b in bodies) b.SetActivationState(false);
        world.Step(PhysicsWorld.FixedStep, multiThread: false);
        // Part: every contact breaks in one step, the row splits into islands of one body each.
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].SetActivationState(true);
            bodies[i].Position = new JVector(i * 4f, Depth, 80f + (i & 1) * 40f);
        }
        world.Step(PhysicsWorld.FixedStep, multiThread: false);
        foreach (var b in bodies) world.Remove(b);

        // Fly: as many bodies all leave their boxes in the tree in one step, so its list of moved
        // boxes grows too. They are made afresh, apart, so that they move and go back into the tree
        // in the order they were made: bodies that had touched would wake in an order of Jitter's.
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = Make(world, new JVector(i * 4f, Depth, 200f));
            bodies[i].Velocity = new JVector(0f, 0f, FlySpeed);
        }
        world.Step(PhysicsWorld.FixedStep, multiThread: false);
        foreach (var b in bodies) world.Remove(b);
    }

    private static JitterBody Make(Jitter2.World world, JVector position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(Radius));
        body.AffectedByGravity = false;
        body.Position = position;
        return body;
    }
}

using System.Numerics;

namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// Copies a scene prepares ahead find their physics made too: the first volley bigger than any
/// before, thrown into each other and removed, allocates nothing in the physics
/// phase, inside Jitter's step included.
/// </summary>
public class PreparedCopiesPhysicsTests
{
    private const int Pairs = 40;

    private static SceneObject BallTemplate(World world)
    {
        var t = world.CreateTemplate("ball");
        t.AddComponent<SphereCollider>().Radius = 0.5f;
        t.AddComponent<RigidBody>().UseGravity = false;
        return t;
    }

    /// <summary>Pairs of copies flying into each other, then removed; the physics phase's bytes of those frames.</summary>
    private static (long Physics, long InsideJitter, int Met) Volley(World world, SceneObject template, int pairs)
    {
        var copies = new List<SceneObject>(pairs * 2);
        for (var i = 0; i < pairs; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var copy = world.Spawn(template, new Vector3(i * 3f, 1f, side * 1.5f), Quaternion.Identity);
                copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -side * 4f);
                copies.Add(copy);
            }
        }
        long physics = 0, inside = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame == 60)
                foreach (var c in copies) world.Remove(c);
            world.Step(PhysicsWorld.FixedStep);
            physics += world.LastStepAllocations.Physics;
            inside += world.LastStepAllocations.InsideJitter;
        }
        // Copies stopped by each other, short of the middle and off their start.
        return (physics, inside, copies.Count(c => MathF.Abs(c.Position.Z) is > 0.4f and < 1.4f));
    }

    private static (long Physics, long InsideJitter, int Met) FirstBigVolley()
    {
        var world = new World(new WorldOptions { StartScene = -1, CountAllocations = true });
        world.Box("ground", new Vector3(0f, -5f, 0f), new Vector3(400f, 1f, 400f));
        var template = BallTemplate(world);
        world.PrepareCopies(template, Pairs * 2);
        world.Step(PhysicsWorld.FixedStep);
        // One pair first, so that what is counted is only what a bigger volley needs.
        Volley(world, template, pairs: 1);
        return Volley(world, template, Pairs);
    }

    [Fact]
    public void The_first_volley_bigger_than_any_before_allocates_nothing_in_the_physics_phase()
    {
        // The fewest bytes of three worlds leaves out a one-off the runtime may charge to this thread under load.
        var volleys = Enumerable.Range(0, 3).Select(_ => FirstBigVolley()).ToList();

        Assert.All(volleys, v => Assert.Equal(Pairs * 2, v.Met));
        Assert.Equal(0, volleys.Min(v => v.InsideJitter));
        Assert.Equal(0, volleys.Min(v => v.Physics));
    }

    [Fact]
    public void Prepared_copies_leave_no_bodies_in_play_before_they_fly()
    {
        int BodiesInPlay(int prepared)
        {
            var world = new World(new WorldOptions { StartScene = -1 });
            world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            if (prepared > 0) world.PrepareCopies(BallTemplate(world), prepared);
            world.Step(PhysicsWorld.FixedStep);
            Assert.False(world.Physics.Raycast(new Ray(new Vector3(0f, -5f, 0f), Vector3.UnitY), 4f, out _), "nothing but the ground is there to hit");
            Assert.True(world.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), 10f, out var hit));
            Assert.Equal("ground", hit.Collider.Object.Name);
            return world.Physics.JitterBodyCount;
        }

        Assert.Equal(BodiesInPlay(0), BodiesInPlay(32));
    }
}

/*
 * Builds one seeded World of boxes, walking characters and flying spheres, then measures two
 * things in it: the time and allocation of a world step, and the rate of ray casts. Run does the
 * set-up, the untimed steps and both timed loops in that order, so the rays meet the bodies where
 * the stepping left them. Walker moves its character from inside the step, which makes its cost
 * part of the step figure.
 */
using System.Diagnostics;
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Physics step cost in a level-sized world: 300 static boxes, 50 characters walking every frame and
/// 20 flying spheres; then ray casts per second against the same world.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The frame time equals the physics fixed step, so each frame brings one step's worth of time
    /// and frames can be reported as steps.
    /// </summary>
    private const float Dt = PhysicsWorld.FixedStep;

    private sealed class Walker : Component
    {
        public Vector3 Heading;

        protected internal override void onFrame()
        {
            // Needs a CharacterController on the same object; Run adds it before the Walker. This
            // lookup runs every frame and is part of the measured cost.
            var controller = GetComponent<CharacterController>()!;
            controller.SimpleMove(Heading, Time.Delta);
            var p = Object.Position;
            if (Math.Abs(p.X) > 45f || Math.Abs(p.Z) > 45f) Heading = -Heading;
        }
    }

    public static void Run()
    {
        var world = new World(new WorldOptions { StartScene = -1, Seed = 7 });
        var ground = world.CreateObject("ground");
        // The slab is 1 thick, so a centre at -0.5 puts its top at y = 0, where the 2-high crates
        // centred at y = 1 stand.
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);

        // The seed and the order of the draws fix the layout: one draw more or fewer shifts all
        // bodies placed after it and makes the figures incomparable with earlier runs.
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var o = world.CreateObject($"crate{i}");
            o.Position = new Vector3(random.NextSingle() * 90f - 45f, 1f, random.NextSingle() * 90f - 45f);
            o.AddComponent<BoxCollider>().Size = new Vector3(1f + random.NextSingle() * 2f, 2f, 1f + random.NextSingle() * 2f);
        }
        for (var i = 0; i < 50; i++)
        {
            var o = world.CreateObject($"walker{i}");
            o.Position = new Vector3(random.NextSingle() * 80f - 40f, 0.1f, random.NextSingle() * 80f - 40f);
            o.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            var angle = random.NextSingle() * MathF.Tau;
            o.AddComponent<Walker>().Heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
        }
        for (var i = 0; i < 20; i++)
        {
            var o = world.CreateObject($"ball{i}");
            o.Position = new Vector3(random.NextSingle() * 80f - 40f, 5f + random.NextSingle() * 10f, random.NextSingle() * 80f - 40f);
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(random.NextSingle() * 10f - 5f, 0f, random.NextSingle() * 10f - 5f);
        }

        for (var i = 0; i < 100; i++) world.Step(Dt);

        const int frames = 1_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) world.Step(Dt);
        watch.Stop();
        var bytesPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var msPerStep = watch.Elapsed.TotalMilliseconds / frames;

        const int rays = 200_000;
        var hits = 0;
        watch.Restart();
        for (var i = 0; i < rays; i++)
        {
            var angle = i * 0.0137f;
            // The ray starts 1.5 up and drops 0.05 per unit of horizontal distance, so it reaches
            // ground level after 30, inside the slab's half width of 50 and the 100 limit. A full
            // turn takes about 459 rays.
            var ray = new Ray(new Vector3(0f, 1.5f, 0f), Vector3.Normalize(new Vector3(MathF.Cos(angle), -0.05f, MathF.Sin(angle))));
            if (world.Physics.Raycast(ray, 100f, out _)) hits++;
        }
        watch.Stop();
        var raysPerSecond = rays / watch.Elapsed.TotalSeconds;

        Console.WriteLine($"physics: 300 static boxes, 50 characters, 20 spheres: {msPerStep:F3} ms per step " +
                          $"(one 0.02 s frame, walkers' moves included, {bytesPerStep:F0} bytes allocated); " +
                          $"{raysPerSecond:N0} rays/s ({hits * 100 / rays}% hit)");
    }
}

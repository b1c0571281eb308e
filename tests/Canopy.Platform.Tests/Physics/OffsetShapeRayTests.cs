using System.Numerics;
using Jitter2.Collision;

namespace Canopy.Platform.Tests.Physics;

/// <summary>
/// Colliders placed off their body's centre or turned in its frame answer rays exactly in their
/// own shape's frame; the answers must be those of Jitter's general ray test over the placed
/// shape's support points, which they replace.
/// </summary>
public class OffsetShapeRayTests
{
    public enum Kind { Box, Sphere, Capsule }

    private const float Reach = 100f;

    /// <summary>A body turned and lifted, its collider on a turned child with a centre of its own: the shape is both offset and turned.</summary>
    private static Collider Placed(World world, Kind kind)
    {
        var root = world.CreateObject("body");
        root.Position = new Vector3(2f, 1f, -3f);
        root.Rotation = Rotation.Euler(10f, 35f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        var part = world.CreateObject("part", root);
        part.LocalPosition = new Vector3(0.4f, 0.7f, -0.3f);
        part.LocalRotation = Rotation.Euler(0f, 0f, 50f);
        Collider collider = kind switch
        {
            Kind.Box => part.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.2f, 0.6f, 2f)),
            Kind.Sphere => part.AddComponent<SphereCollider>(s => s.Radius = 0.7f),
            _ => part.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 2.2f; }),
        };
        collider.Center = new Vector3(0.2f, -0.1f, 0.3f);
        world.Step(PhysicsWorld.FixedStep);
        return collider;
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Capsule)]
    public void Rays_from_round_the_shape_hit_where_the_general_test_finds_it(Kind kind)
    {
        var world = PhysicsFixture.NewWorld();
        var collider = Placed(world, kind);
        var shape = collider.Shape!;
        Assert.IsType<OffsetColliderShape>(shape);
        var centre = collider.GetWorldBounds().Center;
        var random = new Random(5);
        int hits = 0, misses = 0;
        for (var i = 0; i < 400; i++)
        {
            var from = centre + RandomUnit(random) * (3f + 4f * random.NextSingle());
            // Aimed near the shape's centre: most rays hit, some pass beside it.
            var at = centre + RandomUnit(random) * (1.6f * random.NextSingle());
            var direction = Vector3.Normalize(at - from);
            var body = shape.RigidBody!;
            var general = NarrowPhase.RayCast(shape, body.Orientation, body.Position, JitterMath.ToJitter(from),
                JitterMath.ToJitter(direction), out var lambda, out var normal) && lambda <= Reach;
            // (On a miss it may also give up far beyond any reach, which counts as none.)
            // The general test stops within a tenth of a millimetre of the surface; a ray grazing
            // the shape that closely may go either way.
            if (general != world.Physics.Raycast(new Ray(from, direction), Reach, out var hit) && Grazes(world, from, direction)) continue;

            Assert.True(general == (hit.Collider == collider), $"general {general} at {lambda} normal {normal}, from {from} along {direction}");
            if (!general) { misses++; continue; }
            hits++;
            Assert.True(MathF.Abs(lambda - hit.Distance) < 1e-3f, $"distance {hit.Distance} against {lambda}");
            Assert.True(Vector3.Dot(JitterMath.ToNumerics(normal), hit.Normal) > 0.99f, $"normal {hit.Normal} against {normal}");
        }
        Assert.True(hits > 100 && misses > 20, $"{hits} hits, {misses} misses");
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Capsule)]
    public void A_ray_from_inside_the_shape_sees_past_it(Kind kind)
    {
        var world = PhysicsFixture.NewWorld();
        var collider = Placed(world, kind);
        var centre = collider.GetWorldBounds().Center;
        world.Box("beyond", centre + new Vector3(0f, 0f, -8f), new Vector3(4f, 4f, 1f));
        world.Step(PhysicsWorld.FixedStep);

        Assert.True(world.Physics.Raycast(new Ray(centre, -Vector3.UnitZ), 100f, out var hit));

        Assert.Equal("beyond", hit.Object.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    /// <summary>Whether the ray passes within a millimetre of the surface without clearly entering: the same ray nudged aside both ways disagrees.</summary>
    private static bool Grazes(World world, Vector3 from, Vector3 direction)
    {
        var side = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY)) * 1e-3f;
        return world.Physics.Raycast(new Ray(from + side, direction), 100f, out _) != world.Physics.Raycast(new Ray(from - side, direction), 100f, out _)
               || world.Physics.Raycast(new Ray(from + Vector3.UnitY * 1e-3f, direction), 100f, out _) != world.Physics.Raycast(new Ray(from - Vector3.UnitY * 1e-3f, direction), 100f, out _);
    }

    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var l = v.Length();
            if (l > 0.1f && l <= 1f) return v / l;
        }
    }
}

using System.Numerics;

namespace Canopy.Bench;

/// <summary>
/// The level-sized physics scene both the bare Jitter2 world and our engine's world are built
/// from, so they hold the same bodies in the same places: a ground slab, 300 static boxes,
/// 50 capsules walking (kinematic) and 20 fast spheres flying without gravity.
/// </summary>
public sealed class ReferenceLayout
{
    public const int Boxes = 300;
    public const int Capsules = 50;
    public const int Spheres = 20;
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;
    public const float SphereRadius = 0.3f;
    public const float WalkSpeed = 3f;

    /// <summary>Walkers turn round beyond this distance from the centre on either axis.</summary>
    public const float Edge = 45f;

    public static readonly Vector3 GroundSize = new(100f, 1f, 100f);
    public static readonly Vector3 GroundCentre = new(0f, -0.5f, 0f);

    public readonly (Vector3 Centre, Vector3 Size)[] BoxList = new (Vector3, Vector3)[Boxes];
    public readonly (Vector3 Centre, Vector3 Velocity)[] CapsuleList = new (Vector3, Vector3)[Capsules];
    public readonly (Vector3 Centre, Vector3 Velocity)[] SphereList = new (Vector3, Vector3)[Spheres];

    public ReferenceLayout(int seed = 7)
    {
        var r = new Random(seed);
        for (var i = 0; i < Boxes; i++)
            BoxList[i] = (new Vector3(r.NextSingle() * 90f - 45f, 1f, r.NextSingle() * 90f - 45f),
                new Vector3(1f + r.NextSingle() * 2f, 2f, 1f + r.NextSingle() * 2f));
        for (var i = 0; i < Capsules; i++)
        {
            var angle = r.NextSingle() * MathF.Tau;
            CapsuleList[i] = (new Vector3(r.NextSingle() * 80f - 40f, CapsuleHeight / 2f + 0.05f, r.NextSingle() * 80f - 40f),
                new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * WalkSpeed);
        }
        for (var i = 0; i < Spheres; i++)
        {
            var angle = r.NextSingle() * MathF.Tau;
            var speed = 15f + r.NextSingle() * 10f;
            SphereList[i] = (new Vector3(r.NextSingle() * 80f - 40f, 1f + r.NextSingle() * 2f, r.NextSingle() * 80f - 40f),
                new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed);
        }
    }

    /// <summary>The walker's velocity after this step: reversed once it is past the edge and still heading out.</summary>
    public static Vector3 Bounce(Vector3 position, Vector3 velocity)
    {
        if ((position.X > Edge && velocity.X > 0) || (position.X < -Edge && velocity.X < 0)) velocity.X = -velocity.X;
        if ((position.Z > Edge && velocity.Z > 0) || (position.Z < -Edge && velocity.Z < 0)) velocity.Z = -velocity.Z;
        return velocity;
    }
}

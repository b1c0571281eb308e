using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Resolves one character move by capsule sweeps: lift by the step offset, slide horizontally,
/// then settle down again (onto the step, or back to the ground), as most first-person games do.
/// </summary>
internal readonly struct CharacterMotor
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;

    private readonly PhysicsWorld _physics;
    private readonly Jitter2.Dynamics.RigidBody? _self;
    private readonly float _radius;
    private readonly float _halfLength;
    private readonly float _skin;
    private readonly float _minGroundY;

    public CharacterMotor(PhysicsWorld physics, Jitter2.Dynamics.RigidBody? self, float radius, float halfLength,
        float skin, float minGroundY)
    {
        _physics = physics;
        _self = self;
        _radius = radius;
        _halfLength = halfLength;
        _skin = Math.Max(skin, 0.001f);
        _minGroundY = Math.Max(minGroundY, 0.01f);
    }

    private enum Phase { Up, Across, Down }

    public Vector3 Move(Vector3 start, Vector3 displacement, float stepOffset, bool wasGrounded, out CharacterCollision flags)
    {
        flags = CharacterCollision.None;
        var centre = _physics.Depenetrate(start, _radius, _halfLength, _self);
        var across = new Vector3(displacement.X, 0f, displacement.Z);
        var rise = Math.Max(displacement.Y, 0f);
        var fall = Math.Max(-displacement.Y, 0f);
        var step = wasGrounded && rise == 0f && across.LengthSquared() > MinMove * MinMove ? Math.Max(stepOffset, 0f) : 0f;

        var beforeUp = centre.Y;
        if (step + rise > 0f) centre = Slide(centre, new Vector3(0f, step + rise, 0f), Phase.Up, ref flags);
        var lifted = Math.Min(centre.Y - beforeUp, step);

        centre = Slide(centre, across, Phase.Across, ref flags);

        var down = lifted + fall;
        if (down > 0f) centre = Slide(centre, new Vector3(0f, -down, 0f), Phase.Down, ref flags);
        else if ((flags & CharacterCollision.Below) == 0 && Probe(centre)) flags |= CharacterCollision.Below;
        return centre;
    }

    /// <summary>Ground right under the capsule (within two skins) without moving.</summary>
    private bool Probe(Vector3 centre) =>
        _physics.SweepCapsule(_radius, _halfLength, centre, new Vector3(0f, -2f * _skin, 0f), _self, out var normal, out _)
        && normal.Y >= _minGroundY;

    private Vector3 Slide(Vector3 centre, Vector3 move, Phase phase, ref CharacterCollision flags)
    {
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = move.Length();
            if (length < MinMove) break;
            if (!_physics.SweepCapsule(_radius, _halfLength, centre, move, _self, out var normal, out var fraction))
            {
                centre += move;
                break;
            }
            var direction = move / length;
            var travel = Math.Max(fraction * length - _skin, 0f);
            centre += direction * travel;

            var walkable = normal.Y >= _minGroundY;
            flags |= walkable ? CharacterCollision.Below
                : normal.Y < -0.5f ? CharacterCollision.Above
                : CharacterCollision.Sides;

            if (phase == Phase.Up) break;
            if (phase == Phase.Down && walkable) break;
            if (phase == Phase.Across && !walkable)
            {
                // Walls and steep slopes block only horizontally, so they cannot be climbed.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() < 1e-8f) break;
                normal = Vector3.Normalize(flat);
            }
            var rest = move - direction * travel;
            move = rest - normal * Vector3.Dot(rest, normal);
            if (phase == Phase.Down && move.Y > 0f) move.Y = 0f;
        }
        return centre;
    }
}

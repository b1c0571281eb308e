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
    private readonly float _feetToCentre;

    public CharacterMotor(PhysicsWorld physics, Jitter2.Dynamics.RigidBody? self, float radius, float halfLength,
        float skin, float minGroundY)
    {
        _physics = physics;
        _self = self;
        _radius = radius;
        _halfLength = halfLength;
        _skin = Math.Max(skin, 0.001f);
        _minGroundY = Math.Max(minGroundY, 0.01f);
        _feetToCentre = halfLength + radius;
    }

    private enum Phase { Up, Across, Down }

    public Vector3 Move(Vector3 start, Vector3 displacement, float stepOffset, bool wasGrounded, out CharacterCollision flags)
    {
        flags = CharacterCollision.None;
        var centre = _physics.Depenetrate(start, _radius, _halfLength, _self);
        // Nothing higher than a step above the feet can become the ground this move stands on.
        var highestGround = centre.Y - _feetToCentre + Math.Max(stepOffset, 0f) + _skin;
        var across = new Vector3(displacement.X, 0f, displacement.Z);
        var rise = Math.Max(displacement.Y, 0f);
        var fall = Math.Max(-displacement.Y, 0f);
        var step = wasGrounded && rise == 0f && across.LengthSquared() > MinMove * MinMove ? Math.Max(stepOffset, 0f) : 0f;

        var beforeUp = centre.Y;
        if (step + rise > 0f) centre = Slide(centre, new Vector3(0f, step + rise, 0f), Phase.Up, float.MaxValue, ref flags);
        var lifted = Math.Min(centre.Y - beforeUp, step);

        centre = Slide(centre, across, Phase.Across, float.MaxValue, ref flags);

        return Settle(centre, lifted + fall, highestGround, ref flags);
    }

    /// <summary>
    /// Comes down by <paramref name="down"/>, looking a little further so that ground within the skin
    /// counts as stood on; steep faces slide the capsule down them.
    /// </summary>
    private Vector3 Settle(Vector3 centre, float down, float highestGround, ref CharacterCollision flags)
    {
        var reach = down + 2f * _skin;
        if (_physics.SweepCapsule(_radius, _halfLength, centre, new Vector3(0f, -reach, 0f), _self,
                out var normal, out var point, out var fraction) && IsGround(normal, point, highestGround))
        {
            centre.Y -= Math.Clamp(fraction * reach - _skin, 0f, down);
            flags |= CharacterCollision.Below;
            return centre;
        }
        return Slide(centre, new Vector3(0f, -down, 0f), Phase.Down, highestGround, ref flags);
    }

    /// <summary>
    /// Walkable ground, or the edge of a walkable surface (a step's rim meets the round bottom of the
    /// capsule at a slant, so the surface just beyond the touching point decides).
    /// </summary>
    private bool IsGround(Vector3 normal, Vector3 point, float highestGround)
    {
        if (point.Y > highestGround) return false;
        if (normal.Y >= _minGroundY) return true;
        if (normal.Y <= 0.05f) return false;
        var outward = new Vector3(-normal.X, 0f, -normal.Z);
        if (outward.LengthSquared() < 1e-8f) return false;
        var origin = point + Vector3.Normalize(outward) * EdgeInset + new Vector3(0f, EdgeProbe, 0f);
        return _physics.RaycastSolid(origin, -Vector3.UnitY, 2f * EdgeProbe, _self, out var below) && below.Y >= _minGroundY;
    }

    private const float EdgeInset = 0.02f;
    private const float EdgeProbe = 0.05f;

    private Vector3 Slide(Vector3 centre, Vector3 move, Phase phase, float highestGround, ref CharacterCollision flags)
    {
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = move.Length();
            if (length < MinMove) break;
            if (!_physics.SweepCapsule(_radius, _halfLength, centre, move, _self, out var normal, out var point, out var fraction))
            {
                centre += move;
                break;
            }
            var direction = move / length;
            var travel = Math.Max(fraction * length - _skin, 0f);
            centre += direction * travel;

            var walkable = phase == Phase.Down ? IsGround(normal, point, highestGround) : normal.Y >= _minGroundY;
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

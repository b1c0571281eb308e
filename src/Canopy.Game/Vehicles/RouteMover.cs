using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Carries its object along a route of world points at a steady speed in game time, turning its
/// heading smoothly towards the next point and banking into turns. A looped route starts again
/// from its first point; an open one stops at its last. <see cref="Divert"/> sends the object off
/// along another route from where it is.
/// </summary>
/// <remarks>
/// Frozen game time holds it where it is. The object's pitch stays level (apart from the bank),
/// so a gunner riding it keeps a steady horizon.
/// </remarks>
public sealed class RouteMover : Component
{
    /// <summary>The points to visit, in order, world space.</summary>
    public List<Vector3> waypoints = new();

    /// <summary>World units per second of game time.</summary>
    public float speed = 12f;

    /// <summary>Degrees per second the heading can turn.</summary>
    public float turnRate = 40f;

    /// <summary>Degrees of roll per degree-per-second of turning, capped by <see cref="maxBank"/>.</summary>
    public float bankPerTurn = 0.5f;

    /// <summary>Largest roll into a turn, degrees.</summary>
    public float maxBank = 18f;

    /// <summary>Distance at which a point counts as reached.</summary>
    public float reach = 3f;

    /// <summary>Whether the route starts again after its last point.</summary>
    public bool loop;

    /// <summary>Index of the point being flown to.</summary>
    public int next;

    private const float MinPace = 0.2f;
    private const float ClimbShare = 0.35f;
    private const float MinClimbRate = 3f;

    [NotCopied] private float _yaw;
    [NotCopied] private float _bank;
    [NotCopied] private bool _started;

    /// <summary>True once an open route's last point is reached.</summary>
    public bool Finished { get; private set; }

    /// <summary>World units per second the object moved in the last frame (0 while held).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Leaves the current route for <paramref name="route"/> (open), starting with its first point.</summary>
    public void Divert(IReadOnlyList<Vector3> route, float newSpeed)
    {
        // Taken into the mover's own list, so that a diversion in play makes none.
        if (!ReferenceEquals(route, waypoints))
        {
            waypoints.Clear();
            for (var i = 0; i < route.Count; i++) waypoints.Add(route[i]);
        }
        next = 0;
        loop = false;
        Finished = waypoints.Count == 0;
        speed = newSpeed;
    }

    protected override void onFirstFrame()
    {
        _yaw = YawOf(Object.Forward);
        _started = true;
    }

    protected override void onFrame()
    {
        var dt = Time.Delta;
        Velocity = Vector3.Zero;
        if (!_started || dt <= 0f || Finished || waypoints.Count == 0) return;

        var position = Object.Position;
        var target = waypoints[next];
        if (Vector3.Distance(position, target) <= reach && !Advance()) return;
        target = waypoints[next];

        var to = target - position;
        var flat = new Vector2(to.X, to.Z);
        var turn = 0f;
        var pace = 1f;
        if (flat.LengthSquared() > 1e-4f)
        {
            var wanted = YawOf(new Vector3(to.X, 0, to.Z));
            var error = Wrap(wanted - _yaw);
            var step = Math.Clamp(error, -turnRate * dt, turnRate * dt);
            _yaw = Wrap(_yaw + step);
            turn = step / dt;
            // Slows while the point is well off the nose, so a point inside the turning circle is still reached.
            pace = Math.Clamp(MathF.Cos(error * (MathF.PI / 180f)), MinPace, 1f);
        }
        var bankTarget = Math.Clamp(turn * bankPerTurn, -maxBank, maxBank);
        _bank += (bankTarget - _bank) * Math.Min(1f, dt * 2f);

        // Flies along its heading, never past the point, and climbs or sinks towards it at a gentler rate.
        var heading = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(0, _yaw, 0));
        var along = heading * MathF.Min(speed * pace * dt, flat.Length());
        var climbRate = MathF.Max(speed * ClimbShare, MinClimbRate) * dt;
        var climb = Math.Clamp(to.Y, -climbRate, climbRate);
        var moved = new Vector3(along.X, climb, along.Z);
        Object.Position = position + moved;
        Object.Rotation = Rotation.Euler(0, _yaw, _bank);
        Velocity = moved / dt;
    }

    /// <summary>Moves on to the following point; false when an open route has ended.</summary>
    private bool Advance()
    {
        if (next + 1 < waypoints.Count)
        {
            next++;
            return true;
        }
        if (loop)
        {
            next = 0;
            return true;
        }
        Finished = true;
        return false;
    }

    /// <summary>Heading of a direction about the vertical axis, degrees (0 faces -Z, 90 faces -X).</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

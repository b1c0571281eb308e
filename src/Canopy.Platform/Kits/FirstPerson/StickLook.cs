using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Turns a look stick into degrees of turn per frame: a dead zone with the rest of the travel
/// rescaled to start from zero, a response curve (fine aim near the centre, fast turns at the
/// edge), and a ramp that speeds the turn up while the stick is held against its rim.
/// </summary>
public struct StickLook
{
    /// <summary>Degrees per second at full deflection and sensitivity 1, before the ramp.</summary>
    public const float BaseDegreesPerSecond = 160f;

    /// <summary>How much faster the turn gets, at most, while the stick stays at its rim.</summary>
    public const float RampBoost = 0.8f;

    /// <summary>Seconds at the rim before the ramp starts, and seconds it takes to reach its full boost.</summary>
    public const float RampDelay = 0.2f;

    public const float RampSeconds = 0.5f;

    private const float Exponent = 2f;

    private float _atRim;

    /// <summary>(X: yaw to the right, Y: pitch downwards), degrees for this frame of <paramref name="dt"/> seconds.</summary>
    public Vector2 Turn(Vector2 stick, float deadZone, float sensitivity, float dt)
    {
        var v = ApplyDeadZone(stick, deadZone);
        var magnitude = v.Length();
        if (magnitude <= 0f)
        {
            _atRim = 0f;
            return Vector2.Zero;
        }
        _atRim = magnitude > 0.95f ? _atRim + dt : 0f;
        var ramp = 1f + RampBoost * Math.Clamp((_atRim - RampDelay) / RampSeconds, 0f, 1f);
        var speed = MathF.Pow(magnitude, Exponent) * BaseDegreesPerSecond * sensitivity * ramp;
        return v / magnitude * speed * dt;
    }

    public void Reset() => _atRim = 0f;

    /// <summary>The stick with its dead zone removed: zero inside it, then rescaled so the output runs 0..1 over the rest.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        var magnitude = stick.Length();
        if (magnitude <= deadZone || magnitude <= 0f) return Vector2.Zero;
        var scaled = Math.Min(1f, (magnitude - deadZone) / Math.Max(1e-4f, 1f - deadZone));
        return stick / magnitude * scaled;
    }
}

using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>Glides its object from one point to another over a number of seconds, looking at a target: the introductions' camera moves.</summary>
public sealed class CameraDolly : Component
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookFrom;
    public Vector3 LookTo;

    /// <summary>Seconds of game time the move takes; the camera then holds still.</summary>
    public float Seconds = 10f;

    private float _t;

    protected override void onActivated() => _t = 0;

    protected override void onFrame()
    {
        _t += Time.Delta;
        var k = Seconds > 0 ? Math.Clamp(_t / Seconds, 0f, 1f) : 1f;
        var eased = k * k * (3f - 2f * k);
        // Reduced motion: a fifth of the sweep, about its middle, so the shot still reads but hardly moves.
        if (World.PlayerOptions.ReducedMotion) eased = 0.4f + 0.2f * eased;
        Object.Position = Vector3.Lerp(From, To, eased);
        Object.LookAt(Vector3.Lerp(LookFrom, LookTo, eased));
    }
}

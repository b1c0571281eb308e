using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// Turns a wheel about its axle (its own x axis) by the distance its vehicle covered since the
/// last frame, forwards or backwards, so wheels roll with whatever moves the vehicle.
/// </summary>
public sealed class WheelSpin : Component
{
    /// <summary>Rolling radius in world units.</summary>
    public float Radius = 0.35f;

    [NotCopied] private Vector3 _last;
    [NotCopied] private bool _started;

    protected override void onFrame()
    {
        var vehicle = Object.Parent ?? Object;
        var position = vehicle.Position;
        // A vehicle standing still turns no wheel: its heading is not worked out.
        if (_started && position != _last)
        {
            // Along the vehicle's forward axis: driving forwards (-z) rolls the top of the wheel forwards.
            var travelled = Vector3.Dot(position - _last, vehicle.Forward);
            if (travelled != 0f) Object.Rotate(Vector3.UnitX, -travelled / Radius * (180f / MathF.PI));
        }
        _last = position;
        _started = true;
    }
}

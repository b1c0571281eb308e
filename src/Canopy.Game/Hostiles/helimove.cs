using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>Rotor spin: a fixed turn about the object's own vertical axis per rendered frame.</summary>
public sealed class helimove : Component
{
    /// <summary>Degrees per rendered frame (the spin speed follows the frame rate).</summary>
    private const float DegreesPerFrame = 30f;

    protected override void onFrame() => Object.Rotate(Vector3.UnitY, DegreesPerFrame);
}

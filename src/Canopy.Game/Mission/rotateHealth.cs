using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>A spinning pickup: one degree about its own vertical axis per rendered frame, frozen game time or not.</summary>
public sealed class rotateHealth : Component
{
    protected override void onFrame() => Object.Rotate(Vector3.UnitY, 1f);
}

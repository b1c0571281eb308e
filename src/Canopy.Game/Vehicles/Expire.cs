using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>Removes its object <see cref="seconds"/> of game time after its first frame: effects and missiles that would otherwise live on.</summary>
public sealed class Expire : Component
{
    public float seconds = 2f;

    protected override void onFirstFrame() => World.Remove(Object, seconds);
}

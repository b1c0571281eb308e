using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>Removes its object a number of seconds of game time after its first frame: effects that burn out.</summary>
public sealed class RemoveAfter : Component
{
    public float Seconds = 1f;

    protected override void onFirstFrame() => World.Remove(Object, Seconds);
}

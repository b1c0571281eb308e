namespace Canopy.Platform;

/// <summary>Moves navigation agents along their paths.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>Phase 7 of a frame: agents advance by <paramref name="scaledDelta"/> seconds of game time.</summary>
    internal void Step(float scaledDelta)
    {
        _ = _world;
        _ = scaledDelta;
    }
}

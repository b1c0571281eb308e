namespace Canopy.Platform;

/// <summary>Advances animation controllers and fires their events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Phase 7 of a frame, after the agents: clips advance by <paramref name="scaledDelta"/>.</summary>
    internal void Step(float scaledDelta)
    {
        _ = _world;
        _ = scaledDelta;
    }
}

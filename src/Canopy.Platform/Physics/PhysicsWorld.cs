namespace Canopy.Platform;

/// <summary>The world's physics: fixed steps, contacts, trigger volumes and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Phase 2 of a frame: runs the fixed steps that <paramref name="scaledDelta"/> seconds of game time call for.</summary>
    internal void Simulate(float scaledDelta)
    {
        _ = _world;
        _ = scaledDelta;
    }

    /// <summary>The first collider along <paramref name="ray"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RayHit hit)
    {
        _ = ray;
        _ = maxDistance;
        hit = default;
        return false;
    }
}

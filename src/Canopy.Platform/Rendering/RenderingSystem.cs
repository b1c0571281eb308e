namespace Canopy.Platform;

/// <summary>Rendering data the host draws from, and per-renderer visibility.</summary>
public sealed class RenderingSystem
{
    private readonly World _world;

    internal RenderingSystem(World world) => _world = world;

    /// <summary>Phase 10 of a frame: which renderers the cameras see, for the next frame.</summary>
    internal void UpdateVisibility() => _ = _world;
}

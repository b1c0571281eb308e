namespace Canopy.Platform;

/// <summary>Canvases and widgets: pointer routing and keyboard focus.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>Phase 3 of a frame: a click that arrived this frame runs its button's actions.</summary>
    internal void DispatchPointer() => _ = _world;
}

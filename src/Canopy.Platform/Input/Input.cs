namespace Canopy.Platform;

/// <summary>What the host (or a test) fed in for the current frame.</summary>
public sealed class Input
{
    /// <summary>Called at the end of every frame: edges (keys that went down, clicks) are consumed.</summary>
    internal void EndFrame()
    {
    }
}

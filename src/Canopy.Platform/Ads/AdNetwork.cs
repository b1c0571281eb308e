namespace Canopy.Platform;

/// <summary>The simulated ad network: interstitials, banners and rewarded videos.</summary>
public sealed class AdNetwork
{
    private readonly World _world;
    private readonly AdNetworkOptions _options;

    internal AdNetwork(World world, AdNetworkOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>True while a full-screen ad covers the game; the world is held behind it.</summary>
    public bool IsOverlayShown => false;

    /// <summary>Phase 1: events queued since the last frame are delivered, on the main thread.</summary>
    internal void DeliverQueued()
    {
        _ = _world;
        _ = _options;
    }

    /// <summary>Runs a shown overlay for <paramref name="unscaledDelta"/> real seconds while the world is held.</summary>
    internal void StepOverlay(float unscaledDelta) => _ = unscaledDelta;
}

namespace Canopy.Platform;

/// <summary>
/// A full-screen ad shown between screens. Once loaded it can be shown once; while up it holds
/// the world (see <see cref="AdNetwork.IsOverlayShown"/>). To show another, load it again.
/// </summary>
public sealed class Interstitial : AdUnit
{
    internal Interstitial(AdNetwork network, string placementId) : base(network, placementId) { }

    /// <summary>A load filled.</summary>
    public event Action? OnLoaded;

    /// <summary>A load failed, with the network's error text.</summary>
    public event Action<string>? OnFailedToLoad;

    /// <summary>The ad was put on screen.</summary>
    public event Action? OnImpression;

    /// <summary>The player clicked the ad (anywhere but its close control).</summary>
    public event Action? OnClicked;

    /// <summary>The player closed the ad.</summary>
    public event Action? OnClosed;

    /// <summary>The ad's screen went away without the player closing it (see <see cref="AdNetwork.DestroyOverlayScreen"/>).</summary>
    public event Action? OnScreenDestroyedWithoutClose;

    /// <summary>
    /// Puts the loaded ad on screen at once; the impression is reported at the next frame start.
    /// Returns false and does nothing when it is not loaded (not yet, or already shown), when it
    /// was disposed, or while another full-screen ad is up.
    /// </summary>
    public bool Show()
    {
        if (IsDisposed || !IsLoaded || Network.IsOverlayShown) return false;
        IsLoaded = false;
        Network.OpenOverlay(this, AdOverlayKind.Interstitial);
        Network.Enqueue(this, () => OnImpression?.Invoke());
        return true;
    }

    private protected override void Loaded() => OnLoaded?.Invoke();

    private protected override void FailedToLoad(string error) => OnFailedToLoad?.Invoke(error);

    internal void RaiseClicked() => OnClicked?.Invoke();

    internal void RaiseClosed() => OnClosed?.Invoke();

    internal void RaiseScreenDestroyed() => OnScreenDestroyedWithoutClose?.Invoke();
}

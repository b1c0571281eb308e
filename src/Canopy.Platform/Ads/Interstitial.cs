namespace Canopy.Platform;

/// <summary>
/// A full-screen ad shown between screens. Once loaded it can be shown once; while up it holds
/// the world (see <see cref="AdNetwork.IsOverlayShown"/>). To show another, load it again.
/// </summary>
/// <remarks>
/// What happens to it is told through its events and to its <see cref="Listener"/>, if it has
/// one; a listener takes no delegate per ad, so an ad loaded at every scene start (and given back
/// with <see cref="AdNetwork.Recycle"/>) costs no allocation after the first.
/// </remarks>
public sealed class Interstitial : AdUnit
{
    internal Interstitial(AdNetwork network, string placementId) : base(network, placementId)
    {
        RaiseImpressionAction = RaiseImpression;
        RaiseClickedAction = RaiseClicked;
        RaiseClosedAction = RaiseClosed;
        RaiseScreenDestroyedAction = RaiseScreenDestroyed;
    }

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

    /// <summary>Told everything the events tell, after them.</summary>
    public IInterstitialListener? Listener { get; set; }

    // The network queues these; made once per ad so that queuing allocates nothing.
    internal readonly Action RaiseImpressionAction;
    internal readonly Action RaiseClickedAction;
    internal readonly Action RaiseClosedAction;
    internal readonly Action RaiseScreenDestroyedAction;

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
        Network.Enqueue(this, RaiseImpressionAction);
        return true;
    }

    /// <summary>Made new for <paramref name="placementId"/> by the network: no subscriber or listener of its earlier life is kept.</summary>
    internal void Reuse(string placementId)
    {
        Revive(placementId);
        OnLoaded = null;
        OnFailedToLoad = null;
        OnImpression = null;
        OnClicked = null;
        OnClosed = null;
        OnScreenDestroyedWithoutClose = null;
        Listener = null;
    }

    private protected override void Loaded()
    {
        OnLoaded?.Invoke();
        Listener?.Loaded(this);
    }

    private protected override void FailedToLoad(string error)
    {
        OnFailedToLoad?.Invoke(error);
        Listener?.FailedToLoad(this, error);
    }

    private void RaiseImpression()
    {
        OnImpression?.Invoke();
        Listener?.Impression(this);
    }

    private void RaiseClicked()
    {
        OnClicked?.Invoke();
        Listener?.Clicked(this);
    }

    private void RaiseClosed()
    {
        OnClosed?.Invoke();
        Listener?.Closed(this);
    }

    private void RaiseScreenDestroyed()
    {
        OnScreenDestroyedWithoutClose?.Invoke();
        Listener?.ScreenDestroyedWithoutClose(this);
    }
}

namespace Canopy.Platform;

/// <summary>
/// A strip ad docked to a screen edge. It does not hold the world; the host draws the visible
/// one (<see cref="AdNetwork.VisibleBanner"/>) over every canvas, and clicks on it go to it.
/// </summary>
public sealed class BannerView : AdUnit
{
    private bool _impressionLogged;

    internal BannerView(AdNetwork network, string placementId, BannerSize size, BannerPosition position)
        : base(network, placementId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    /// <summary>Shown on screen (loaded, shown and not hidden or disposed since).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The advertiser on the banner.</summary>
    public string Advertiser { get; private set; } = "";

    /// <summary>Where it sits, in reference units: centred on its edge of the window.</summary>
    public UiRect Rect
    {
        get
        {
            var view = Network.Visible;
            return new UiRect((CanvasLayout.ReferenceWidth - Size.Width) * 0.5f,
                Position == BannerPosition.Top ? view.Y : view.Y + view.Height - Size.Height, Size.Width, Size.Height);
        }
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    /// <summary>The banner was seen on screen (once per load).</summary>
    public event Action? OnImpression;

    public event Action? OnClicked;

    /// <summary>Puts the loaded banner on screen (replacing any other visible banner). False when it is not loaded or was disposed.</summary>
    public bool Show()
    {
        if (IsDisposed || !IsLoaded) return false;
        IsShown = true;
        Network.ShowBanner(this);
        if (!_impressionLogged)
        {
            _impressionLogged = true;
            Network.Enqueue(this, () => OnImpression?.Invoke());
        }
        return true;
    }

    /// <summary>Takes the banner off screen; it stays loaded and can be shown again.</summary>
    public void Hide()
    {
        IsShown = false;
        Network.HideBanner(this);
    }

    private protected override void Loaded()
    {
        _impressionLogged = false;
        Advertiser = Network.NextAdvertiser().Name;
        OnLoaded?.Invoke();
    }

    private protected override void FailedToLoad(string error) => OnFailedToLoad?.Invoke(error);

    internal void RaiseClicked() => OnClicked?.Invoke();

    internal void Dropped() => IsShown = false;
}

namespace Canopy.Platform;

/// <summary>
/// A full-screen video that grants a reward when watched to the end. Skipping or closing it
/// earlier grants nothing. A load that finds no video reports <see cref="OnUnavailable"/>.
/// </summary>
public sealed class RewardedVideo : AdUnit
{
    internal RewardedVideo(AdNetwork network, string placementId) : base(network, placementId) { }

    /// <summary>A video is ready to show.</summary>
    public event Action? OnLoaded;

    /// <summary>No video can be served (no fill, or no connection), with the network's text.</summary>
    public event Action<string>? OnUnavailable;

    /// <summary>The video was put on screen.</summary>
    public event Action? OnOpened;

    /// <summary>The video played to its end: the player earned the reward. Reported once per show, while the video is still up.</summary>
    public event Action? OnRewardEarned;

    /// <summary>The player clicked the video (it keeps playing).</summary>
    public event Action? OnClicked;

    /// <summary>The video left the screen, earned or not.</summary>
    public event Action? OnClosed;

    /// <summary>
    /// Puts the loaded video on screen at once. Returns false and does nothing when it is not
    /// loaded, was disposed, or another full-screen ad is up.
    /// </summary>
    public bool Show()
    {
        if (IsDisposed || !IsLoaded || Network.IsOverlayShown) return false;
        IsLoaded = false;
        Network.OpenOverlay(this, AdOverlayKind.RewardedVideo);
        Network.Enqueue(this, () => OnOpened?.Invoke());
        return true;
    }

    private protected override void Loaded() => OnLoaded?.Invoke();

    private protected override void FailedToLoad(string error) => OnUnavailable?.Invoke(error);

    internal void RaiseEarned() => OnRewardEarned?.Invoke();

    internal void RaiseClicked() => OnClicked?.Invoke();

    internal void RaiseClosed() => OnClosed?.Invoke();
}

namespace Canopy.Platform;

/// <summary>
/// The full-screen ad that is up, as the host draws it: the advertiser's creative, a countdown
/// and, once allowed, a close control at <see cref="AdNetwork.OverlayCloseRect"/>.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdUnit unit, AdOverlayKind kind, Advertiser advertiser, float closeDelay, float videoSeconds)
    {
        Unit = unit;
        Kind = kind;
        Advertiser = advertiser;
        CloseDelaySeconds = closeDelay;
        VideoSeconds = videoSeconds;
    }

    public AdOverlayKind Kind { get; }

    /// <summary>The interstitial or rewarded video on screen.</summary>
    public AdUnit Unit { get; }

    public Advertiser Advertiser { get; }

    /// <summary>Real seconds it has been up.</summary>
    public float Elapsed { get; internal set; }

    public float CloseDelaySeconds { get; }

    /// <summary>Length of the video (0 for an interstitial).</summary>
    public float VideoSeconds { get; }

    /// <summary>The video has played to its end and the reward was granted.</summary>
    public bool RewardEarned { get; internal set; }

    /// <summary>The close control is up: a click on it, or Escape, closes the ad.</summary>
    public bool CanClose => Elapsed >= CloseDelaySeconds;

    /// <summary>Seconds to count down on screen: until the close control for an interstitial,
    /// until the end of the video (and so the reward) for a rewarded video.</summary>
    public float TimeLeft => Math.Max(0, (Kind == AdOverlayKind.RewardedVideo ? VideoSeconds : CloseDelaySeconds) - Elapsed);

    /// <summary>Playback position of a video, 0..1 (1 for an interstitial).</summary>
    public float Progress => Kind == AdOverlayKind.RewardedVideo && VideoSeconds > 0 ? Math.Min(1, Elapsed / VideoSeconds) : 1;
}

using Canopy.Platform;

namespace Canopy.Game.Ads;

/// <summary>
/// The scene's ad manager: initialises the ad network, loads one interstitial when its scene
/// starts and shows it at the first request that finds it loaded. It also serves the rewarded
/// videos: its class-wide reward flags carry a granted video to the scene that asked for it
/// (the producer sets flag N, the asking scene's frame step grants the reward and clears it).
/// The flags outlive every instance and every scene load.
/// </summary>
public sealed class AdsManager : Component, IInterstitialListener
{
    /// <summary>Game id of the rewarded-video provider; unset takes the "rewarded_id" setting.</summary>
    public string? fallbackid;

    /// <summary>Placement of the rewarded videos; unset takes the "rewarded_id" setting.</summary>
    public string? zoneIdREWARDED;

    /// <summary>Placement of every interstitial load; unset takes the "interstitial_id" setting.</summary>
    public string? interstitialid;

    /// <summary>Extra time in a mission.</summary>
    public static bool onetime_Reward3;

    /// <summary>Revive in a mission.</summary>
    public static bool onetime_Reward2;

    /// <summary>Free coins in the main menu.</summary>
    public static bool onetime_Reward1;

    /// <summary>Full health in a mission.</summary>
    public static bool onetime_Reward4;

    /// <summary>The interstitial of this instance; replaced on every load, dropped once closed (and given back to the network for the next load).</summary>
    [NotCopied] public Interstitial? interstitialAd;

    /// <summary>An interstitial has finished loading and has not been shown yet.</summary>
    [NotCopied] public bool isLoaded;

    /// <summary>The current interstitial was closed by the player.</summary>
    [NotCopied] public bool didClose;

    /// <summary>Set when a requested rewarded video turns out unavailable; the asking scene clears it once it has told the player.</summary>
    [NotCopied] public bool videoUnavailable;

    // The rewarded video being requested or played, and the reward it earns; null when none is.
    [NotCopied] private RewardedVideo? _rewardedVideo;
    [NotCopied] private int _pendingReward;
    [NotCopied] private bool _rewardGranted;

    protected override void onCreated()
    {
        fallbackid ??= World.Settings.Get(AdSettingKeys.Rewarded);
        zoneIdREWARDED ??= World.Settings.Get(AdSettingKeys.Rewarded);
        interstitialid ??= World.Settings.Get(AdSettingKeys.Interstitial);
        if (!World.Ads.IsInitialized) World.Ads.Initialize();
        World.Ads.ApplySettingsFromPrefs();
    }

    protected override void onFirstFrame() => LoadInterstitial();

    protected override void onRemoved()
    {
        // Nothing of a scene that is gone may reach the screen or set a flag.
        DropInterstitial();
        _rewardedVideo?.Dispose();
        _rewardedVideo = null;
    }

    /// <summary>Discards the previous interstitial and starts loading a new one.</summary>
    public void LoadInterstitial()
    {
        // A demonstration (attract mode) asks the network for nothing.
        if (World.App.IsDemo) return;
        DropInterstitial();
        var ad = World.Ads.CreateInterstitial(interstitialid ?? "");
        interstitialAd = ad;
        ad.RegisterWith(Object);
        ad.Listener = this;
        ad.Load();
    }

    // Disposed and handed back to the network, which makes it new for the next scene's load.
    private void DropInterstitial()
    {
        if (interstitialAd is { } ad) World.Ads.Recycle(ad);
        interstitialAd = null;
    }

    /// <summary>Shows the interstitial if one has finished loading; otherwise does nothing.</summary>
    public void primaryelsefallbackinterstitial()
    {
        if (!isLoaded) return;
        interstitialAd?.Show();
        isLoaded = false;
    }

    /// <summary>The request to show a rewarded video; callers write their reward-request key first.</summary>
    public void ONShowRewardBasedVideo()
    {
    }

    /// <summary>
    /// Asks for rewarded video <paramref name="reward"/> (1 to 4, the flag it earns). Watched to
    /// the end, it sets that flag once, provided this manager's scene is still loaded; skipped,
    /// failed or unavailable, it sets nothing and the asking panel stays as it is. A request while
    /// another video is pending or playing is ignored.
    /// </summary>
    /// <remarks>The flag is set at the start of a frame, while the video is still on screen; the
    /// asking scene sees it on its first frame after the video closes.</remarks>
    public void ONShowRewardBasedVideo(int reward)
    {
        if (reward is < 1 or > 4)
        {
            World.Log.Write($"Rewarded video request for unknown reward {reward} ignored.");
            return;
        }
        if (World.App.IsDemo)
        {
            World.Log.Write($"Rewarded video {reward} not requested in a demo.");
            return;
        }
        if (_rewardedVideo is not null)
        {
            World.Log.Write($"Rewarded video already in progress; request for reward {reward} ignored.");
            return;
        }
        _pendingReward = reward;
        _rewardGranted = false;
        World.Log.Write($"Rewarded video requested for reward {reward}.");
        var video = World.Ads.ShowRewardedVideo(zoneIdREWARDED ?? "", RewardEarned, RewardUnavailable, RewardClosed);
        // Bound to this scene: once it is unloaded the network drops the video and its reward.
        video.RegisterWith(Object);
        _rewardedVideo = video;
    }

    void IInterstitialListener.Loaded(Interstitial ad)
    {
        World.Log.Write("Interstitial ad loaded.");
        isLoaded = true;
        didClose = false;
    }

    void IInterstitialListener.FailedToLoad(Interstitial ad, string error) => World.Log.Write(FailedToLoadLine(error));

    void IInterstitialListener.Impression(Interstitial ad) => World.Log.Write("Interstitial ad logged impression.");

    void IInterstitialListener.Clicked(Interstitial ad) => World.Log.Write("Interstitial ad clicked.");

    void IInterstitialListener.Closed(Interstitial ad)
    {
        World.Log.Write("Interstitial ad did close.");
        didClose = true;
        DropInterstitial();
    }

    void IInterstitialListener.ScreenDestroyedWithoutClose(Interstitial ad)
    {
        if (didClose) return;
        World.Log.Write("Interstitial activity destroyed without being closed first.");
        World.Log.Write("Game should resume.");
    }

    // The network's error texts are a handful of constants; the line of the last one is kept, as
    // every scene start of an offline game writes the same one. One reference, so worlds on other threads read a whole pair.
    private static FailedLine? s_failed;

    private sealed record FailedLine(string Error, string Line);

    private static string FailedToLoadLine(string error)
    {
        var failed = s_failed;
        if (failed is null || !ReferenceEquals(failed.Error, error))
            s_failed = failed = new FailedLine(error, "Interstitial ad failed to load with error: " + error);
        return failed.Line;
    }

    private void RewardEarned()
    {
        if (_rewardGranted || Object.IsRemoved) return;
        _rewardGranted = true;
        switch (_pendingReward)
        {
            case 1: onetime_Reward1 = true; break;
            case 2: onetime_Reward2 = true; break;
            case 3: onetime_Reward3 = true; break;
            case 4: onetime_Reward4 = true; break;
        }
        World.Log.Write($"Rewarded video earned reward {_pendingReward}.");
    }

    private void RewardUnavailable(string reason)
    {
        _rewardedVideo = null;
        videoUnavailable = true;
        World.Log.Write($"Rewarded video unavailable ({reason}); reward {_pendingReward} not granted.");
    }

    private void RewardClosed()
    {
        _rewardedVideo = null;
        if (!_rewardGranted) World.Log.Write($"Rewarded video skipped; reward {_pendingReward} not granted.");
    }
}

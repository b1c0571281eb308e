/*
 * Provides the two observers that the ad tests share. AdEventLog subscribes to an ad's events and
 * turns each into a short text, so a test can compare a whole sequence at once, while FrameCounter
 * sits on a world object and shows whether frame hooks still run.
 */
namespace Canopy.Platform.Tests.Ads;

/// <summary>Records ad events in arrival order, with the frame they arrived in.</summary>
internal sealed class AdEventLog
{
    private readonly World _world;

    public AdEventLog(World world) => _world = world;

    public readonly List<string> Events = new();
    /// <summary>
    /// Frames[i] is the frame in which Events[i] arrived. Add appends to both lists, which keeps
    /// the indexes in step.
    /// </summary>
    public readonly List<long> Frames = new();

    private void Add(string e)
    {
        Events.Add(e);
        Frames.Add(_world.Time.FrameCount);
    }

    /// <summary>
    /// Returns the ad it was given, so creating, watching and loading can be chained. The error
    /// text becomes part of the entry, as in "failed: No fill".
    /// </summary>
    public Interstitial Watch(Interstitial ad)
    {
        ad.OnLoaded += () => Add("loaded");
        ad.OnFailedToLoad += error => Add("failed: " + error);
        ad.OnImpression += () => Add("impression");
        ad.OnClicked += () => Add("clicked");
        ad.OnClosed += () => Add("closed");
        ad.OnScreenDestroyedWithoutClose += () => Add("destroyed");
        return ad;
    }

    public BannerView Watch(BannerView banner)
    {
        banner.OnLoaded += () => Add("loaded");
        banner.OnFailedToLoad += error => Add("failed: " + error);
        banner.OnImpression += () => Add("impression");
        banner.OnClicked += () => Add("clicked");
        return banner;
    }

    public RewardedVideo Watch(RewardedVideo video)
    {
        video.OnLoaded += () => Add("loaded");
        video.OnUnavailable += reason => Add("unavailable: " + reason);
        video.OnOpened += () => Add("opened");
        video.OnRewardEarned += () => Add("earned");
        video.OnClicked += () => Add("clicked");
        video.OnClosed += () => Add("closed");
        return video;
    }
}

/// <summary>Counts its frame hooks and watches game time, to see whether the world is held.</summary>
internal sealed class FrameCounter : Component
{
    public int Frames;
    /// <summary>
    /// Number of the latest frame whose hook ran, 0 before the first. An event delivered ahead of
    /// the hooks of frame 8 still reads 7 here.
    /// </summary>
    public long LastFrame;

    protected internal override void onFrame()
    {
        Frames++;
        LastFrame = Time.FrameCount;
    }
}

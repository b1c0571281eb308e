/*
 * Exercises rewarded videos from request to outcome: a video watched to the end raises the static
 * flag of its reward, while one that is skipped, unavailable, refused or left behind by a scene
 * change raises none. Scene clears the flags and starts a world with an AdsManager,
 * ONShowRewardBasedVideo asks, and Watch plays and closes the video. Flags and Only give the
 * actual and expected states to compare. The flags are static, so the class belongs to the
 * collection that runs one at a time.
 */
using Canopy.Game.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

[Collection(RewardFlagsCollection.Name)]
public class RewardedVideoProducerTests
{
    /// <summary>
    /// Watch and the waits below take their timings from these default options, so Watch fits only
    /// worlds built with the same delays.
    /// </summary>
    private static readonly AdNetworkOptions Network = new();

    private static (World World, AdsManager Ads) Scene(AdNetworkOptions? network = null, Settings? settings = null)
    {
        // Clearing here as well as at the end of tests keeps a flag left up by a failed test from
        // spoiling the next one.
        RewardFlagsCollection.ClearAll();
        var scenes = new[]
        {
            new SceneDefinition("asking", s => s.CreateObject("ads").AddComponent<AdsManager>()),
            new SceneDefinition("other", _ => { }),
        };
        var world = new World(new WorldOptions { Scenes = scenes, Ads = network ?? Network, Settings = settings ?? new Settings() });
        world.Advance(0.1f);
        return (world, world.FindComponent<AdsManager>()!);
    }

    private static bool[] Flags() =>
        [AdsManager.onetime_Reward1, AdsManager.onetime_Reward2, AdsManager.onetime_Reward3, AdsManager.onetime_Reward4];

    /// <summary>
    /// Rewards count from 1 and the array from 0: Only(3) gives false, false, true, false, and
    /// Only(0) gives four times false, meaning nothing granted.
    /// </summary>
    private static bool[] Only(int reward)
    {
        var flags = new bool[4];
        if (reward > 0) flags[reward - 1] = true;
        return flags;
    }

    /// <summary>Lets the video load and open, then plays it for <paramref name="watchSeconds"/> and presses Escape.</summary>
    private static void Watch(World world, float watchSeconds)
    {
        // The extra tenth of a second carries the world past the load, so the video must be open
        // by the next line.
        world.Advance(Network.LoadDelaySeconds + 0.1f);
        Assert.Equal(AdOverlayKind.RewardedVideo, world.Ads.Overlay!.Kind);
        // The watching time decides the outcome: beyond VideoSeconds the reward is earned, while a
        // stop just after the close delay counts as a skip.
        world.Advance(watchSeconds);
        world.PressEscape();
        world.Advance(0.1f);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_video_played_to_the_end_sets_its_flag_once(int reward)
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo(reward);
        // Asking alone grants nothing; the flag may rise only once the video has been watched.
        Assert.Equal(Only(0), Flags());
        Watch(world, Network.VideoSeconds + 0.1f);

        Assert.Equal(Only(reward), Flags());
        Assert.Contains($"Rewarded video earned reward {reward}.", world.Log.Lines);
        // With the flag lowered by hand, two more seconds would expose a grant that is repeated
        // after the first.
        RewardFlagsCollection.ClearAll();
        world.Advance(2);
        Assert.Equal(Only(0), Flags());
        RewardFlagsCollection.ClearAll();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_skipped_video_sets_nothing(int reward)
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo(reward);
        Watch(world, Network.CloseDelaySeconds + 0.5f);
        // Waiting a further full video length shows that the reward does not arrive late, on a
        // timer that outlived the skip.
        world.Advance(Network.VideoSeconds);

        Assert.Equal(Only(0), Flags());
        Assert.Contains($"Rewarded video skipped; reward {reward} not granted.", world.Log.Lines);
    }

    [Theory]
    [InlineData(1, AdNetworkMode.Offline, "Rewarded video unavailable (Network error: no connection); reward 1 not granted.")]
    [InlineData(2, AdNetworkMode.Offline, "Rewarded video unavailable (Network error: no connection); reward 2 not granted.")]
    [InlineData(3, AdNetworkMode.Flaky, "Rewarded video unavailable (No fill); reward 3 not granted.")]
    [InlineData(4, AdNetworkMode.Flaky, "Rewarded video unavailable (No fill); reward 4 not granted.")]
    public void An_unavailable_video_sets_nothing_and_shows_nothing(int reward, AdNetworkMode mode, string expected)
    {
        var (world, ads) = Scene(new AdNetworkOptions { Mode = mode, FillRate = 0 });

        ads.ONShowRewardBasedVideo(reward);
        world.Advance(3);

        Assert.False(world.Ads.IsOverlayShown);
        Assert.Equal(Only(0), Flags());
        Assert.Contains(expected, world.Log.Lines);
    }

    [Fact]
    public void An_unavailable_video_raises_the_flag_the_asking_panel_reads()
    {
        // The flag checked here, videoUnavailable, is read from the AdsManager instance, unlike
        // the static reward flags.
        var (world, ads) = Scene(new AdNetworkOptions { Mode = AdNetworkMode.Offline });

        ads.ONShowRewardBasedVideo(3);
        world.Advance(3);

        Assert.True(ads.videoUnavailable);
    }

    [Fact]
    public void A_second_request_while_a_video_is_in_progress_is_ignored_and_a_later_one_is_served()
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo(2);
        // This request comes while the first is still loading. It is dropped, not queued: after
        // the video just flag 2 is up, and reward 3 does not follow.
        ads.ONShowRewardBasedVideo(3);
        Assert.Contains("Rewarded video already in progress; request for reward 3 ignored.", world.Log.Lines);
        Watch(world, Network.VideoSeconds + 0.1f);
        Assert.Equal(Only(2), Flags());

        RewardFlagsCollection.ClearAll();
        // The finished video must have freed the manager, or this request would be ignored as
        // well.
        ads.ONShowRewardBasedVideo(4);
        Watch(world, Network.VideoSeconds + 0.1f);
        Assert.Equal(Only(4), Flags());
        RewardFlagsCollection.ClearAll();
    }

    [Fact]
    public void A_video_asked_for_by_a_scene_that_was_left_sets_nothing()
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo(1);
        // The scene is left before the video has loaded. The wait then covers load, play and a
        // spare second, so an overlay or a reward would have had time to appear.
        world.Scenes.Load("other");
        world.Advance(Network.LoadDelaySeconds + Network.VideoSeconds + 1);

        Assert.False(world.Ads.IsOverlayShown);
        Assert.Equal(Only(0), Flags());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_request_for_an_unknown_reward_is_ignored(int reward)
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo(reward);
        world.Advance(2);

        Assert.False(world.Ads.IsOverlayShown);
        Assert.Contains($"Rewarded video request for unknown reward {reward} ignored.", world.Log.Lines);
    }

    [Fact]
    public void The_video_plays_on_the_rewarded_placement_from_the_settings()
    {
        var settings = new Settings(new Dictionary<string, string> { ["rewarded_id"] = "zone-7" });
        var (world, ads) = Scene(settings: settings);

        ads.ONShowRewardBasedVideo(1);
        world.Advance(Network.LoadDelaySeconds + 0.1f);

        Assert.Equal("zone-7", world.Ads.Overlay!.Unit.PlacementId);
        // The one setting fills both zoneIdREWARDED and fallbackid, so the two fields agree.
        Assert.Equal(("zone-7", "zone-7"), (ads.zoneIdREWARDED, ads.fallbackid));
    }

    [Fact]
    public void The_empty_request_still_asks_for_nothing()
    {
        var (world, ads) = Scene();

        ads.ONShowRewardBasedVideo();
        world.Advance(2);

        Assert.False(world.Ads.IsOverlayShown);
        // This overload does not even log a refusal, unlike a request with reward 0.
        Assert.Empty(world.LinesStartingWith("Rewarded video"));
    }
}

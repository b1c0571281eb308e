/*
 * Checks rewarded videos, both driven by hand through Load and Show and through the single
 * ShowRewardedVideo call. A video runs for 5 s and earns its reward only when watched to the end;
 * it can be closed early once the close delay has passed, but then earns nothing. As with
 * interstitials, events arrive at a frame start and the world is held while the video is up. Shown
 * hands a test a video at its very beginning.
 */
namespace Canopy.Platform.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Returns straight after Show with no frame run, so the opened event has yet to arrive and the
    /// video's full length lies ahead.
    /// </summary>
    private static (World World, AdEventLog Log, RewardedVideo Video) Shown()
    {
        var world = FrameSteps.Empty();
        world.Ads.Initialize();
        var log = new AdEventLog(world);
        var video = log.Watch(world.Ads.CreateRewardedVideo("reward-1"));
        video.Load();
        world.Advance(1.1f);
        Assert.True(video.Show());
        return (world, log, video);
    }

    /// <summary>
    /// Presses the key and runs the one frame that handles it. The key closes the video only if the
    /// close delay has passed.
    /// </summary>
    private static void Escape(World world)
    {
        world.Input.PressKey(Key.Escape);
        world.Step(FrameSteps.Dt);
    }

    [Fact]
    public void Watched_to_the_end_it_reports_the_reward_once_then_closes_on_request()
    {
        var (world, log, _) = Shown();

        world.Advance(4.5f);
        Assert.DoesNotContain("earned", log.Events);
        // 4.5 s played with 0.5 s left, so the video lasts 5 s.
        Assert.Equal(0.5f, world.Ads.Overlay!.TimeLeft, 1);
        world.Advance(2);
        // At 6.5 s the overlay is still up: the end of the video earns the reward but does not
        // close it, which takes a request.
        Assert.True(world.Ads.Overlay!.RewardEarned);
        Escape(world);
        world.Advance(1);

        Assert.Equal(["loaded", "opened", "earned", "closed"], log.Events);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Fact]
    public void Skipped_before_its_end_it_grants_nothing()
    {
        var (world, log, _) = Shown();

        // 3 s is past the close delay but short of the 5 s end.
        world.Advance(3);
        Escape(world);
        // Runs beyond the moment the video would have ended, so a reward that was still pending
        // would show up.
        world.Advance(6);

        Assert.Equal(["loaded", "opened", "closed"], log.Events);
    }

    [Fact]
    public void It_cannot_be_skipped_before_the_close_delay_and_clicks_on_it_do_not_stop_it()
    {
        var (world, log, _) = Shown();

        Escape(world);
        world.Input.Click(640, 360);
        world.Step(FrameSteps.Dt);

        Assert.True(world.Ads.IsOverlayShown);
        Assert.Equal(AdOverlayKind.RewardedVideo, world.Ads.Overlay!.Kind);
        // Gives the click one more frame start to be delivered in before the log is compared.
        world.Step(FrameSteps.Dt);
        Assert.Equal(["loaded", "opened", "clicked"], log.Events);
    }

    /// <summary>
    /// The offline case has a fill rate of 1 and still fails, so the mode decides before the rate
    /// does; the flaky case fails by its rate of 0.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Offline, 1.0, "unavailable: Network error: no connection")]
    [InlineData(AdNetworkMode.Flaky, 0.0, "unavailable: No fill")]
    public void Without_a_video_to_serve_it_reports_that_none_is_available(AdNetworkMode mode, double fillRate, string expected)
    {
        var world = FrameSteps.Empty(new AdNetworkOptions { Mode = mode, FillRate = fillRate });
        world.Ads.Initialize();
        var log = new AdEventLog(world);
        var video = log.Watch(world.Ads.CreateRewardedVideo("reward-1"));

        video.Load();
        world.Advance(2);

        Assert.Equal([expected], log.Events);
        Assert.False(video.Show());
    }

    [Fact]
    public void The_one_call_request_shows_the_video_when_ready_and_grants_once()
    {
        var world = FrameSteps.Empty();
        world.Ads.Initialize();
        var (earned, closed, unavailable) = (0, 0, 0);

        var video = world.Ads.ShowRewardedVideo("reward-1", () => earned++, _ => unavailable++, () => closed++);
        // The video opens by itself once loaded, at about 1 s. Another 5.1 s then carries it past
        // its 5 s end before Escape closes it.
        world.Advance(1.1f);
        Assert.True(world.Ads.IsOverlayShown);
        world.Advance(5.1f);
        Escape(world);
        world.Advance(1);

        Assert.Equal((1, 1, 0), (earned, closed, unavailable));
        // The caller has no ad to clean up, since the video is disposed once it has closed.
        Assert.True(video.IsDisposed);
    }

    [Fact]
    public void The_one_call_request_reports_unavailable_when_offline_and_never_shows()
    {
        var world = FrameSteps.Empty(new AdNetworkOptions { Mode = AdNetworkMode.Offline });
        world.Ads.Initialize();
        string? reason = null;

        // The reward callback fails the test if it is ever called, so a reward granted offline
        // cannot go unnoticed.
        world.Ads.ShowRewardedVideo("reward-1", () => Assert.Fail("no reward offline"), r => reason = r);
        world.Advance(2);

        Assert.Equal(AdNetwork.NoConnectionError, reason);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Fact]
    public void Game_time_and_frame_hooks_stand_still_while_the_video_plays()
    {
        var (world, _, _) = Shown();
        var counter = world.CreateObject("counter").AddComponent<FrameCounter>();
        var now = world.Time.Now;

        world.Advance(6);
        Escape(world);
        world.Frames(5);

        // The counter was added while the video was already up, so the 6 s and the closing frame
        // add nothing and only the last five frames count. Game time likewise moves by 5 steps of
        // 0.02 s, or 0.1 s.
        Assert.Equal(5, counter.Frames);
        Assert.Equal(now + 5 * FrameSteps.Dt, world.Time.Now, 4);
    }

    [Fact]
    public void A_video_that_opens_from_a_delivered_event_holds_its_opening_frame_too()
    {
        var world = FrameSteps.Empty();
        world.Ads.Initialize();
        world.Ads.ShowRewardedVideo("reward-1", () => { });
        var before = world.Time.Now;
        // Steps one frame at a time to stop on the exact frame that opens the video. The limit of
        // 200 steps is 4 s, well over the 1 s load, and keeps a video that never opens from
        // looping forever.
        for (var i = 0; i < 200 && !world.Ads.IsOverlayShown; i++)
        {
            // Noted ahead of each step, so at the end it is the game time just before the opening
            // frame. Equality then means that this frame did not advance the clock.
            before = world.Time.Now;
            world.Step(FrameSteps.Dt);
        }

        Assert.True(world.Ads.IsOverlayShown);
        Assert.Equal(before, world.Time.Now);
    }
}

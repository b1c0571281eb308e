/*
 * Checks the life of a banner: loading, docking at the top, taking clicks, hiding, disposal and
 * failure without a network. Loading starts a banner that shows itself from its own loaded event,
 * so a test only has to advance past the load delay of about 1 s to have it on screen. Unlike the
 * full-screen ads, a banner leaves the world running.
 */
namespace Canopy.Platform.Tests.Ads;

public class BannerTests
{
    private static (World World, AdEventLog Log, BannerView Banner) Loading(AdNetworkMode mode = AdNetworkMode.Online)
    {
        var world = FrameSteps.Empty(new AdNetworkOptions { Mode = mode });
        world.Ads.Initialize();
        var log = new AdEventLog(world);
        var banner = log.Watch(world.Ads.CreateBanner("banner-1", BannerSize.Standard, BannerPosition.Top));
        // Show is called from the event because a banner is not ready when Load returns. When the
        // load fails this handler does not run, so the top stays empty.
        banner.OnLoaded += () => banner.Show();
        banner.Load();
        return (world, log, banner);
    }

    [Fact]
    public void A_loaded_banner_docks_50_high_at_the_top_and_logs_one_impression()
    {
        var (world, log, banner) = Loading();
        Assert.Null(world.Ads.VisibleBanner);

        world.Advance(3);

        Assert.Same(banner, world.Ads.VisibleBanner);
        // 320 wide starting at 480 puts the middle at x = 640, the column that the click test
        // below uses.
        Assert.Equal(new UiRect(480, 0, 320, 50), banner.Rect);
        // The banner has been up for about 2 s by now, yet the impression is logged once, not per
        // frame.
        Assert.Equal(["loaded", "impression"], log.Events);
        Assert.NotEqual("", banner.Advertiser);
    }

    [Fact]
    public void The_banner_does_not_hold_the_world()
    {
        var (world, _, _) = Loading();
        var counter = world.CreateObject("counter").AddComponent<FrameCounter>();

        world.Advance(2);

        Assert.False(world.Ads.IsOverlayShown);
        // 2 s at the 0.02 s step is 100 frames. The banner appears about halfway, so the full
        // count covers the frames before and after it.
        Assert.Equal(100, counter.Frames);
    }

    [Fact]
    public void A_click_on_the_banner_goes_to_it_and_not_to_the_button_beneath()
    {
        var (world, log, _) = Loading();
        var pressed = 0;
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var button = world.CreateObject("b", canvas.Object).AddComponent<ButtonWidget>();
        button.Anchor = Anchor.Stretch;
        button.OnClick.Add(() => pressed++);
        world.Advance(1.1f);

        // y = 25 lies inside the 50 high banner and y = 60 just below it. The button stretches
        // under both points, so a single press means that only the second click got through.
        world.Input.Click(640, 25);
        world.Step(FrameSteps.Dt);
        world.Input.Click(640, 60);
        world.Frames(2);

        Assert.Equal(1, pressed);
        Assert.Equal(["loaded", "impression", "clicked"], log.Events);
    }

    [Fact]
    public void Offline_a_banner_fails_with_the_network_error_and_the_top_stays_empty()
    {
        var (world, log, _) = Loading(AdNetworkMode.Offline);

        world.Advance(2);

        Assert.Equal(["failed: Network error: no connection"], log.Events);
        Assert.Null(world.Ads.VisibleBanner);
    }

    [Fact]
    public void Disposing_the_shown_banner_clears_the_top_and_a_replacement_takes_its_place()
    {
        var (world, _, first) = Loading();
        world.Advance(1.1f);
        var second = world.Ads.CreateBanner("banner-1", BannerSize.Standard, BannerPosition.Top);
        second.OnLoaded += () => second.Show();

        // Disposing empties the top at once, without a frame in between. The second banner is
        // loaded only afterwards, so it cannot be what cleared the first.
        first.Dispose();
        Assert.Null(world.Ads.VisibleBanner);
        second.Load();
        world.Advance(1.1f);

        Assert.Same(second, world.Ads.VisibleBanner);
    }

    [Fact]
    public void A_hidden_banner_stays_loaded_and_can_be_shown_again()
    {
        var (world, log, banner) = Loading();
        world.Advance(1.1f);

        banner.Hide();
        Assert.Null(world.Ads.VisibleBanner);
        // Show succeeds with no new Load, since hiding keeps the ad's content. The frame that
        // follows would deliver a second impression, but the log must still hold just one.
        Assert.True(banner.Show());
        world.Step(FrameSteps.Dt);

        Assert.Same(banner, world.Ads.VisibleBanner);
        Assert.Single(log.Events, "impression");
    }

    [Fact]
    public void A_banner_disposed_while_loading_reports_nothing()
    {
        var (world, log, banner) = Loading();

        // The load is still pending here. Disposal drops its answer, so the loaded handler never
        // runs and the banner is not shown.
        banner.Dispose();
        world.Advance(2);

        Assert.Empty(log.Events);
        Assert.Null(world.Ads.VisibleBanner);
    }
}

/*
 * Follows the interstitial ad through its life in AdsManager: network set-up, load, show, click,
 * close, destruction and failed load. Scene builds a bare world with one AdsManager, Loaded takes
 * it on to a ready ad, and Close dismisses the overlay as a player would. Tests then call
 * primaryelsefallbackinterstitial and compare the manager's fields, the overlay and the log.
 * Nothing happens without advancing the world, so each wait is part of what is tested.
 */
using Canopy.Game.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// Arguments left null fall back to default options and empty settings. The setup action goes
    /// through AddComponent, so a test can fill fields before the first frame starts the load.
    /// </summary>
    private static (World World, AdsManager Ads) Scene(AdNetworkOptions? network = null, Settings? settings = null, Action<AdsManager>? setup = null)
    {
        var world = new World(new WorldOptions
        {
            StartScene = -1,
            Ads = network ?? new AdNetworkOptions(),
            Settings = settings ?? new Settings(),
        });
        var ads = world.CreateObject("ads").AddComponent<AdsManager>(a => setup?.Invoke(a));
        return (world, ads);
    }

    private static (World World, AdsManager Ads) Loaded()
    {
        var (world, ads) = Scene();
        // 1.1 seconds is enough for the default load; the assertion stops a test here rather than
        // letting it go on with no ad.
        world.Advance(1.1f);
        Assert.True(ads.isLoaded);
        return (world, ads);
    }

    private static void Close(World world)
    {
        // Escape comes only after 2.1 seconds on screen, since an ad cannot be closed at once; the
        // last assertion catches an overlay that ignored the key.
        world.Advance(2.1f);
        world.PressEscape();
        world.Advance(0.1f);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Fact]
    public void Its_creation_initialises_the_network_with_the_saved_url_prefix_and_its_first_frame_loads_one_ad()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        // The prefix must be saved before the component is added, because creation itself reads
        // it: the next assertions run with no frame in between.
        world.Prefs.SetText(AdNetwork.UrlPrefixKey, "https://ads.example/");
        var ads = world.CreateObject("ads").AddComponent<AdsManager>();

        Assert.True(world.Ads.IsInitialized);
        Assert.Equal("https://ads.example/", world.Ads.UrlPrefix);
        // Creation sets up the network but makes no ad; that waits for the first frame.
        Assert.Null(ads.interstitialAd);

        world.Advance(1.1f);
        Assert.Equal(["Interstitial ad loaded."], world.LinesStartingWith("Interstitial"));
        Assert.True(ads.isLoaded);
        Assert.False(ads.didClose);
    }

    [Theory]
    [InlineData(null, "from-settings", "from-settings")]
    [InlineData("scene-id", "from-settings", "scene-id")]
    [InlineData("", "from-settings", "")]
    [InlineData(null, null, "")]
    public void The_placement_is_the_scene_field_else_the_setting(string? field, string? setting, string expected)
    {
        var settings = setting is null ? new Settings() : new Settings(new Dictionary<string, string> { ["interstitial_id"] = setting });
        var (world, ads) = Scene(settings: settings, setup: a => a.interstitialid = field);
        world.Advance(1.1f);

        Assert.Equal(expected, ads.interstitialAd!.PlacementId);
        Assert.True(ads.isLoaded);
    }

    [Fact]
    public void Two_requests_in_a_row_show_the_loaded_ad_once()
    {
        var (world, ads) = Loaded();

        ads.primaryelsefallbackinterstitial();
        Assert.True(world.Ads.IsOverlayShown);
        // Showing clears isLoaded at once, before the ad is closed, which is why the second
        // request finds nothing to show.
        Assert.False(ads.isLoaded);
        Close(world);

        ads.primaryelsefallbackinterstitial();
        Assert.False(world.Ads.IsOverlayShown);
        // Three seconds is longer than a load takes, so an ad fetched and shown late would be
        // caught too.
        world.Advance(3);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Fact]
    public void A_request_before_the_load_shows_nothing_and_the_next_one_after_it_shows_the_ad()
    {
        var (world, ads) = Scene();
        world.Advance(0.5f);

        ads.primaryelsefallbackinterstitial();
        Assert.False(world.Ads.IsOverlayShown);

        // This brings the total to 1.1 seconds, past the load. The overlay stays away because the
        // early request was dropped, not queued; a new one is needed.
        world.Advance(0.6f);
        Assert.False(world.Ads.IsOverlayShown);
        ads.primaryelsefallbackinterstitial();
        Assert.Equal(AdOverlayKind.Interstitial, world.Ads.Overlay!.Kind);
    }

    [Fact]
    public void A_shown_ad_logs_its_impression_and_clicks()
    {
        var (world, ads) = Loaded();
        ads.primaryelsefallbackinterstitial();
        world.Step(Stepping.Dt);
        // The click lands in the middle of the 1280 × 720 canvas. The frame before it lets the ad
        // open and the frames after it let the click be handled and logged, giving the order
        // asserted below.
        world.Input.Click(640, 360);
        world.Step(Stepping.Dt);
        world.Step(Stepping.Dt);

        Assert.Equal(["Interstitial ad loaded.", "Interstitial ad logged impression.", "Interstitial ad clicked."],
            world.LinesStartingWith("Interstitial"));
    }

    [Fact]
    public void Closing_logs_it_disposes_the_ad_and_no_other_is_shown_in_that_scene()
    {
        var (world, ads) = Loaded();
        // Keep the reference now: closing sets interstitialAd to null, and IsDisposed could not be
        // read through the manager afterwards.
        var ad = ads.interstitialAd!;
        ads.primaryelsefallbackinterstitial();

        Close(world);

        Assert.Equal("Interstitial ad did close.", world.LinesStartingWith("Interstitial")[^1]);
        Assert.True(ads.didClose);
        Assert.True(ad.IsDisposed);
        Assert.Null(ads.interstitialAd);
        ads.primaryelsefallbackinterstitial();
        world.Advance(3);
        Assert.False(world.Ads.IsOverlayShown);
    }

    [Fact]
    public void A_screen_destroyed_without_a_close_logs_exactly_two_lines()
    {
        var (world, ads) = Loaded();
        ads.primaryelsefallbackinterstitial();
        world.Advance(0.5f);
        // Counting the lines first lets Skip leave just those written by the destruction, so an
        // extra line of any kind fails the test.
        var before = world.Log.Lines.Count;

        world.Ads.DestroyOverlayScreen();
        world.Advance(0.5f);

        Assert.Equal(["Interstitial activity destroyed without being closed first.", "Game should resume."],
            world.Log.Lines.Skip(before).ToList());
        Assert.False(world.Ads.IsOverlayShown);
        // Destruction is not a close: the overlay is gone, yet didClose stays false.
        Assert.False(ads.didClose);
    }

    [Fact]
    public void After_a_normal_close_tearing_down_the_screen_logs_nothing()
    {
        var (world, ads) = Loaded();
        ads.primaryelsefallbackinterstitial();
        Close(world);
        var before = world.Log.Lines.Count;

        world.Ads.DestroyOverlayScreen();
        world.Advance(0.5f);

        // The whole log is counted, not just lines starting with "Interstitial", so a stray "Game
        // should resume." would also fail.
        Assert.Equal(before, world.Log.Lines.Count);
    }

    [Theory]
    [InlineData(AdNetworkMode.Offline, "Interstitial ad failed to load with error: Network error: no connection")]
    [InlineData(AdNetworkMode.Flaky, "Interstitial ad failed to load with error: No fill")]
    public void A_failed_load_is_logged_with_the_network_text_and_never_retried(AdNetworkMode mode, string expected)
    {
        // A fill rate of 0 makes the Flaky case fail every time instead of by chance; Offline
        // fails with its own network error.
        var (world, ads) = Scene(new AdNetworkOptions { Mode = mode, FillRate = 0 });
        world.Advance(3);

        Assert.Equal([expected], world.LinesStartingWith("Interstitial"));
        ads.primaryelsefallbackinterstitial();
        world.Advance(3);
        Assert.False(world.Ads.IsOverlayShown);
        // Still one line after a further request and three more seconds: neither the request nor
        // the passing time started another load.
        Assert.Single(world.LinesStartingWith("Interstitial"));
    }

    [Fact]
    public void A_panel_with_the_ad_request_asks_at_every_activation_and_only_the_first_after_the_load_shows()
    {
        var (world, ads) = Scene();
        var first = world.CreateObject("first panel");
        first.AddComponent<showadonpanels>(s => s.interstitialScript = ads);
        var second = world.CreateObject("second panel");
        second.SetActive(false);
        second.AddComponent<showadonpanels>(s => s.interstitialScript = ads);
        // The first panel was active when its component was added, so it has already asked, in
        // vain; the second is inactive and has not.
        Assert.False(world.Ads.IsOverlayShown);

        world.Advance(1.1f);
        Assert.False(world.Ads.IsOverlayShown);
        // Switching off and on makes a new activation, the first since the load, so this one gets
        // the ad.
        first.SetActive(false);
        first.SetActive(true);
        Assert.True(world.Ads.IsOverlayShown);
        Close(world);

        // The second panel's first activation and another of the first panel both come after the
        // single ad was used, so neither shows anything.
        second.SetActive(true);
        first.SetActive(false);
        first.SetActive(true);
        Assert.False(world.Ads.IsOverlayShown);
    }
}

/*
 * Runs the loading scene's timeline against different ad network settings: the panel shows at
 * once, an interstitial is due at about 5.5 seconds and the main menu follows at nine. Boot builds
 * a world of two scenes, and the tests then step time and read the active scene, the overlay, the
 * banner and the log. The timeline runs on game time, which an ad on screen or a zero time scale
 * holds still. Tests with an ad therefore wait by the game clock and not by a fixed duration.
 */
using Canopy.Game.Ads;
using Canopy.Game.FrontEnd;
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

[Collection(RewardFlagsCollection.Name)]
public class LoaderTests
{
    private static World Boot(AdNetworkOptions network)
    {
        var boot = new SceneDefinition("boot", s =>
        {
            var panel = s.CreateObject("loading panel");
            panel.SetActive(false);
            var ads = s.CreateObject("ads").AddComponent<AdsManager>();
            var banner = s.CreateObject("banner").AddComponent<AdsManagerBanner>();
            // The loader comes last because its references point at the panel and the two ad
            // components created above it.
            s.CreateObject("loader").AddComponent<loader>(l =>
            {
                l.loadingpanel = panel;
                l.bannerscript = banner;
                l.interstitialScript = ads;
            });
        });
        // The menu scene is empty, so any ad component found after the switch has survived from
        // the boot scene.
        var menu = new SceneDefinition("MainMenu", _ => { });
        return new World(new WorldOptions { Scenes = [boot, menu], Ads = network });
    }

    /// <summary>
    /// Works only while the loader exists, so callers fetch the panel before the scene changes.
    /// </summary>
    private static SceneObject Panel(World world) => world.FindComponent<loader>()!.loadingpanel;

    /// <summary>Steps until game time reaches <paramref name="seconds"/> (an ad on screen holds it).</summary>
    private static void UntilGameTime(World world, float seconds)
    {
        while (world.Time.Now + 1e-4 < seconds) world.Step(Stepping.Dt);
    }

    [Fact]
    public void Without_a_network_the_panel_shows_for_nine_seconds_no_ad_shows_and_the_main_menu_follows()
    {
        var world = Boot(new AdNetworkOptions { Mode = AdNetworkMode.Offline });
        world.Step(Stepping.Dt);
        var panel = Panel(world);
        Assert.True(panel.IsShown);

        // The overlay is checked on every step, since one that opened and closed again would be
        // missed by a single check at the end.
        var overlayFrames = 0;
        while (world.Time.Now < 8.9)
        {
            world.Step(Stepping.Dt);
            if (world.Ads.IsOverlayShown) overlayFrames++;
        }
        Assert.Equal("boot", world.Scenes.Active.Name);
        Assert.True(panel.IsShown);
        // 8.9 plus 0.2 seconds steps just past the nine-second mark.
        world.Advance(0.2f);

        Assert.Equal("MainMenu", world.Scenes.Active.Name);
        Assert.Equal(0, overlayFrames);
        Assert.Null(world.Ads.VisibleBanner);
        Assert.Contains("Interstitial ad failed to load with error: Network error: no connection", world.Log.Lines);
        // The timeline asks for a banner twice, so an offline run logs two failures; the online
        // run logs two loads.
        Assert.Equal(2, world.LinesStartingWith("Banner failed to load with error: ").Count);
    }

    [Fact]
    public void Online_the_interstitial_shows_at_five_and_a_half_seconds_and_the_menu_still_follows_at_nine()
    {
        var world = Boot(new AdNetworkOptions());
        // Kept from before the scene change, to prove later that the same component lives on.
        var banner = AdsManagerBanner.InstanceIn(world)!;
        UntilGameTime(world, 5.4f);
        var firstBanner = world.Ads.VisibleBanner;
        Assert.NotNull(firstBanner);
        Assert.False(world.Ads.IsOverlayShown);

        world.Advance(0.2f);
        Assert.Equal(AdOverlayKind.Interstitial, world.Ads.Overlay!.Kind);
        // By the time the interstitial is up, the first banner has been disposed and the component
        // holds another view.
        Assert.True(firstBanner!.IsDisposed);
        Assert.NotSame(firstBanner, banner.adView);

        world.Advance(2.1f);
        // Escape takes the interstitial down. Game time stood still beneath it, so the rest of the
        // wait is measured on the game clock.
        world.PressEscape();
        UntilGameTime(world, 8.9f);
        Assert.Equal("boot", world.Scenes.Active.Name);
        world.Advance(0.2f);

        Assert.Equal("MainMenu", world.Scenes.Active.Name);
        // The interstitial component goes with the boot scene, while the banner component and its
        // visible view carry over.
        Assert.Null(world.FindComponent<AdsManager>());
        Assert.Same(banner, AdsManagerBanner.InstanceIn(world));
        Assert.Same(banner.adView, world.Ads.VisibleBanner);
        Assert.Equal(2, world.LinesStartingWith("Banner loaded.").Count);
    }

    [Fact]
    public void An_interstitial_that_loads_after_the_splash_moment_is_not_shown()
    {
        // A seven-second load ends after the 5.5-second moment but before the menu at nine.
        var world = Boot(new AdNetworkOptions { LoadDelaySeconds = 7 });
        var shown = false;
        // The 20-second limit ends the loop if the menu never arrives.
        while (world.Scenes.Active.Name == "boot" && world.Time.Now < 20)
        {
            world.Step(Stepping.Dt);
            shown |= world.Ads.IsOverlayShown;
        }

        Assert.False(shown);
        Assert.Equal("MainMenu", world.Scenes.Active.Name);
        Assert.Equal(9, world.Time.Now, 1);
        // Shows that the ad did load, so its absence from the screen is due to lateness and not to
        // a failed request.
        Assert.Contains("Interstitial ad loaded.", world.Log.Lines);
    }

    [Fact]
    public void The_timeline_stands_still_while_game_time_is_frozen()
    {
        var world = Boot(new AdNetworkOptions { Mode = AdNetworkMode.Offline });
        world.Time.gameTimeScale = 0;
        // Twelve seconds would be enough for the whole nine-second timeline if it ignored the time
        // scale.
        world.Advance(12);

        Assert.Equal("boot", world.Scenes.Active.Name);
        // Even the first banner request waits on game time, so no view exists yet.
        Assert.Null(AdsManagerBanner.InstanceIn(world)!.adView);
    }
}

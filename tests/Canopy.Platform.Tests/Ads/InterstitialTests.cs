/*
 * Checks the full life of an interstitial: load, show, impression, click, close and disposal,
 * along with the network's modes and its initialization. Load and Show only start things, and
 * their events are delivered at the start of a later frame. While an ad is on screen the world
 * under it is held: hooks, routines and game time stand still and clicks stay with the ad. Loading
 * gives a test an ad with its answer pending, and Loaded one that is ready to show.
 */
namespace Canopy.Platform.Tests.Ads;

public class InterstitialTests
{
    private static (World World, AdEventLog Log, Interstitial Ad) Loading(AdNetworkOptions? options = null)
    {
        var world = FrameSteps.Empty(options);
        world.Ads.Initialize();
        var log = new AdEventLog(world);
        var ad = log.Watch(world.Ads.CreateInterstitial("inter-1"));
        ad.Load();
        return (world, log, ad);
    }

    /// <summary>
    /// Goes 0.1 s past the load delay of 1 s. The loaded event is already in the log when the test
    /// begins, so expected sequences start with it.
    /// </summary>
    private static (World World, AdEventLog Log, Interstitial Ad) Loaded()
    {
        var (world, log, ad) = Loading();
        world.Advance(1.1f);
        Assert.True(ad.IsLoaded);
        return (world, log, ad);
    }

    [Fact]
    public void Online_a_load_reports_loaded_after_its_delay_at_a_frame_start_never_inside_the_call()
    {
        var (world, log, ad) = Loading();
        // Checked before a frame has run, so an event raised inside Load would be caught here.
        Assert.Empty(log.Events);
        Assert.True(ad.IsLoading);

        world.Advance(0.9f);
        Assert.Empty(log.Events);
        Assert.False(ad.IsLoaded);
        world.Advance(0.2f);

        Assert.Equal(["loaded"], log.Events);
        Assert.True(ad.IsLoaded);
        // A frame number times the 0.02 s step gives the time of arrival; 1 s is frame 50, and the
        // range allows frames 50 to 52.
        Assert.InRange(log.Frames[0] * FrameSteps.Dt, 0.99, 1.05);
    }

    [Fact]
    public void Events_arrive_before_the_frame_hooks_of_the_frame_they_are_delivered_in()
    {
        var (world, _, ad) = Loading();
        var counter = world.CreateObject("counter").AddComponent<FrameCounter>();
        (long Frame, long LastHook) seen = default;
        // Captures the current frame and the last frame whose hook ran at the moment of delivery.
        // If the event arrives in frame N before the hooks, the counter still says N - 1.
        ad.OnLoaded += () => seen = (world.Time.FrameCount, counter.LastFrame);

        world.Advance(1.1f);

        // Rules out the default pair, which would mean the handler never ran, and a first frame
        // with no earlier hook to compare with.
        Assert.True(seen.Frame > 1);
        Assert.Equal(seen.Frame - 1, seen.LastHook);
    }

    [Fact]
    public void A_load_started_while_game_time_is_frozen_still_completes()
    {
        var (world, log, _) = Loading();
        // The load delay runs on unscaled time, so it passes while game time stays at 0.
        world.Time.gameTimeScale = 0;

        world.Advance(1.1f);

        Assert.Equal(["loaded"], log.Events);
        Assert.Equal(0, world.Time.Now);
    }

    [Fact]
    public void Offline_every_load_fails_with_a_network_error_and_nothing_can_be_shown()
    {
        var (world, log, ad) = Loading(new AdNetworkOptions { Mode = AdNetworkMode.Offline });

        world.Advance(2);

        Assert.Equal(["failed: Network error: no connection"], log.Events);
        Assert.False(ad.IsLoaded);
        Assert.False(ad.Show());
        Assert.False(world.Ads.IsOverlayShown);
    }

    /// <summary>
    /// Rates of 0 and 1 leave nothing to chance, so the counts can be exact: none or all of the 12
    /// loads fill, and the rest report no fill.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 12)]
    public void Flaky_fills_by_its_fill_rate(double fillRate, int expectedFills)
    {
        var world = FrameSteps.Empty(new AdNetworkOptions { Mode = AdNetworkMode.Flaky, FillRate = fillRate });
        world.Ads.Initialize();
        var log = new AdEventLog(world);
        for (var i = 0; i < 12; i++) log.Watch(world.Ads.CreateInterstitial("p")).Load();

        world.Advance(1.1f);

        Assert.Equal(expectedFills, log.Events.Count(e => e == "loaded"));
        Assert.Equal(12 - expectedFills, log.Events.Count(e => e == "failed: No fill"));
    }

    [Fact]
    public void Flaky_fills_are_a_mix_that_the_seed_repeats()
    {
        // Builds a new world for each run, so the seed is what the two runs have in common. The
        // returned list keeps the order of the 30 answers, so equal lists mean the same fills in
        // the same places.
        static List<string> Run(int seed)
        {
            var world = FrameSteps.Empty(new AdNetworkOptions { Mode = AdNetworkMode.Flaky, FillRate = 0.5, Seed = seed });
            world.Ads.Initialize();
            var log = new AdEventLog(world);
            for (var i = 0; i < 30; i++) log.Watch(world.Ads.CreateInterstitial("p")).Load();
            world.Advance(1.1f);
            return log.Events;
        }

        var first = Run(7);

        Assert.Equal(first, Run(7));
        // With both outcomes present, the repeated list is a real mix and not 30 equal answers.
        Assert.Contains("loaded", first);
        Assert.Contains("failed: No fill", first);
    }

    [Fact]
    public void Disposing_before_the_load_completes_silences_the_ad_for_good()
    {
        var (world, log, ad) = Loading();

        world.Advance(0.5f);
        // Halfway through the 1 s load. Disposal cancels the pending answer and is final: a later
        // Load throws instead of starting over.
        ad.Dispose();
        world.Advance(2);

        Assert.Empty(log.Events);
        Assert.False(ad.IsLoaded);
        Assert.Throws<ObjectDisposedException>(ad.Load);
    }

    [Fact]
    public void An_ad_registered_with_an_object_goes_quiet_when_the_object_is_removed()
    {
        var (world, log, ad) = Loading();
        var owner = world.CreateObject("ads");
        // Ties the ad's lifetime to the object, so removing the object disposes the ad and drops
        // the answer still pending.
        ad.RegisterWith(owner);

        world.Remove(owner);
        world.Advance(2);

        Assert.Empty(log.Events);
        Assert.True(ad.IsDisposed);
    }

    [Fact]
    public void A_load_before_the_network_is_initialized_fails()
    {
        var world = FrameSteps.Empty();
        var log = new AdEventLog(world);
        // Load does not throw without initialization; the error arrives through the failure event
        // like any other.
        log.Watch(world.Ads.CreateInterstitial("p")).Load();

        world.Advance(1.1f);

        Assert.Equal(["failed: " + AdNetwork.NotInitializedError], log.Events);
    }

    [Fact]
    public void Initialize_runs_once_and_reports_completion_at_the_next_frame_start()
    {
        var world = FrameSteps.Empty();
        var completions = 0;

        world.Ads.Initialize(() => completions++);
        world.Ads.Initialize();
        // The network counts as initialized as soon as the call returns, while the callback waits
        // for the next frame start. The repeated call must not make it run again.
        Assert.True(world.Ads.IsInitialized);
        Assert.Equal(0, completions);
        world.Step(FrameSteps.Dt);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_url_prefix_comes_from_the_saved_text_setting()
    {
        var world = FrameSteps.Empty();
        Assert.Equal("", world.Ads.UrlPrefix);
        world.Prefs.SetText("URL_PREFIX", "https://ads.example.test/");

        world.Ads.ApplySettingsFromPrefs();

        Assert.Equal("https://ads.example.test/", world.Ads.UrlPrefix);
    }

    [Fact]
    public void A_show_before_the_load_completes_does_nothing_and_the_ad_can_be_shown_once_loaded()
    {
        var (world, log, ad) = Loading();

        // An early Show is refused and not remembered, so the ad does not pop up by itself when
        // the load completes.
        Assert.False(ad.Show());
        world.Advance(1.1f);
        Assert.False(world.Ads.IsOverlayShown);

        Assert.True(ad.Show());
        Assert.True(world.Ads.IsOverlayShown);
        Assert.Equal(["loaded"], log.Events); // the impression waits for the next frame start
        world.Step(FrameSteps.Dt);
        Assert.Equal(["loaded", "impression"], log.Events);
    }

    [Fact]
    public void A_second_show_does_nothing_and_after_a_close_the_ad_must_be_loaded_again()
    {
        var (world, log, ad) = Loaded();

        Assert.True(ad.Show());
        // Refused because the ad is already on screen.
        Assert.False(ad.Show());
        // 2.1 s is past the close delay, so Escape is accepted.
        world.Advance(2.1f);
        world.Input.PressKey(Key.Escape);
        world.Step(FrameSteps.Dt);
        Assert.False(world.Ads.IsOverlayShown);
        // Showing used up the loaded content, so the same object needs another Load.
        Assert.False(ad.Show());

        ad.Load();
        world.Advance(1.1f);
        Assert.True(ad.Show());
        // The last Show has put no second impression in the list, because no frame has started
        // since.
        Assert.Equal(["loaded", "impression", "closed", "loaded"], log.Events);
    }

    [Fact]
    public void The_world_is_held_under_the_overlay_and_resumes_after_the_close()
    {
        var (world, log, ad) = Loaded();
        var counter = world.CreateObject("counter").AddComponent<FrameCounter>();
        var routineSteps = 0;
        counter.StartRoutine(Ticks(() => routineSteps++));
        // One step lets the hook, the routine and the clock all run before their values are noted,
        // so standing still is measured from a moving world.
        world.Step(FrameSteps.Dt);
        var (frames, now, steps) = (counter.Frames, world.Time.Now, routineSteps);

        ad.Show();
        world.Advance(3);
        Assert.Equal(frames, counter.Frames);
        Assert.Equal(now, world.Time.Now);
        Assert.Equal(steps, routineSteps);
        // Unscaled time goes on during the ad, which is what lets the close delay pass while game
        // time is held.
        Assert.True(world.Time.UnscaledNow > now + 2.9);

        world.Input.Click(AdNetwork.OverlayCloseRect.Center.X, AdNetwork.OverlayCloseRect.Center.Y);
        world.Step(FrameSteps.Dt);
        Assert.False(world.Ads.IsOverlayShown);
        world.Step(FrameSteps.Dt);

        // Two steps have run since the click but only one hook: the step that closes the overlay
        // is still held, and the world resumes with the next.
        Assert.Equal(frames + 1, counter.Frames);
        Assert.True(world.Time.Now > now);
        Assert.Equal("closed", log.Events[^1]);
    }

    private static IEnumerator<Wait> Ticks(Action tick)
    {
        // The endless loop is harmless because each turn yields until the next frame; the number
        // of ticks therefore shows how often the routine was resumed.
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void The_close_control_and_Escape_only_work_once_the_close_delay_has_passed()
    {
        var (world, log, ad) = Loaded();
        ad.Show();
        var close = AdNetwork.OverlayCloseRect.Center;

        // After 1 s the close delay is still running, so both the click on the close control and
        // the key are ignored.
        world.Advance(1);
        world.Input.Click(close.X, close.Y);
        world.Step(FrameSteps.Dt);
        world.Input.PressKey(Key.Escape);
        world.Step(FrameSteps.Dt);
        Assert.True(world.Ads.IsOverlayShown);
        Assert.False(world.Ads.Overlay!.CanClose);

        world.Advance(1);
        // The overlay is still there to be asked, so the early attempts were dropped and not kept
        // for when closing became possible.
        Assert.True(world.Ads.Overlay!.CanClose);
        world.Input.PressKey(Key.Escape);
        world.Step(FrameSteps.Dt);

        Assert.False(world.Ads.IsOverlayShown);
        // The early click on the close control does not count as a click on the ad either.
        Assert.DoesNotContain("clicked", log.Events);
    }

    [Fact]
    public void A_click_on_the_ad_itself_counts_as_a_click_and_does_not_close_it()
    {
        var (world, log, ad) = Loaded();
        ad.Show();

        world.Input.Click(640, 360);
        world.Step(FrameSteps.Dt);
        // Waits past the close delay, so the overlay staying up is not just a matter of closing
        // being too early.
        world.Advance(3);
        world.Step(FrameSteps.Dt);

        Assert.True(world.Ads.IsOverlayShown);
        Assert.Equal(["loaded", "impression", "clicked"], log.Events);
    }

    [Fact]
    public void A_click_under_the_overlay_never_reaches_the_game_s_buttons()
    {
        var (world, _, ad) = Loaded();
        var pressed = 0;
        var button = world.CreateObject("canvas").AddComponent<Canvas>().Object;
        var b = world.CreateObject("b", button).AddComponent<ButtonWidget>();
        // The button fills the canvas, so the click at the middle would press it if the overlay
        // let it through.
        b.Anchor = Anchor.Stretch;
        b.OnClick.Add(() => pressed++);
        ad.Show();

        world.Input.Click(640, 360);
        world.Frames(2);

        Assert.Equal(0, pressed);
    }

    [Fact]
    public void A_screen_torn_down_without_a_close_reports_that_and_lets_the_world_run()
    {
        var (world, log, ad) = Loaded();
        ad.Show();
        // Lets the impression arrive first, so the log shows it ahead of the teardown.
        world.Step(FrameSteps.Dt);

        world.Ads.DestroyOverlayScreen();
        world.Step(FrameSteps.Dt);

        Assert.False(world.Ads.IsOverlayShown);
        // The teardown reports "destroyed" in place of "closed", so a game waiting only for the
        // close event would not hear of it.
        Assert.Equal(["loaded", "impression", "destroyed"], log.Events);
    }

    [Fact]
    public void Disposing_a_shown_ad_takes_it_off_the_screen_without_further_events()
    {
        var (world, log, ad) = Loaded();
        ad.Show();

        // No frame has started since Show, so the impression is still waiting. Disposal drops it
        // along with the overlay, and only the earlier load remains in the log.
        ad.Dispose();
        world.Advance(1);

        Assert.False(world.Ads.IsOverlayShown);
        Assert.Equal(["loaded"], log.Events);
    }
}

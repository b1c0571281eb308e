/*
 * Checks that the ad network reuses recycled interstitials without leaking state from one use to
 * the next, and that reuse is free of allocations. The first test recycles an ad in the middle of
 * a load and follows both lives with separate logs. The second uses the listener interface in
 * place of event handlers and measures the bytes allocated by repeated create and load rounds.
 */
namespace Canopy.Platform.Tests.Ads;

/// <summary>An interstitial given back to the network is made new for the next load, with nothing of its earlier life.</summary>
public class InterstitialRecycleTests
{
    [Fact]
    public void A_recycled_ad_comes_back_unloaded_for_its_new_placement_and_nothing_queued_before_reaches_it()
    {
        var world = FrameSteps.Empty();
        world.Ads.Initialize();
        var first = new AdEventLog(world);
        var ad = first.Watch(world.Ads.CreateInterstitial("inter-1"));
        ad.Load();
        // Recycled while its load is pending, so an answer is still due for the old life when the
        // object is handed out again.
        world.Ads.Recycle(ad);
        Assert.True(ad.IsDisposed);

        var again = world.Ads.CreateInterstitial("inter-2");
        Assert.Same(ad, again);
        Assert.False(again.IsDisposed || again.IsLoaded || again.IsLoading);
        Assert.Equal("inter-2", again.PlacementId);
        Assert.Null(again.Owner);
        var second = new AdEventLog(world);
        second.Watch(again);
        // The half second keeps the two answers apart: the old one would be due at 1.0 s and the
        // new one at 1.5 s. The first check below falls at 1.2 s, between them, and the second at
        // 1.6 s.
        world.Advance(0.5f);
        again.Load();
        world.Advance(0.7f);

        // The first life's answer (due at 1 s) was dropped; the second's comes 1 s after its own load.
        Assert.Empty(first.Events);
        Assert.Empty(second.Events);
        world.Advance(0.4f);
        Assert.Empty(first.Events);
        Assert.Equal(["loaded"], second.Events);
        // The ad is in use and was not recycled again, so the next request must get a different
        // object.
        Assert.NotSame(again, world.Ads.CreateInterstitial("inter-3"));
    }

    /// <summary>
    /// Writes down each call as text, like AdEventLog does for events. One instance serves all the
    /// rounds, so no new delegates are needed for each ad.
    /// </summary>
    private sealed class Listener : IInterstitialListener
    {
        public readonly List<string> Calls = new();

        public void Loaded(Interstitial ad) => Calls.Add("loaded " + ad.PlacementId);

        public void FailedToLoad(Interstitial ad, string error) => Calls.Add("failed: " + error);

        public void Impression(Interstitial ad) => Calls.Add("impression");

        public void Clicked(Interstitial ad) => Calls.Add("clicked");

        public void Closed(Interstitial ad) => Calls.Add("closed");

        public void ScreenDestroyedWithoutClose(Interstitial ad) => Calls.Add("destroyed");
    }

    [Fact]
    public void A_listener_hears_what_the_events_tell_and_a_later_load_of_a_recycled_ad_allocates_nothing()
    {
        var world = FrameSteps.Empty(new AdNetworkOptions { Mode = AdNetworkMode.Offline });
        world.Ads.Initialize();
        var listener = new Listener();
        var ad = world.Ads.CreateInterstitial("inter-1");
        ad.Listener = listener;
        ad.Load();
        world.Advance(3f);
        Assert.Equal(["failed: " + AdNetwork.NoConnectionError], listener.Calls);

        // Warm: one round trip made, the next costs nothing.
        for (var round = 0; round < 3; round++)
        {
            world.Ads.Recycle(ad);
            // The counter covers this thread alone, so tests running on other threads do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ad = world.Ads.CreateInterstitial("inter-1");
            ad.Listener = listener;
            ad.Load();
            // Read before time advances, because delivering the failure makes the listener build a
            // string, which allocates.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            world.Advance(3f);
            // Round 0 may allocate while the pool and queues warm up; rounds 1 and 2 must cost
            // nothing.
            if (round > 0) Assert.Equal(0L, bytes);
        }
        // One failure from the first load and one from each of the three rounds.
        Assert.Equal(4, listener.Calls.Count);
        Assert.Null(world.Ads.CreateInterstitial("inter-2").Listener);
    }
}

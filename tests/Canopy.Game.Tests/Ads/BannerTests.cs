/*
 * Runs small worlds, each with one or two scenes holding an AdsManagerBanner, and follows the
 * shared manager and its banner through delays, scene changes, reloads, failures and removal.
 * Start builds a world, Advance steps it in frames of 0.02 s, and the tests then compare the
 * manager's adView with the banner the world's ads show and with the log. The manager is looked up
 * per world with InstanceIn or through the class-wide Instance, whose answer depends on which
 * world last ran on the calling thread.
 */
using Canopy.Game.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

[Collection(RewardFlagsCollection.Name)]
public class BannerTests
{
    /// <summary>
    /// Tests wait by this object's LoadDelaySeconds, so they follow the default if it changes.
    /// </summary>
    private static readonly AdNetworkOptions Network = new();

    private static SceneDefinition WithManager(string name) =>
        new(name, s => s.CreateObject("banner").AddComponent<AdsManagerBanner>());

    /// <summary>
    /// The first scene given is already running when this returns: tests read its manager before
    /// any step.
    /// </summary>
    private static World Start(AdNetworkOptions? network = null, params SceneDefinition[] scenes) =>
        new(new WorldOptions { Scenes = scenes, Ads = network ?? Network });

    /// <summary>
    /// For tests that expect a manager; where null is the right answer, InstanceIn is asked
    /// directly.
    /// </summary>
    private static AdsManagerBanner Shared(World world) => AdsManagerBanner.InstanceIn(world)!;

    [Fact]
    public void The_first_manager_becomes_the_shared_one_and_docks_its_first_banner_at_the_top_after_one_and_a_half_seconds()
    {
        var world = Start(null, WithManager("boot"), new SceneDefinition("next", _ => { }));
        var shared = Shared(world);
        Assert.Same(world.Scenes.Kept, shared.Object.Scene);
        Assert.Same(shared, AdsManagerBanner.Instance);

        // Rounded up to whole frames this is 73 frames or 1.46 s, just short of the 1.5 s wait;
        // the next 5 frames bring it to 1.56 s.
        world.Advance(1.45f);
        Assert.Null(shared.adView);
        world.Advance(0.1f);
        Assert.NotNull(shared.adView);
        world.Advance(Network.LoadDelaySeconds + 0.1f);

        var banner = world.Ads.VisibleBanner;
        Assert.Same(shared.adView, banner);
        Assert.Equal((BannerPosition.Top, 320f, 50f, 0f), (banner!.Position, banner.Size.Width, banner.Size.Height, banner.Rect.Y));
        // The whole list is compared, so a second load or a failure line would show up too.
        Assert.Equal(["Banner loaded.", "Banner logged impression."], world.LinesStartingWith("Banner"));

        // The next scene is empty, so a banner seen after the change can only belong to the kept
        // manager.
        world.Scenes.Load("next");
        world.Advance(0.5f);
        Assert.Equal("next", world.Scenes.Active.Name);
        Assert.False(shared.Object.IsRemoved);
        Assert.Same(banner, world.Ads.VisibleBanner);
    }

    [Fact]
    public void The_first_banner_waits_while_game_time_is_frozen()
    {
        var world = Start(null, WithManager("boot"));
        world.Time.gameTimeScale = 0;
        // Frames go on for 5 s but game time stands still, and the wait counts game time.
        world.Advance(5);
        Assert.Null(Shared(world).adView);

        world.Time.gameTimeScale = 1;
        world.Advance(1.6f);
        Assert.NotNull(Shared(world).adView);
    }

    [Fact]
    public void A_later_scenes_own_manager_removes_itself_and_the_shared_banner_stays()
    {
        var world = Start(null, WithManager("a"), WithManager("b"));
        var shared = Shared(world);
        world.Advance(3);
        var banner = world.Ads.VisibleBanner;
        Assert.NotNull(banner);

        world.Scenes.Load("b");
        world.Step(Stepping.Dt);
        // Taken after a single step, because removed managers drop out of FindComponents and the
        // longer run below removes this one.
        var duplicate = world.FindComponents<AdsManagerBanner>().Single(m => m != shared);
        world.Advance(5);

        Assert.True(duplicate.Object.IsRemoved);
        Assert.Null(duplicate.adView);
        Assert.Same(shared, Shared(world));
        Assert.Same(banner, world.Ads.VisibleBanner);
        // One load in all: the duplicate went before it could ask for a banner of its own.
        Assert.Single(world.LinesStartingWith("Banner loaded."));
    }

    [Fact]
    public void Loading_twice_in_quick_succession_disposes_the_first_new_view_and_shows_only_the_second()
    {
        var world = Start(null, WithManager("boot"));
        var shared = Shared(world);

        shared.LoadBanner();
        var first = shared.adView!;
        // No step lies between the two calls, so the first view is replaced while still loading.
        // It must be disposed and its load must not be reported.
        shared.LoadBanner();
        var second = shared.adView!;
        world.Advance(Network.LoadDelaySeconds + 0.1f);

        Assert.True(first.IsDisposed);
        Assert.Same(second, world.Ads.VisibleBanner);
        Assert.Single(world.LinesStartingWith("Banner loaded."));
    }

    [Fact]
    public void A_replacement_takes_the_old_banner_off_the_screen_at_once()
    {
        var world = Start(null, WithManager("boot"));
        var shared = Shared(world);
        world.Advance(3);
        var old = world.Ads.VisibleBanner!;

        shared.LoadBanner();

        // Checked without a step in between: LoadBanner itself disposes the old view, and the top
        // stays empty until the new one has loaded.
        Assert.True(old.IsDisposed);
        Assert.Null(world.Ads.VisibleBanner);
        world.Advance(Network.LoadDelaySeconds + 0.1f);
        Assert.Same(shared.adView, world.Ads.VisibleBanner);
    }

    [Fact]
    public void A_banner_that_fails_to_load_logs_the_network_text_and_leaves_the_top_empty()
    {
        var world = Start(new AdNetworkOptions { Mode = AdNetworkMode.Offline }, WithManager("boot"));
        world.Advance(3);

        Assert.Equal(["Banner failed to load with error: Network error: no connection"], world.LinesStartingWith("Banner"));
        Assert.Null(world.Ads.VisibleBanner);
    }

    [Fact]
    public void A_click_on_the_banner_is_logged()
    {
        var world = Start(null, WithManager("boot"));
        world.Advance(3);
        var rect = world.Ads.VisibleBanner!.Rect;

        // Aims at the banner's centre; the click is handled in the frames stepped next.
        world.Input.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        world.Advance(0.1f);

        Assert.Contains("Banner clicked.", world.Log.Lines);
    }

    [Fact]
    public void Asking_for_the_shared_manager_while_none_is_registered_registers_the_one_in_the_scene()
    {
        var scenes = new[]
        {
            new SceneDefinition("boot", s =>
            {
                // The asker is added ahead of the manager, so that its question comes while none
                // is registered.
                var o = s.CreateObject("ads");
                o.AddComponent<AsksForTheSharedManager>();
                o.AddComponent<AdsManagerBanner>();
            }),
            new SceneDefinition("next", _ => { }),
        };
        var world = Start(null, scenes);
        var asker = world.FindComponent<AsksForTheSharedManager>()!;
        var manager = asker.Object.GetComponent<AdsManagerBanner>();

        Assert.Same(manager, asker.Found);
        world.Scenes.Load("next");
        world.Advance(0.5f);
        // Surviving the scene change shows that a manager registered by being asked for is kept
        // like any other.
        Assert.False(manager!.Object.IsRemoved);
        Assert.Same(manager, Shared(world));
    }

    [Fact]
    public void A_registered_manager_whose_object_was_destroyed_counts_as_none()
    {
        var world = Start(null, WithManager("boot"));
        var old = Shared(world);
        world.Advance(3);

        world.Remove(old.Object);
        // Once the step has carried out the removal, both lookups must give null instead of the
        // dead manager, and its banner must be gone as well.
        world.Step(Stepping.Dt);
        Assert.Null(AdsManagerBanner.InstanceIn(world));
        Assert.Null(AdsManagerBanner.Instance);
        Assert.Null(world.Ads.VisibleBanner);

        var next = world.CreateObject("banner again").AddComponent<AdsManagerBanner>();
        world.Advance(3);
        // A stale registration would make this new manager take itself for a duplicate and remove
        // itself.
        Assert.False(next.Object.IsRemoved);
        Assert.Same(next, Shared(world));
        Assert.Same(next.adView, world.Ads.VisibleBanner);
    }

    [Fact]
    public void Each_world_keeps_its_own_shared_manager()
    {
        // Both worlds use the same scene names, so only the world itself can tell their managers
        // apart.
        var a = Start(null, WithManager("a"), WithManager("b"));
        var sharedA = Shared(a);
        var b = Start(null, WithManager("a"), WithManager("b"));
        var sharedB = Shared(b);
        Assert.NotSame(sharedA, sharedB);

        a.Scenes.Load("b");
        a.Advance(3);
        b.Advance(3);

        Assert.False(sharedA.Object.IsRemoved);
        Assert.False(sharedB.Object.IsRemoved);
        // Scene b's own manager gave way to the shared one of this world, whatever the other world
        // holds.
        Assert.Single(a.FindComponents<AdsManagerBanner>());
        Assert.Same(sharedA, Shared(a));
        Assert.NotNull(a.Ads.VisibleBanner);
        Assert.NotNull(b.Ads.VisibleBanner);
    }

    [Fact]
    public void The_class_wide_accessor_finds_registers_and_keeps_the_scenes_manager_when_none_is_registered()
    {
        var scenes = new[]
        {
            new SceneDefinition("boot", s =>
            {
                var o = s.CreateObject("ads");
                o.AddComponent<AsksThroughTheClassWideAccessor>();
                o.AddComponent<AdsManagerBanner>();
            }),
            new SceneDefinition("next", _ => { }),
        };
        var world = Start(null, scenes);
        var asker = world.FindComponent<AsksThroughTheClassWideAccessor>()!;
        var manager = asker.Object.GetComponent<AdsManagerBanner>()!;

        Assert.Same(manager, asker.Found);
        // Asking through Instance also moves the manager into the kept scene, which is why it
        // outlives the load below.
        Assert.Same(world.Scenes.Kept, manager.Object.Scene);
        world.Scenes.Load("next");
        world.Advance(0.5f);
        Assert.False(manager.Object.IsRemoved);
        Assert.Same(manager, AdsManagerBanner.Instance);
    }

    [Fact]
    public void The_class_wide_accessor_answers_for_the_world_running_on_the_calling_thread()
    {
        var a = Start(null, WithManager("a"));
        var b = Start(null, WithManager("b"));
        var sharedA = Shared(a);
        var sharedB = Shared(b);

        // Stepping a world makes it the one Instance answers for on this thread, so the answer
        // changes with each step here.
        a.Step(Stepping.Dt);
        Assert.Same(sharedA, AdsManagerBanner.Instance);
        b.Step(Stepping.Dt);
        Assert.Same(sharedB, AdsManagerBanner.Instance);

        // Starts as sharedA, not null, so that the null checked below proves the idle thread ran
        // and found no world.
        AdsManagerBanner? onIdleThread = sharedA, onOwnThread = null, ownShared = null;
        var idle = new Thread(() => onIdleThread = AdsManagerBanner.Instance);
        idle.Start();
        idle.Join();
        var own = new Thread(() =>
        {
            var c = Start(null, WithManager("c"));
            c.Step(Stepping.Dt);
            onOwnThread = AdsManagerBanner.Instance;
            ownShared = Shared(c);
        });
        own.Start();
        // Both threads are joined before their results are read, so the assertions see finished
        // values.
        own.Join();

        Assert.Null(onIdleThread);
        Assert.NotNull(onOwnThread);
        Assert.Same(ownShared, onOwnThread);
        Assert.NotSame(sharedA, onOwnThread);
        Assert.NotSame(sharedB, onOwnThread);
        // Building and stepping a world on another thread leaves this thread's answer at b, the
        // last one stepped here.
        Assert.Same(sharedB, AdsManagerBanner.Instance);
    }

    /// <summary>
    /// Asks during its own creation and stores the answer, since that moment has passed by the time
    /// a test holds the world.
    /// </summary>
    private sealed class AsksThroughTheClassWideAccessor : Component
    {
        public AdsManagerBanner? Found;

        protected override void onCreated() => Found = AdsManagerBanner.Instance;
    }

    private sealed class AsksForTheSharedManager : Component
    {
        public AdsManagerBanner? Found;

        /// <summary>
        /// Names its own world, so the answer does not rest on which world the thread is running.
        /// </summary>
        protected override void onCreated() => Found = AdsManagerBanner.InstanceIn(World);
    }
}

/*
 * Checks how a world changes scenes, at once or in the background, and what outlives the change.
 * TwoScenes builds the world for each test, and the recorders its scenes create show which objects
 * came and went. A load is asked for first and takes effect while the world is stepped, so the
 * tests step before they look at the active scene.
 */
namespace Canopy.Platform.Tests.Scene;

public class SceneLoadingTests
{
    /// <summary>
    /// Boot stands at position 0 and is active from the start; Menu is at position 1. A background
    /// load takes 0.1 s, which the step lengths in the tests are chosen around.
    /// </summary>
    private static World TwoScenes(List<string> journal) => new(new WorldOptions
    {
        BackgroundLoadSeconds = 0.1f,
        Scenes =
        [
            new SceneDefinition("Boot", s => Recorder.On(s.CreateObject("boot"), "boot", journal)),
            new SceneDefinition("Menu", s => Recorder.On(s.CreateObject("menu"), "menu", journal)),
        ],
    });

    [Theory]
    [InlineData("Menu")]
    [InlineData("#1")]
    public void An_at_once_load_switches_in_the_same_frame_by_name_or_position(string which)
    {
        var journal = new List<string>();
        var world = TwoScenes(journal);
        Assert.Equal("Boot", world.Scenes.Active.Name);
        var load = which == "Menu" ? world.Scenes.Load("Menu") : world.Scenes.Load(1);
        Assert.NotNull(load);
        world.Step(FrameSteps.Dt);
        Assert.True(load.IsDone);
        Assert.Equal("Menu", world.Scenes.Active.Name);
        Assert.Equal(1, world.Scenes.Active.Index);
        Assert.Contains("boot.removed", journal);
    }

    [Fact]
    public void A_background_load_reports_progress_and_switches_when_ready_even_with_time_frozen()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal);
        world.Time.gameTimeScale = 0;
        var load = world.Scenes.LoadInBackground("Menu")!;
        world.Step(0.04f);
        // 0.04 s of a 0.1 s load is 0.4, with room for rounding. Game time is frozen, so the
        // progress must come from unscaled time.
        Assert.InRange(load.Progress, 0.3f, 0.5f);
        Assert.Equal("Boot", world.Scenes.Active.Name);
        world.Advance(0.1f);
        Assert.True(load.IsDone);
        Assert.Equal("Menu", world.Scenes.Active.Name);
    }

    [Fact]
    public void Asking_again_for_a_scene_loading_in_the_background_keeps_its_progress()
    {
        var world = TwoScenes(new List<string>());
        var load = world.Scenes.LoadInBackground("Menu")!;
        world.Step(0.06f);
        // Asked by position this time, yet the same load comes back. Two steps of 0.06 s make 0.12
        // s and finish it; a load begun anew would stand at 0.06 s.
        Assert.Same(load, world.Scenes.LoadInBackground(1));
        world.Step(0.06f);
        Assert.True(load.IsDone);
        Assert.Equal("Menu", world.Scenes.Active.Name);
    }

    [Fact]
    public void A_kept_object_survives_two_loads_and_stays_findable()
    {
        var journal = new List<string>();
        var world = TwoScenes(journal);
        var banner = world.CreateObject("banner");
        banner.Tag = "Banner";
        Recorder.On(banner, "banner", journal);
        world.Keep(banner);
        world.Scenes.Load("Menu");
        world.Step(FrameSteps.Dt);
        world.Scenes.Load(0);
        world.Step(FrameSteps.Dt);
        Assert.Same(banner, world.FindWithTag("Banner"));
        Assert.DoesNotContain("banner.removed", journal);
        // Changing scenes twice must not start the kept object's life again.
        Assert.Equal(1, journal.Count(e => e == "banner.first"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        var world = TwoScenes(new List<string>());
        Assert.Null(world.Scenes.Load("Nowhere"));
        // Position 7 is beyond the two scenes, and gives null just as an unknown name does.
        Assert.Null(world.Scenes.LoadInBackground(7));
        world.Step(FrameSteps.Dt);
        Assert.Equal("Boot", world.Scenes.Active.Name);
        Assert.Contains(world.Log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_see_shown_objects_of_every_loaded_scene_only()
    {
        var world = TwoScenes(new List<string>());
        var kept = world.CreateObject("kept");
        kept.Tag = "Player";
        world.Keep(kept);
        var hidden = world.CreateObject("hidden");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        Assert.Same(kept, world.FindWithTag("Player"));
        // The hidden object has the same tag and must be left out.
        Assert.Single(world.FindAllWithTag("Player"));
        Assert.Single(world.FindComponents<Recorder>());
        // Starts with a leftover entry to prove that the list is emptied before it is filled.
        var reused = new List<Recorder> { null! };
        world.FindComponents(reused);
        Assert.Equal(world.FindComponents<Recorder>(), reused);
    }
}

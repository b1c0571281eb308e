/*
 * Checks when component hooks run as objects are created, shown, hidden, removed and unloaded.
 * Components append entries to a journal list owned by the test; the test then steps its own world
 * and compares the entries, by order or by count. Some hooks run straight from a call such as
 * SetActive, while the frame hooks wait for the next step, so where a test steps or clears the
 * journal decides what an assertion proves. The small private components act from inside a hook,
 * which lets a test change the world in the middle of a frame or of a removal.
 */
namespace Canopy.Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Created_runs_once_activated_on_every_activation_and_first_frame_once()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var o = world.CreateObject("o");
        Recorder.On(o, "r", journal);
        world.Step(FrameSteps.Dt);
        o.SetActive(false);
        world.Step(FrameSteps.Dt);
        o.SetActive(true);
        world.Step(FrameSteps.Dt);

        Assert.Equal(1, journal.Count(e => e == "r.created"));
        Assert.Equal(2, journal.Count(e => e == "r.activated"));
        Assert.Equal(1, journal.Count(e => e == "r.first"));
        // Three steps give two frames, because the middle step ran while the object was hidden.
        // The second activation adds to r.activated but must not repeat r.created or r.first.
        Assert.Equal(2, journal.Count(e => e == "r.frame"));
        Assert.True(journal.IndexOf("r.first") < journal.IndexOf("r.frame"));
    }

    [Fact]
    public void A_component_under_a_hidden_parent_waits_for_its_first_activation()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var panel = world.CreateObject("panel");
        // The panel is hidden before the child exists, so the child has never been shown when its
        // recorder is added, and even onCreated is held back.
        panel.SetActive(false);
        var child = world.CreateObject("child", panel);
        Recorder.On(child, "c", journal);
        world.Advance(0.1f);
        Assert.Empty(journal);
        Assert.False(child.IsShown);

        panel.SetActive(true);
        // No step lies between SetActive and this check: showing the parent runs created and
        // activated at once, and the first frame waits for the next step.
        Assert.Equal(["c.created", "c.activated"], journal);
        world.Step(FrameSteps.Dt);
        Assert.Equal(["c.created", "c.activated", "c.first", "c.frame", "c.after"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = new();

        protected internal override void onFrame()
        {
            // Without this guard a further "late" object would be created on every frame, and the
            // exact journal comparison in the second step would fail.
            if (Time.FrameCount != 1) return;
            Recorder.On(World.CreateObject("late"), "late", Journal);
        }
    }

    [Fact]
    public void An_object_created_during_a_frame_gets_its_first_frame_in_the_next_one()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        world.CreateObject("spawner").AddComponent<Spawner>().Journal = journal;
        world.Step(FrameSteps.Dt);
        // Adding the recorder in the middle of the frame runs created and activated in that frame,
        // but the object does not join the frame already under way.
        Assert.Equal(["late.created", "late.activated"], journal);
        world.Step(FrameSteps.Dt);
        Assert.Equal(["late.created", "late.activated", "late.first", "late.frame", "late.after"], journal);
    }

    /// <summary>
    /// Shows its targets from inside the first-frame pass, so the outcome depends on whether that
    /// pass has already gone by a target.
    /// </summary>
    private sealed class Shower : Component
    {
        public List<string> Journal = new();
        public SceneObject[] Targets = [];

        protected internal override void onFirstFrame()
        {
            Journal.Add("shower.first");
            foreach (var t in Targets) t.SetActive(true);
        }
    }

    [Fact]
    public void A_first_frame_that_shows_hidden_objects_starts_the_later_created_in_the_same_frame_the_earlier_in_the_next()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        // Creation order is what this test is about: early, shower, late, plain. Moving one of
        // these lines changes the expected result.
        var early = world.CreateObject("early");
        early.SetActive(false);
        Recorder.On(early, "early", journal);
        var shower = world.CreateObject("shower").AddComponent<Shower>();
        var late = world.CreateObject("late");
        late.SetActive(false);
        Recorder.On(late, "late", journal);
        Recorder.On(world.CreateObject("plain"), "plain", journal);
        shower.Journal = journal;
        shower.Targets = [early, late];

        world.Step(FrameSteps.Dt);
        // The pass goes in creation order. When shower shows both targets, late is still ahead and
        // gets its turn now, while early has been passed and must wait.
        Assert.Equal(["shower.first", "late.first", "plain.first"], journal.Where(e => e.EndsWith(".first")));
        journal.Clear();
        world.Step(FrameSteps.Dt);
        Assert.Equal(["early.first"], journal.Where(e => e.EndsWith(".first")));
    }

    [Fact]
    public void A_component_hidden_before_its_first_frame_has_it_in_the_first_frame_it_is_shown_again()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var o = world.CreateObject("o");
        Recorder.On(o, "r", journal);
        // Hidden after its activation but before any step, so a first frame is owed and has to
        // stay owed through the three hidden steps below.
        o.SetActive(false);
        for (var i = 0; i < 3; i++) world.Step(FrameSteps.Dt);
        Assert.DoesNotContain("r.first", journal);

        o.SetActive(true);
        world.Step(FrameSteps.Dt);
        // Hiding and showing again between two steps must not earn a second first frame.
        o.SetActive(false);
        o.SetActive(true);
        world.Step(FrameSteps.Dt);
        Assert.Equal(1, journal.Count(e => e == "r.first"));
        // Two shown steps write five matching entries, first, frame, after, frame, after. Taking
        // three checks that the first frame leads the frame in which it happens.
        Assert.Equal(["r.first", "r.frame", "r.after"], journal.Where(e => e is "r.first" or "r.frame" or "r.after").Take(3));
    }

    [Fact]
    public void Removal_hides_the_whole_subtree_before_any_removed_hook_runs()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var parent = world.CreateObject("parent");
        parent.Tag = "Boss";
        var child = world.CreateObject("child", parent);
        var probe = child.AddComponent<TagProbe>();
        probe.Journal = journal;
        Recorder.On(parent, "parent", journal);
        world.Step(FrameSteps.Dt);
        // Drops the entries of the start-up frame, so that the comparison below holds just the
        // frame of the removal.
        journal.Clear();

        world.Remove(parent);
        Assert.True(parent.IsShown, "removal waits for the removal phase");
        world.Step(FrameSteps.Dt);

        // The parent still gets its whole frame before the removal phase. The child's removed hook
        // then finds no "Boss", although its parent carried that tag, because the subtree was
        // hidden before the first removed hook ran.
        Assert.Equal(["parent.frame", "parent.after", "parent.removed", "child sees Boss: False"], journal);
        Assert.True(parent.IsRemoved && child.IsRemoved);
        Assert.Null(world.FindWithTag("Boss"));
        Assert.Empty(world.Scenes.Active.Roots);
    }

    private sealed class TagProbe : Component
    {
        public List<string> Journal = new();

        protected internal override void onRemoved() => Journal.Add($"child sees Boss: {World.FindWithTag("Boss") is not null}");
    }

    [Fact]
    public void Removed_hooks_run_when_a_scene_unloads_but_never_for_components_that_were_never_shown()
    {
        var journal = new List<string>();
        var a = new SceneDefinition("a", s =>
        {
            Recorder.On(s.CreateObject("shown"), "shown", journal);
            var hidden = s.CreateObject("hidden");
            // Must come before the recorder is added; otherwise the component would be activated
            // once and be owed a removed hook.
            hidden.SetActive(false);
            Recorder.On(hidden, "hidden", journal);
        });
        var b = new SceneDefinition("b", _ => { });
        var world = new World(new WorldOptions { Scenes = [a, b] });
        world.Step(FrameSteps.Dt);
        world.Scenes.Load("b");
        world.Step(FrameSteps.Dt);
        Assert.Contains("shown.removed", journal);
        Assert.DoesNotContain("hidden.removed", journal);
        // Stronger than the line above: no hook at all may have run, not even created.
        Assert.DoesNotContain(journal, e => e.StartsWith("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_removal_counts_game_time_and_is_never_postponed()
    {
        var world = FrameSteps.Empty();
        var o = world.CreateObject("o");
        // Due at 0.5 s of game time. The later request for 3 s would fall at 3.3 s and must not
        // replace it. The frozen second adds nothing, so 0.3 + 0.2 reaches 0.5 and the object
        // goes.
        world.Remove(o, 0.5f);
        world.Advance(0.3f);
        world.Remove(o, 3f);
        world.Time.gameTimeScale = 0;
        world.Advance(1f);
        Assert.False(o.IsRemoved, "frozen game time holds the removal");
        world.Time.gameTimeScale = 1;
        world.Advance(0.2f);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void Shown_follows_the_active_flags_of_every_parent()
    {
        var world = FrameSteps.Empty();
        var root = world.CreateObject("root");
        var mid = world.CreateObject("mid", root);
        var leaf = world.CreateObject("leaf", mid);
        mid.SetActive(false);
        Assert.False(leaf.IsShown);
        // Hiding a parent changes what is shown, not the child's own flag. That is why detaching
        // the leaf from its hidden root is enough to show it again at the end.
        Assert.True(leaf.ActiveSelf);
        mid.SetActive(true);
        root.SetActive(false);
        Assert.False(leaf.IsShown);
        leaf.SetParent(null);
        Assert.True(leaf.IsShown);
    }
}

/*
 * Pins down the order in which a world runs hooks, routines, scheduled calls, removals and scene
 * loads, by having components write to one shared journal. Conductor sets the events off, and
 * Recorder logs the hooks of the other objects. The journal is cleared before each measured step,
 * so an expected list holds exactly one frame. A change to the order of phases in the world's step
 * shows up as a changed list.
 */
namespace Canopy.Platform.Tests.Scene;

public class FrameOrderTests
{
    private sealed class Conductor : Component
    {
        public List<string> Journal = new();
        public SceneObject? Victim;
        public bool SwitchScene;

        protected internal override void onFirstFrame()
        {
            Journal.Add("conductor.first");
            // The routine runs to its first yield inside StartRoutine, so step1 is logged before
            // the victim's first hook.
            StartRoutine(Steps());
            // A delay of 0 still waits for the next frame: "scheduled" turns up in the second
            // list, not the first.
            Schedule(() => Journal.Add("scheduled"), 0f);
        }

        protected internal override void onFrame()
        {
            Journal.Add("conductor.frame");
            // FrameCount is already 2 during the second step, so both requests are made once, in
            // that frame.
            if (Time.FrameCount != 2) return;
            World.Remove(Victim!);
            if (SwitchScene) World.Scenes.Load("next");
        }

        protected internal override void onAfterFrame() => Journal.Add("conductor.after");

        private IEnumerator<Wait> Steps()
        {
            Journal.Add("routine.step1");
            yield return Wait.Seconds(0);
            Journal.Add("routine.step2");
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new List<string>();
        var next = new SceneDefinition("next", s => Recorder.On(s.CreateObject("newcomer"), "newcomer", journal));
        var first = new SceneDefinition("first", s =>
        {
            var conductorObject = s.CreateObject("conductor");
            var conductor = conductorObject.AddComponent<Conductor>();
            conductor.Journal = journal;
            conductor.SwitchScene = true;
            conductor.Victim = s.CreateObject("victim");
            Recorder.On(conductor.Victim, "victim", journal);
        });
        var world = new World(new WorldOptions { Scenes = [first, next] });
        // The world's constructor loads the first scene, so these hooks run before any step.
        Assert.Equal(["victim.created", "victim.activated"], journal);

        journal.Clear();
        world.Step(FrameSteps.Dt);
        Assert.Equal(
        [
            "conductor.first", "routine.step1", "victim.first",
            "conductor.frame", "victim.frame",
            "conductor.after", "victim.after",
        ], journal);

        journal.Clear();
        world.Step(FrameSteps.Dt);
        Assert.Equal(
        [
            "conductor.frame", "victim.frame",        // onFrame: the conductor asks for removal and a scene switch
            "routine.step2", "scheduled",             // routines and scheduled operations, in start order
            "conductor.after", "victim.after",        // the victim stays until the removal phase
            "victim.removed",                         // removals first...
            "newcomer.created", "newcomer.activated", // ...then the new scene replaces the old one
        ], journal);
        Assert.Equal("next", world.Scenes.Active.Name);

        journal.Clear();
        world.Step(FrameSteps.Dt);
        // A scene loaded at the end of one frame gets its first hooks in the next, and the lack of
        // conductor entries shows that the old scene is gone.
        Assert.Equal(["newcomer.first", "newcomer.frame", "newcomer.after"], journal);
    }

    [Fact]
    public void Components_run_their_frame_hooks_in_creation_order_across_objects()
    {
        var journal = new List<string>();
        var world = FrameSteps.Empty();
        var b = world.CreateObject("b");
        var a = world.CreateObject("a");
        // Attached to b, then a, then b again: grouping by object would give 1, 3, 2 and sorting
        // by object name 2, 1, 3.
        Recorder.On(b, "1", journal);
        Recorder.On(a, "2", journal);
        Recorder.On(b, "3", journal);
        world.Step(FrameSteps.Dt);
        journal.Clear();
        world.Step(FrameSteps.Dt);
        Assert.Equal(["1.frame", "2.frame", "3.frame", "1.after", "2.after", "3.after"], journal);
    }
}

/*
 * Checks that World.OnThisThread gives the world last built or stepped on the calling thread, and
 * null on a thread that did neither. Seer records the value while the start scene is being built.
 */
namespace Canopy.Platform.Tests.Services;

public class WorldOnThisThreadTests
{
    private sealed class Seer : Component
    {
        public World? SeenAtCreation;

        protected internal override void onCreated() => SeenAtCreation = World.OnThisThread;
    }

    [Fact]
    public void The_world_built_or_stepped_last_on_a_thread_is_the_one_it_sees_and_other_threads_see_none_of_it()
    {
        var a = new World(new WorldOptions
        {
            Scenes = [new SceneDefinition("start", s => s.CreateObject("seer").AddComponent<Seer>())],
        });
        Assert.Same(a, a.FindComponent<Seer>()!.SeenAtCreation);
        var b = FrameSteps.Empty();
        Assert.Same(b, World.OnThisThread);

        a.Step(FrameSteps.Dt);
        Assert.Same(a, World.OnThisThread);

        // It starts as a, so a null afterwards proves that the other thread ran and read null.
        World? elsewhere = a;
        var thread = new Thread(() => elsewhere = World.OnThisThread);
        thread.Start();
        thread.Join();
        Assert.Null(elsewhere);
        Assert.Same(a, World.OnThisThread);
    }
}

/*
 * Measures what a world allocates when something happens for the first time, and checks that typed
 * lookups stay right for types asked about late. Removal is read from the world's own counter for
 * that phase, which CountAllocations turns on; tagging is read from the runtime's counter for this
 * thread. Both tests do a small warm-up first, so that one-time costs stay out of the figures.
 */
namespace Canopy.Platform.Tests.Scene;

/// <summary>What a fight removes or looks up for the first time costs the engine's own lists nothing.</summary>
public class FirstRemovalAllocationTests
{
    private sealed class Part : Component;

    private sealed class Other : Component;

    [Fact]
    public void The_first_removal_of_an_object_with_more_parts_than_any_before_allocates_nothing_in_the_removal_phase()
    {
        var world = new World(new WorldOptions { StartScene = -1, CountAllocations = true });
        // A removal has run before (what any first removal in a process makes once is made).
        var pickup = world.CreateObject("pickup");
        world.CreateObject("glow", pickup).AddComponent<Part>();
        world.Step(FrameSteps.Dt);
        world.Remove(pickup);
        world.Step(FrameSteps.Dt);
        var launcher = world.CreateObject("launcher");
        // The launcher has 150 children against the pickup's one, so a list sized just for the
        // earlier removal would have to grow and be counted.
        for (var i = 0; i < 150; i++) world.CreateObject("part" + i, launcher).AddComponent<Part>();
        world.Step(FrameSteps.Dt);
        world.Step(FrameSteps.Dt);

        world.Remove(launcher);
        // The removal is carried out in this step, and LastStepAllocations covers this step alone.
        world.Step(FrameSteps.Dt);

        Assert.True(launcher.IsRemoved);
        Assert.Equal(0L, world.LastStepAllocations.RemovalsAndLoads);
    }

    private class Marked : Component;

    private sealed class MarkedPart : Marked;

    [Fact]
    public void A_class_attached_before_a_new_type_is_first_looked_up_joins_that_type_s_list_from_then_on()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        world.CreateObject("first").AddComponent<MarkedPart>();
        // The class is worked out (its lists) before anyone looks up its base type.
        Assert.Single(world.FindComponents<MarkedPart>());

        // Marked is looked up here for the first time, so the answer must include a MarkedPart
        // attached earlier.
        Assert.Single(world.FindComponents<Marked>());
        world.CreateObject("second").AddComponent<MarkedPart>();
        world.CreateObject("third").AddComponent<Other>();

        Assert.Equal(2, world.FindComponents<Marked>().Count);
        Assert.Equal(2, world.FindComponents<MarkedPart>().Count);
        // Component is the base of all three attached, including the Other that was not looked up
        // by its own type.
        Assert.Equal(3, world.FindComponents<Component>().Count);
    }

    [Fact]
    public void A_reserved_tag_first_given_in_play_allocates_nothing_and_is_found()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        // The reserved 8 matches the number of bodies, so tagging them all needs no further room.
        world.ReserveTag("Corpse", 8);
        var bodies = Enumerable.Range(0, 8).Select(i => world.CreateObject("body" + i)).ToList();
        world.Step(FrameSteps.Dt);
        bodies[0].Tag = "Warm";
        bodies[0].Tag = "";

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A foreach over a List uses a struct enumerator, so the loop itself adds no bytes.
        foreach (var b in bodies) b.Tag = "Corpse";
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, bytes);
        Assert.Same(bodies[0], world.FindWithTag("Corpse"));
    }
}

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
        for (var i = 0; i < 150; i++) world.CreateObject("part" + i, launcher).AddComponent<Part>();
        world.Step(FrameSteps.Dt);
        world.Step(FrameSteps.Dt);

        world.Remove(launcher);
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

        Assert.Single(world.FindComponents<Marked>());
        world.CreateObject("second").AddComponent<MarkedPart>();
        world.CreateObject("third").AddComponent<Other>();

        Assert.Equal(2, world.FindComponents<Marked>().Count);
        Assert.Equal(2, world.FindComponents<MarkedPart>().Count);
        Assert.Equal(3, world.FindComponents<Component>().Count);
    }
}

/*
 * Checks that the app hands a demo request over once, takes none inside a demo world, and reports
 * a replay save as failed when no keeper is present.
 */
namespace Canopy.Platform.Tests.Services;

public class DemoRequestTests
{
    private static readonly DemoRequest Request = new("Scene", 1, 10, null, null);

    [Fact]
    public void The_host_takes_a_request_once()
    {
        var world = new World();
        world.App.RequestDemo(Request);
        // The very same instance must come back, and taking it empties the slot for the next call.
        Assert.Same(Request, world.App.TakeDemoRequest());
        Assert.Null(world.App.TakeDemoRequest());
    }

    [Fact]
    public void A_demo_world_asks_for_no_demo_of_its_own()
    {
        var world = new World(new WorldOptions { IsDemo = true });
        Assert.True(world.App.IsDemo);
        world.App.RequestDemo(Request);
        Assert.Null(world.App.TakeDemoRequest());
    }

    [Fact]
    public void Without_a_keeper_saving_a_replay_says_so()
    {
        var result = new World().App.SaveReplay("x");
        Assert.False(result.Saved);
        Assert.False(string.IsNullOrEmpty(result.Message));
    }
}

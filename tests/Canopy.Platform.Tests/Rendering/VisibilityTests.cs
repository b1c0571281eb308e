using System.Numerics;

namespace Canopy.Platform.Tests.Rendering;

public class VisibilityTests
{
    private static readonly Model Crate =
        new ModelBuilder("crate").Box("body", Vector3.One, new Vector3(0, 0.5f, 0), Color.White).Build();

    private static (World, MeshRenderer) Fixture()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var cam = world.CreateObject("camera");
        cam.Position = new Vector3(0, 1, 10);
        cam.AddComponent<Camera>();
        var crate = world.CreateObject("crate");
        var r = crate.AddComponent<MeshRenderer>();
        r.Model = Crate;
        return (world, r);
    }

    [Fact]
    public void Renderer_in_front_of_a_camera_is_visible_and_stops_being_when_it_leaves_the_view()
    {
        var (world, r) = Fixture();
        Assert.False(r.IsVisible);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);

        r.Object.Position = new Vector3(0, 0, 30); // behind the camera
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(60, 0, 0); // far off to the side
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(0, 0, -2000); // beyond the far plane
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);

        r.Object.Position = new Vector3(3, 0, 0);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void Hidden_renderer_is_not_visible_at_once_and_again_after_it_is_shown()
    {
        var (world, r) = Fixture();
        world.Step(FrameSteps.Dt);
        r.Object.SetActive(false);
        Assert.False(r.IsVisible);
        Assert.DoesNotContain(r, world.Rendering.Renderers);
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);
        r.Object.SetActive(true);
        world.Step(FrameSteps.Dt);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void Nothing_is_visible_without_a_shown_camera()
    {
        var (world, r) = Fixture();
        world.Rendering.Cameras[0].Object.SetActive(false);
        world.Step(FrameSteps.Dt);
        Assert.False(r.IsVisible);
    }
}

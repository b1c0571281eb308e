/*
 * Checks how a camera turns viewport points into rays and back, and which camera a world picks as
 * its main one. MakeCamera puts a camera on a fresh object at a given pose, and the ray tests
 * compare the answers with that object's position and forward axis. No frame is stepped, so the
 * answers must follow from the current state at once.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World world, Vector3 position, Quaternion rotation)
    {
        var o = world.CreateObject("camera");
        o.Position = position;
        o.Rotation = rotation;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(-30f, 200f)]
    public void Ray_through_the_viewport_centre_runs_along_the_camera_forward(float pitch, float yaw)
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var cam = MakeCamera(world, new Vector3(1, 2, 3), Rotation.Euler(pitch, yaw, 0));
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(Vector3.Distance(ray.Direction, cam.Object.Forward) < 1e-4f);
        // The ray starts on the near plane, not at the camera's position.
        Assert.True(Vector3.Distance(ray.Origin, cam.Object.Position + cam.Object.Forward * cam.Near) < 1e-4f);
    }

    [Fact]
    public void Viewport_corners_map_to_rays_that_project_back_to_the_same_corners()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var cam = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        // Viewport y grows upward, so (0, 1) is the top-left corner.
        var ray = cam.ViewportPointToRay(new Vector3(0f, 1f, 0));
        Assert.True(ray.Direction.X < 0 && ray.Direction.Y > 0, "top-left looks up and to the left");
        var point = ray.GetPoint(10f);
        var back = cam.WorldToViewportPoint(point);
        Assert.Equal(0f, back.X, 3);
        Assert.Equal(1f, back.Y, 3);
        // The returned Z is depth along forward, not distance along the slanted ray. The plain dot
        // product equals it because this camera sits at the origin.
        Assert.Equal(Vector3.Dot(point, cam.Object.Forward), back.Z, 3);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_deepest_shown_one()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        Assert.Null(world.Rendering.MainCamera);
        var low = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        var high = MakeCamera(world, Vector3.Zero, Quaternion.Identity);
        high.Depth = 5;
        Assert.Same(high, world.Rendering.MainCamera);
        high.Object.SetActive(false);
        Assert.Same(low, world.Rendering.MainCamera);
        high.Object.SetActive(true);
        low.Object.Tag = Camera.MainCameraTag;
        // High is shown again and still deeper, so the tag alone decides here.
        Assert.Same(low, world.Rendering.MainCamera);
    }
}

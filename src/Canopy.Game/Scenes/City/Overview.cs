using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>The fixed overview post of the city missions: a camera held by <see cref="tankcam"/> high over the start, shown behind the start panel.</summary>
public static class Overview
{
    /// <summary>Where <see cref="tankcam"/> holds its object.</summary>
    public static readonly Vector3 Post = new(0f, 35f, -40f);

    /// <summary>Degrees below the middle of the view at which the route's start is seen.</summary>
    public const float StartBelowCentre = 20f;

    public static void Build(Scene scene, SceneObject root, SceneObject startPanel, SceneObject eye, Vector3 start)
    {
        var post = scene.CreateObject("Overview", root);
        post.Tag = Camera.MainCameraTag;
        var camera = post.AddComponent<Camera>();
        (camera.FieldOfView, camera.ClearColor) = (55f, Palette.CityFog);
        post.AddComponent<tankcam>();
        var to = start - Post;
        var yaw = RouteMover.YawOf(new Vector3(to.X, 0, to.Z));
        // The start sits low in the view, under the briefing panel, with the streets beyond it above.
        var pitch = -MathF.Atan2(Post.Y - start.Y, new Vector2(to.X, to.Z).Length()) * (180f / MathF.PI) + StartBelowCentre;
        post.LocalRotation = Rotation.Euler(pitch, yaw, 0);
        post.SetActive(false);
        var switcher = root.AddComponent<StartOverview>();
        (switcher.startPanel, switcher.overview, switcher.eye) = (startPanel, post, eye);
    }
}

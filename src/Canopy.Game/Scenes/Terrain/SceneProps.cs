using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>Small helpers the scene builders use to place models and static blockers.</summary>
public static class SceneProps
{
    /// <summary>An object showing <paramref name="model"/> at a ground position, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Place(Scene scene, SceneObject? parent, string name, Model model, Vector3 position,
        float yaw = 0, float scale = 1)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalRotation = Rotation.Euler(0, yaw, 0);
        if (scale != 1) o.LocalScale = new Vector3(scale);
        o.AddComponent<MeshRenderer>().Model = model;
        return o;
    }

    /// <summary>A static box that blocks characters and the navigation grid.</summary>
    public static BoxCollider Blocker(SceneObject o, Vector3 size, Vector3 center)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.NavObstacle = true;
        return c;
    }
}

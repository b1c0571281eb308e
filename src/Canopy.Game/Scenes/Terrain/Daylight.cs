using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// The late-afternoon light every outdoor surroundings share: one warm, low sun and its ambient,
/// and the distances of the fog that gives depth and hides the far edge.
/// </summary>
public static class Daylight
{
    public const float FogStart = 28f;
    public const float FogEnd = 150f;

    /// <summary>The sun, as a child of <paramref name="parent"/>, so it is shown and hidden with its surroundings.</summary>
    public static SceneObject AddSun(Scene scene, SceneObject parent)
    {
        var sun = scene.CreateObject("Sun", parent);
        sun.LocalRotation = Rotation.LookRotation(new Vector3(0.55f, -0.45f, 0.7f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Palette.Sun;
        light.Intensity = 1.05f;
        light.AmbientColor = Color.FromHex("#5E7268");
        return sun;
    }

    /// <summary>Sets the world's fog to the shared distances in <paramref name="tint"/>.</summary>
    public static void SetFog(World world, Color tint)
    {
        var fog = world.Rendering.Fog;
        fog.Mode = FogMode.Linear;
        fog.Color = tint;
        fog.Start = FogStart;
        fog.End = FogEnd;
    }
}

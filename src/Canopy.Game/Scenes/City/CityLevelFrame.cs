using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// What every city level is built in, whichever vehicle drives it: the day's sky, a hidden level
/// root holding the streets (kept clear where the ambushes stand), and, once the vehicle is in
/// place, the caption naming whose health the HUD shows and the overview post behind the start panel.
/// </summary>
public static class CityLevelFrame
{
    public static SceneObject Begin(VehicleModeContext context, string name, CityMission data)
    {
        var scene = context.Scene;
        scene.World.Screen.Sky = JungleWorld.CreateSky();
        context.Manager.skyboxmat = scene.World.Screen.Sky;

        var root = scene.CreateObject(name);
        root.SetActive(false);
        var city = CityWorld.Build(scene, AmbushBuilder.GroundSpots(data.Route, data.Ambushes));
        city.SetParent(root, false);
        city.SetActive(true);
        return root;
    }

    public static void Finish(VehicleModeContext context, SceneObject root, CityMission data, string healthCaption, SceneObject gunnerEye)
    {
        HealthCaption.Add(context.Hud, healthCaption);
        Overview.Build(context.Scene, root, context.Panels.Start, gunnerEye, data.Route.Start);
    }
}

using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// Puts the garage's stage under the turntable and shows it exactly while a garage is open, so
/// the item of every garage (weapons, guns, vehicles) is seen on a stage of its own, not floating in front of the menu's figures.
/// </summary>
public static class GarageStage
{
    public static SceneObject Build(Scene scene, SceneObject turntable, IReadOnlyList<SceneObject> garagePanels, SceneObject menuManager)
    {
        var at = turntable.LocalPosition;
        var stage = SceneProps.Place(scene, null, "GarageStage", StageModels.Stage, new Vector3(at.X, 0f, at.Z));
        stage.GetComponent<MeshRenderer>()!.CastsShadows = false;
        stage.SetActive(false);
        var follow = menuManager.AddComponent<ShownWith>();
        (follow.Leaders, follow.Follower) = ([.. garagePanels], stage);
        return stage;
    }
}

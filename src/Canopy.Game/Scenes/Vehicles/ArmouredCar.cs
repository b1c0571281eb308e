using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.Models;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>The armoured car assembled: hull with rolling wheels, the turret on its ring, the spinning barrels in its cradle (if fitted).</summary>
public sealed record ArmouredCarParts(SceneObject Hull, SceneObject Turret, SceneObject? Barrels);

/// <summary>Puts the armoured car of the turret missions together, for its introduction and its missions alike.</summary>
public static class ArmouredCar
{
    /// <summary>Where the barrels' breech sits in the turret's space.</summary>
    public static readonly Vector3 BreechInTurret = new(0, 1.0f, -0.9f);

    /// <param name="scene">The scene being built.</param>
    /// <param name="parent">What the car stands under.</param>
    /// <param name="position">Where it stands.</param>
    /// <param name="yaw">Its heading, degrees (0 faces -z).</param>
    /// <param name="withBarrels">
    /// False where a gunner's own mounted gun sits in the turret instead (the missions: the gun the
    /// garage fitted, whose barrels spin in the gunner's view).
    /// </param>
    public static ArmouredCarParts Build(Scene scene, SceneObject? parent, Vector3 position, float yaw, bool withBarrels = true)
    {
        var hull = VehicleProps.Place(scene, parent, "ArmouredCar", ArmouredCarModels.Hull, position, yaw);
        var turret = scene.CreateObject("Turret", hull);
        turret.LocalPosition = new Vector3(0, ArmouredCarModels.TurretRing, 0.6f);
        turret.AddComponent<MeshRenderer>().Model = ArmouredCarModels.Turret;
        if (!withBarrels) return new ArmouredCarParts(hull, turret, null);
        // The barrel model runs along its own x axis, the axis the spin turns about; a quarter
        // turn about the vertical lays that axis along the turret's forward (-z).
        var mount = scene.CreateObject("GunMount", turret);
        mount.LocalPosition = BreechInTurret;
        mount.LocalRotation = Rotation.Euler(0, 90f, 0);
        var barrels = scene.CreateObject("Barrels", mount);
        barrels.AddComponent<MeshRenderer>().Model = ArmouredCarModels.Barrels;
        barrels.AddComponent<gunrotate>();
        return new ArmouredCarParts(hull, turret, barrels);
    }
}

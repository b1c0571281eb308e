using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>Places a vehicle: its body, and each wheel as a child object that rolls as the vehicle moves.</summary>
public static class VehicleProps
{
    /// <summary>
    /// The vehicle's object (carrying the body model) at <paramref name="position"/>, turned by
    /// <paramref name="yaw"/>; its first children are its wheels. Parked vehicles get no spin.
    /// </summary>
    public static SceneObject Place(Scene scene, SceneObject? parent, string name, VehicleShape shape, Vector3 position, float yaw = 0,
        bool rolls = true)
    {
        var vehicle = SceneProps.Place(scene, parent, name, shape.Body, position, yaw);
        for (var i = 0; i < shape.Wheels.Count; i++)
        {
            var wheel = scene.CreateObject("Wheel" + i, vehicle);
            wheel.LocalPosition = shape.Wheels[i];
            wheel.AddComponent<MeshRenderer>().Model = shape.Wheel;
            if (rolls) wheel.AddComponent<WheelSpin>().Radius = shape.WheelRadius;
        }
        return vehicle;
    }
}

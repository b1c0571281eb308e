using Canopy.Game.Scenes.Models;
using Canopy.Game.Vehicles;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// The helicopter garage's six door guns by item index ("car1"). Item 0 is free; every dearer one
/// destroys faster, so the later missions, whose targets are tougher, reward the upgrades.
/// </summary>
public static class MountedGuns
{
    public static IReadOnlyList<MountedGunStats> All { get; } =
    [
        new(MountedGunModels.Names[0], Damage: 30, FireInterval: 0.14f, Magazine: 60, ReloadSeconds: 2.0f, Spread: 1.0f, Recoil: 0.8f, Price: 0),
        new(MountedGunModels.Names[1], Damage: 30, FireInterval: 0.09f, Magazine: 100, ReloadSeconds: 2.2f, Spread: 1.3f, Recoil: 0.7f, Price: 500),
        new(MountedGunModels.Names[2], Damage: 55, FireInterval: 0.12f, Magazine: 80, ReloadSeconds: 2.4f, Spread: 0.9f, Recoil: 1.2f, Price: 1200),
        new(MountedGunModels.Names[3], Damage: 34, FireInterval: 0.05f, Magazine: 200, ReloadSeconds: 2.8f, Spread: 1.6f, Recoil: 0.5f, Price: 2200),
        new(MountedGunModels.Names[4], Damage: 48, FireInterval: 0.045f, Magazine: 300, ReloadSeconds: 3.0f, Spread: 1.4f, Recoil: 0.6f, Price: 3500),
        new(MountedGunModels.Names[5], Damage: 260, FireInterval: 0.16f, Magazine: 40, ReloadSeconds: 2.4f, Spread: 0.4f, Recoil: 1.8f, Price: 5000),
    ];
}

namespace Canopy.Game.Vehicles;

/// <summary>How a vehicle's mounted gun handles; the garage price goes with it.</summary>
public sealed record MountedGunStats(
    string Name, float Damage, float FireInterval, int Magazine, float ReloadSeconds, float Spread, float Recoil, int Price);

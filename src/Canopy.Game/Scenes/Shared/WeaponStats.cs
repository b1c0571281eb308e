namespace Canopy.Game.Scenes.Shared;

/// <summary>How one of the six weapons handles; the garage prices go with them.</summary>
public readonly record struct WeaponStats(
    float Damage, float FireInterval, int Magazine, float ReloadSeconds, float Spread, int Pellets, float Range, float EffectiveRange, float Recoil, int Price);

/// <summary>
/// The six weapons by garage item index. Item 0 is free; each dearer one kills faster. The
/// effective range, where automatic fire stops, is about where the spread still puts most shots
/// on a body: close for the shotgun, far for the sniper rifle.
/// </summary>
public static class WeaponTable
{
    public static IReadOnlyList<WeaponStats> All { get; } =
    [
        new(Damage: 30, FireInterval: 0.40f, Magazine: 12, ReloadSeconds: 1.2f, Spread: 0.8f, Pellets: 1, Range: 120, EffectiveRange: 22, Recoil: 2.5f, Price: 0),
        new(Damage: 16, FireInterval: 0.08f, Magazine: 36, ReloadSeconds: 1.6f, Spread: 2.2f, Pellets: 1, Range: 90, EffectiveRange: 20, Recoil: 1.2f, Price: 300),
        new(Damage: 14, FireInterval: 0.85f, Magazine: 8, ReloadSeconds: 2.2f, Spread: 5.0f, Pellets: 8, Range: 45, EffectiveRange: 14, Recoil: 6f, Price: 900),
        new(Damage: 28, FireInterval: 0.11f, Magazine: 30, ReloadSeconds: 1.8f, Spread: 1.2f, Pellets: 1, Range: 180, EffectiveRange: 34, Recoil: 1.8f, Price: 1800),
        new(Damage: 32, FireInterval: 0.09f, Magazine: 100, ReloadSeconds: 3.2f, Spread: 1.8f, Pellets: 1, Range: 180, EffectiveRange: 30, Recoil: 2.2f, Price: 3000),
        new(Damage: 160, FireInterval: 1.10f, Magazine: 5, ReloadSeconds: 2.4f, Spread: 0.1f, Pellets: 1, Range: 200, EffectiveRange: 80, Recoil: 7f, Price: 4500),
    ];
}

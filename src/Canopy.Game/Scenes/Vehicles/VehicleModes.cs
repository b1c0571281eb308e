using Canopy.Game.Progress;
using Canopy.Game.Scenes.Escort;
using Canopy.Game.Scenes.Turret;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>The vehicle modes the mission scene can build, by level range. A new mode adds itself here.</summary>
public static class VehicleModes
{
    public static IReadOnlyList<IVehicleMode> All { get; } = [new HelicopterMode(), new TurretMode(), new EscortMode()];

    /// <summary>The mode that plays level <paramref name="level"/>, or null (the jungle levels, and ranges no mode builds yet).</summary>
    public static IVehicleMode? For(int level)
    {
        var range = LevelRanges.RangeOf(level);
        foreach (var mode in All)
            if (mode.Range == range) return mode;
        return null;
    }
}

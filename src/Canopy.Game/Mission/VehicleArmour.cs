using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// The third garage sells armour: its selection ("car2", item 0 to 5) multiplies the vehicle's
/// health in the turret and escort missions (levels 20 to 39). The helicopter's hull takes its
/// health from the level alone; its garage sells guns.
/// </summary>
public static class VehicleArmour
{
    /// <summary>Health multiplier per armour item, 0 (the free plating) to 5.</summary>
    public static IReadOnlyList<float> Factors { get; } = [1f, 1.15f, 1.3f, 1.5f, 1.7f, 2f];

    /// <summary>The multiplier for level <paramref name="level"/>: the chosen armour's for 20 to 39, else 1.
    /// A selection outside 0..5 (only possible from outside) counts as the free plating.</summary>
    public static float Factor(PrefStore prefs, int level)
    {
        var range = LevelRanges.RangeOf(level);
        if (range is not (2 or 3)) return 1f;
        var item = prefs.GetInt(PrefKeys.Car2);
        return item is >= 0 and < 6 ? Factors[item] : 1f;
    }
}

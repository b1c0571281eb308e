using Canopy.Game.Mission;
using Canopy.Game.Scenes.Escort;
using Canopy.Game.Scenes.Turret;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// Every vehicle mission's set-up row, levels 10 to 39, gathered from each mode's own table.
/// A mode adds its table here; the mission scene hands the rows to <see cref="VehicleMissionSetup"/>
/// and the winning statements to the complete panel.
/// </summary>
public static class VehicleMissionRows
{
    public static IReadOnlyList<VehicleMissionRow> All { get; } = [.. HelicopterLevels.Rows, .. TurretLevels.Rows, .. EscortLevels.Rows];

    /// <summary>The row of level <paramref name="level"/>, or null when no mode offers it.</summary>
    public static VehicleMissionRow? Find(int level)
    {
        foreach (var row in All)
            if (row.Level == level) return row;
        return null;
    }
}

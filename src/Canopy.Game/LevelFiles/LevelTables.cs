using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.LevelFiles;

/// <summary>
/// The level tables of every mode, ten levels each, as read from the level files: the jungle
/// (0 to 9), the helicopter (10 to 19), the turret (20 to 29) and the escort (30 to 39). The
/// mission scene builds the selected level from these.
/// </summary>
public sealed class LevelTables
{
    private static readonly Lazy<LevelTables> ShippedTables = new(() => LevelLoader.Load(LevelLoader.ShippedFolder, null));

    public LevelTables(IReadOnlyList<JungleLevel> jungle, IReadOnlyList<HelicopterLevel> helicopter, IReadOnlyList<CityMission> turret,
        IReadOnlyList<CityMission> escort)
    {
        Jungle = jungle;
        Helicopter = helicopter;
        Turret = turret;
        Escort = escort;
        VehicleRows = [.. helicopter.Select(l => l.Row), .. CityRows(2, turret), .. CityRows(3, escort)];
    }

    /// <summary>The game's own files beside the program, read once on first use.</summary>
    /// <exception cref="LevelFileException">A shipped file is missing or does not read.</exception>
    public static LevelTables Shipped => ShippedTables.Value;

    public IReadOnlyList<JungleLevel> Jungle { get; }

    public IReadOnlyList<HelicopterLevel> Helicopter { get; }

    public IReadOnlyList<CityMission> Turret { get; }

    public IReadOnlyList<CityMission> Escort { get; }

    /// <summary>Every vehicle mission's set-up row, levels 10 to 39.</summary>
    public IReadOnlyList<VehicleMissionRow> VehicleRows { get; }

    /// <summary>The set-up row of vehicle level <paramref name="level"/>, or null outside 10 to 39.</summary>
    public VehicleMissionRow? FindRow(int level)
    {
        foreach (var row in VehicleRows)
            if (row.Level == level) return row;
        return null;
    }

    /// <summary>Turret or escort level <paramref name="level"/>.</summary>
    public CityMission City(int level) => LevelRanges.RangeOf(level) switch
    {
        2 => Turret[level - LevelRanges.FirstLevel(2)],
        3 => Escort[level - LevelRanges.FirstLevel(3)],
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "not a turret or escort level"),
    };

    private static IEnumerable<VehicleMissionRow> CityRows(int range, IReadOnlyList<CityMission> levels) =>
        levels.Select((l, i) => new VehicleMissionRow(LevelRanges.FirstLevel(range) + i, l.Objective, l.Seconds, l.Health, l.KillTarget,
            l.Pause, l.Fail, l.Win));
}

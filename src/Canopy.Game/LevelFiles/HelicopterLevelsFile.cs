/*
 * Turns the parsed helicopter file into HelicopterLevel records, one per level, in level order.
 * LevelFileShape checks the file's frame and the fields shared by all modes, while the lambda here
 * reads the orbit, the target counts and the gunner's settings, each against its limits. The first
 * value out of range stops the load with a LevelFileException.
 */
using System.Text.Json;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.LevelFiles;

/// <summary>Reads <c>helicopter.json</c>: levels 10 to 19, the door gunner's orbits over the desert.</summary>
internal static class HelicopterLevelsFile
{
    public const string Name = "helicopter.json";

    /// <summary>The orbit's half extents: wide enough to hold the targets, well inside the desert floor with the helipad beyond it.</summary>
    public const float MinRadius = 60, MaxRadius = 300;

    public const float MinAltitude = 15, MaxAltitude = 80;
    public const float MinSpeed = 4, MaxSpeed = 40;
    /// <summary>
    /// Limits each of the four target counts separately, not their sum.
    /// </summary>
    public const int MaxOfAKind = 30;
    public const float MinAccuracy = 0.5f, MaxAccuracy = 45;

    /// <summary>
    /// Names must match those read below: one read but not listed here would be refused as unknown
    /// whenever a file gave it.
    /// </summary>
    private static readonly string[] Fields =
        ["radiusX", "radiusZ", "altitude", "speed", "soldiers", "trucks", "jeeps", "launchers", "toughness", "gunnerAccuracy"];

    public static List<HelicopterLevel> Read(JsonElement root, string file) =>
        LevelFileShape.ReadLevels(root, file, 1, Fields, (level, number) =>
        {
            var row = LevelFileShape.Row(level, number);
            // Arguments are positional and neighbours share a type, so swapping two would still
            // compile.
            var data = new HelicopterLevel(row,
                level.Number("radiusX", MinRadius, MaxRadius),
                level.Number("radiusZ", MinRadius, MaxRadius),
                level.Number("altitude", MinAltitude, MaxAltitude),
                level.Number("speed", MinSpeed, MaxSpeed),
                level.Whole("soldiers", 0, MaxOfAKind),
                level.Whole("trucks", 0, MaxOfAKind),
                level.Whole("jeeps", 0, MaxOfAKind),
                level.Whole("launchers", 0, MaxOfAKind),
                level.Number("toughness", LevelFileShape.MinToughness, LevelFileShape.MaxToughness),
                level.Number("gunnerAccuracy", MinAccuracy, MaxAccuracy));
            // Needs the built record for its target count. A kill target is at least 1, so a level
            // with no targets is refused here, although each count alone may be 0.
            LevelFileShape.CheckKillTarget(level, row.KillTarget, data.TargetCount, "targets");
            return data;
        });
}

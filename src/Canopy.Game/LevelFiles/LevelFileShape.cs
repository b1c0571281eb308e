using System.Text.Json;
using Canopy.Game.Mission;
using Canopy.Game.Progress;

namespace Canopy.Game.LevelFiles;

/// <summary>
/// What every level file holds: <c>{"format": 1, "levels": [...]}</c> with exactly the ten levels
/// of its mode, each once, in any order; and the fields every level has (objective, countdown,
/// health, kill target and the three panel statements).
/// </summary>
internal static class LevelFileShape
{
    /// <summary>The format this game reads; a file of another format is refused rather than half understood.</summary>
    public const int Format = 1;

    public const float MinSeconds = 10, MaxSeconds = 3600;
    public const float MinHealth = 1, MaxHealth = 100_000;
    public const float MinToughness = 0.1f, MaxToughness = 50;

    /// <summary>The fields every level has, before its mode's own.</summary>
    public static readonly string[] CommonFields = ["level", "objective", "seconds", "health", "killTarget", "win", "pause", "fail"];

    /// <summary>
    /// The levels of a file of range <paramref name="range"/>, in level order, each read by
    /// <paramref name="readLevel"/> from its object (whose messages already name the level).
    /// </summary>
    public static List<T> ReadLevels<T>(JsonElement root, string file, int range, IReadOnlyList<string> modeFields, Func<JsonFields, int, T> readLevel)
        where T : class
    {
        var top = new JsonFields(root, file, "", "a level file", ["format", "levels"]);
        var format = top.Whole("format", 0, int.MaxValue);
        if (format != Format) throw top.Fail("format", $"is {format}, but this game reads format {Format}");

        var first = LevelRanges.FirstLevel(range);
        var count = LevelRanges.LevelsPerRange;
        var last = first + count - 1;
        var entries = top.Array("levels", 1, 100);
        var levels = new T?[count];
        var givenAt = new int[count];
        string[] fields = [.. CommonFields, .. modeFields];
        for (var i = 0; i < entries.Count; i++)
        {
            // Messages name the level by its number once it has a good one, else by its place in the list.
            var known = LevelNumber(entries[i], first, last);
            var entry = known is { } n
                ? new JsonFields(entries[i], $"{file}: level {n}", "", "a level", fields)
                : top.Entry("levels", i, entries[i], "a level", fields);
            var number = entry.Whole("level", first, last);
            if (levels[number - first] is not null)
                throw new LevelFileException($"{file}: level {number} is given twice (levels[{givenAt[number - first]}] and levels[{i}])");
            givenAt[number - first] = i;
            levels[number - first] = readLevel(entry, number);
        }
        for (var k = 0; k < count; k++)
            if (levels[k] is null)
                throw new LevelFileException($"{file}: level {first + k} is missing; the file must hold levels {first} to {last}, each once");
        return [.. levels.Select(l => l!)];
    }

    private static int? LevelNumber(JsonElement entry, int first, int last) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("level", out var value) && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var n) && n >= first && n <= last
            ? n
            : null;

    /// <summary>The mission fields every level has; the kill target is checked against what the level holds by its reader.</summary>
    public static VehicleMissionRow Row(JsonFields level, int number) => new(
        number,
        level.Text("objective"),
        level.Number("seconds", MinSeconds, MaxSeconds),
        level.Number("health", MinHealth, MaxHealth),
        level.Whole("killTarget", 1, 10_000),
        level.Text("pause"),
        level.Text("fail"),
        level.Text("win"));

    /// <summary>The kill target must be within the targets the level holds, or the mission could never be won.</summary>
    public static void CheckKillTarget(JsonFields level, float killTarget, int targets, string what)
    {
        if (killTarget > targets)
            throw level.Fail("killTarget", $"must be at most {targets}, the {what} the level holds, not {JsonFields.Show(killTarget)}");
    }
}

using Canopy.Platform;

namespace Canopy.Game.Progress;

/// <summary>
/// When each mode of level selection opens: the jungle and the helicopter missions from the start
/// (the first run opens levels 0 and 10), the turret missions once three jungle missions are won,
/// the escort missions once three helicopter missions are won. A mode's range key is given its
/// starting value (its first level) the first time the mode is open, so the unlock rule then opens
/// its levels one at a time.
/// </summary>
public static class ModeGates
{
    private readonly record struct Gate(int Range, int NeededRange, int NeededWins, string Hint);

    private static readonly Gate[] Gates =
    [
        new(0, -1, 0, ""),
        new(1, -1, 0, ""),
        new(2, 0, 3, "WIN 3 JUNGLE MISSIONS TO OPEN THE TURRET"),
        new(3, 1, 3, "WIN 3 GUNSHIP MISSIONS TO OPEN THE ESCORT"),
    ];

    /// <summary>Whether mode <paramref name="range"/> (0 to 3) is open.</summary>
    public static bool IsOpen(PrefStore prefs, int range)
    {
        var gate = Gates[range];
        if (gate.NeededRange < 0) return true;
        return prefs.GetInt(LevelRanges.UnlockKey(gate.NeededRange)) >= LevelRanges.FirstLevel(gate.NeededRange) + gate.NeededWins;
    }

    /// <summary>What opens mode <paramref name="range"/>; empty for the modes open from the start.</summary>
    public static string Hint(int range) => Gates[range].Hint;

    /// <summary>
    /// Gives the range key of an open mode its starting value, the mode's first level, unless it
    /// already holds at least that: written once, and never lowers progress.
    /// </summary>
    public static void SeedRange(PrefStore prefs, int range)
    {
        if (!IsOpen(prefs, range)) return;
        var key = LevelRanges.UnlockKey(range);
        var first = LevelRanges.FirstLevel(range);
        if (prefs.GetInt(key) < first) prefs.SetInt(key, first);
    }
}

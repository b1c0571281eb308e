namespace Canopy.Game.Progress;

/// <summary>
/// Level numbers: 0 to 39, the tens digit is the range (0 jungle, 1 helicopter, 2 turret,
/// 3 limousine escort). Each range has a key holding its highest unlocked absolute level number.
/// </summary>
public static class LevelRanges
{
    public const int Count = 4;

    public const int LevelsPerRange = 10;

    private static readonly string[] UnlockKeys = [PrefKeys.Unlock0, PrefKeys.Unlock1, PrefKeys.Unlock2, PrefKeys.Unlock3];

    /// <summary>The range of a level number, or -1 outside 0..39.</summary>
    public static int RangeOf(int level) => level is >= 0 and < Count * LevelsPerRange ? level / LevelsPerRange : -1;

    /// <summary>The highest-unlocked key of a range: "unlock0" to "unlock3".</summary>
    public static string UnlockKey(int range) => UnlockKeys[range];

    /// <summary>The first level number of a range (0, 10, 20, 30).</summary>
    public static int FirstLevel(int range) => range * LevelsPerRange;

    /// <summary>True for the jungle first-person levels 0..9.</summary>
    public static bool IsJungle(int level) => level is >= 0 and <= 9;
}

namespace Canopy.Game.Progress;

/// <summary>
/// Every key the game keeps in the preference store. The strings are fixed: installed games
/// already hold them. A key never written reads 0.
/// </summary>
public static class PrefKeys
{
    /// <summary>Coin balance.</summary>
    public const string Coins = "coins";

    /// <summary>The selected level number, 0 to 39.</summary>
    public const string SelectedLevel = "unlocklevel";

    /// <summary>Highest unlocked level of range 0 (absolute level number).</summary>
    public const string Unlock0 = "unlock0";

    /// <summary>Highest unlocked level of range 1 (absolute level number).</summary>
    public const string Unlock1 = "unlock1";

    /// <summary>Unlock counter of range 2.</summary>
    public const string Unlock2 = "unlock2";

    /// <summary>Unlock counter of range 3.</summary>
    public const string Unlock3 = "unlock3";

    /// <summary>1 once the first-run seeding has run.</summary>
    public const string LevelCheck = "LevelCheck";

    /// <summary>Item on show in the first garage when its launch button was pressed (0 to 5).</summary>
    public const string Car = "car";

    /// <summary>Same for the second garage.</summary>
    public const string Car1 = "car1";

    /// <summary>Same for the third garage.</summary>
    public const string Car2 = "car2";

    /// <summary>1 once the range-0 introduction has played to its end.</summary>
    public const string FpsMode = "fpsmode";

    /// <summary>1 once the range-1 introduction has played to its end.</summary>
    public const string HeliMode = "helimode";

    /// <summary>1 once the range-2 introduction has played to its end.</summary>
    public const string TurretMode = "turretmode";

    /// <summary>1 once the range-3 introduction has played to its end.</summary>
    public const string LimoMode = "limomode";

    /// <summary>1 once the first-start introduction has run to its end.</summary>
    public const string FirstTime = "firsttime";

    /// <summary>1: the next main-menu start opens level selection.</summary>
    public const string ReturnToLevelSelection = "level";

    /// <summary>0 sound on, 1 muted.</summary>
    public const string Sound = "Sound";

    /// <summary>0 automatic firing on, 1 off.</summary>
    public const string Auto = "auto";

    /// <summary>Written 1 when the player asks for the free-coins reward.</summary>
    public const string GetReward1 = "getreward1";

    /// <summary>Written 1 when the player asks for the revive reward.</summary>
    public const string GetReward2 = "getreward2";

    /// <summary>Written 1 when the player asks for the extra-time reward.</summary>
    public const string GetReward3 = "getreward3";

    /// <summary>Written 1 when the player asks for the full-health reward.</summary>
    public const string GetReward4 = "getreward4";

    /// <summary>
    /// The best time of a level (0 to 39), "besttime0".."besttime39": the shortest won mission in
    /// tenths of a second of play; 0 (missing) while the level has never been won.
    /// </summary>
    public static string BestTime(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(level >= 0 && level < BestTimeKeys.Length, true, nameof(level));
        return BestTimeKeys[level];
    }

    /// <summary>Purchase key of item 1..5 of garage 0, 1 or 2: "carpurchased1".."carpurchased5",
    /// "carpurchased11".."carpurchased15", "carpurchased21".."carpurchased25".</summary>
    public static string CarPurchased(int garage, int item)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(garage is >= 0 and <= 2, true, nameof(garage));
        ArgumentOutOfRangeException.ThrowIfNotEqual(item is >= 1 and <= 5, true, nameof(item));
        return garage == 0 ? PurchaseKeys0[item] : garage == 1 ? PurchaseKeys1[item] : PurchaseKeys2[item];
    }

    /// <summary>The selection key of garage 0, 1 or 2: "car", "car1", "car2".</summary>
    public static string CarSelection(int garage) => garage switch
    {
        0 => Car,
        1 => Car1,
        2 => Car2,
        _ => throw new ArgumentOutOfRangeException(nameof(garage)),
    };

    // Built once so that frame steps never format key strings.
    private static readonly string[] BestTimeKeys = Enumerable.Range(0, 40).Select(i => "besttime" + i).ToArray();
    private static readonly string[] PurchaseKeys0 = ["", "carpurchased1", "carpurchased2", "carpurchased3", "carpurchased4", "carpurchased5"];
    private static readonly string[] PurchaseKeys1 = ["", "carpurchased11", "carpurchased12", "carpurchased13", "carpurchased14", "carpurchased15"];
    private static readonly string[] PurchaseKeys2 = ["", "carpurchased21", "carpurchased22", "carpurchased23", "carpurchased24", "carpurchased25"];
}

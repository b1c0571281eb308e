/*
 * Pins the text of the preference keys, because saved progress is found again by these exact
 * strings. The table pairs each constant, or the result of a key-building method, with its literal
 * text, and one theory compares them without opening a store.
 */
using Canopy.Game.Progress;

namespace Canopy.Game.Tests.Progress;

public class PrefKeysTests
{
    // Installed games already hold these strings: a renamed constant must keep its text.
    public static TheoryData<string, string> Keys => new()
    {
        { PrefKeys.Coins, "coins" },
        { PrefKeys.SelectedLevel, "unlocklevel" },
        { PrefKeys.Unlock0, "unlock0" },
        { PrefKeys.Unlock1, "unlock1" },
        { PrefKeys.Unlock2, "unlock2" },
        { PrefKeys.Unlock3, "unlock3" },
        { PrefKeys.LevelCheck, "LevelCheck" },
        { PrefKeys.Car, "car" },
        { PrefKeys.Car1, "car1" },
        { PrefKeys.Car2, "car2" },
        { PrefKeys.FpsMode, "fpsmode" },
        { PrefKeys.HeliMode, "helimode" },
        { PrefKeys.TurretMode, "turretmode" },
        { PrefKeys.LimoMode, "limomode" },
        { PrefKeys.FirstTime, "firsttime" },
        { PrefKeys.ReturnToLevelSelection, "level" },
        { PrefKeys.Sound, "Sound" },
        { PrefKeys.Auto, "auto" },
        { PrefKeys.GetReward1, "getreward1" },
        { PrefKeys.GetReward2, "getreward2" },
        { PrefKeys.GetReward3, "getreward3" },
        { PrefKeys.GetReward4, "getreward4" },
        { PrefKeys.CarPurchased(0, 1), "carpurchased1" },
        { PrefKeys.CarPurchased(1, 5), "carpurchased15" },
        { PrefKeys.CarPurchased(2, 3), "carpurchased23" },
    };

    /// <summary>
    /// The literal is the expected side, so a failure means the code's key has moved away from
    /// saved data. For purchases, list 0 adds no list number: (0, 1) gives "carpurchased1", while
    /// (1, 5) gives "carpurchased15".
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_keeps_its_stored_text(string key, string stored) => Assert.Equal(stored, key);
}

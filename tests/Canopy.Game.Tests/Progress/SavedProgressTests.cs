/*
 * Checks that SavedProgress, a typed layer over the preference store, writes the same keys that
 * stored games use. Tests mostly write through its members and read the raw store by literal key,
 * so a member tied to the wrong key fails. Some values are also read back through the members to
 * cover the other direction.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Progress;

public class SavedProgressTests
{
    // The stored strings are what installed games already hold, so they are spelled out here.
    [Theory]
    [InlineData("unlocklevel", 17)]
    [InlineData("coins", 250)]
    [InlineData("Sound", 1)]
    [InlineData("auto", 1)]
    public void Each_number_member_writes_its_stored_key(string key, int value)
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        // The key chooses which member is set. A new row needs its own case here, or nothing is
        // written and the final comparison fails.
        switch (key)
        {
            case "unlocklevel": progress.SelectedLevel = value; break;
            case "coins": progress.Coins = value; break;
            case "Sound": progress.SoundSetting = value; break;
            case "auto": progress.AutoFireSetting = value; break;
        }
        Assert.Equal(value, prefs.GetInt(key));
    }

    [Fact]
    public void The_return_flag_is_stored_as_one_and_cleared_as_zero_under_level()
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        progress.ReturnToLevelSelection = true;
        Assert.Equal(1, prefs.GetInt("level"));
        // Writes 2 directly, a value the setter does not produce, to show that the getter compares
        // with 1 and does not accept any non-zero number.
        prefs.SetInt("level", 2);
        Assert.False(progress.ReturnToLevelSelection, "only 1 asks for level selection");
        progress.ReturnToLevelSelection = false;
        Assert.Equal(0, prefs.GetInt("level"));
    }

    [Theory]
    [InlineData(0, "unlock0", "fpsmode")]
    [InlineData(1, "unlock1", "helimode")]
    [InlineData(2, "unlock2", "turretmode")]
    [InlineData(3, "unlock3", "limomode")]
    public void Range_members_use_the_range_keys(int range, string unlockKey, string modeKey)
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        // Range times ten plus three gives 3, 13, 23 and 33, so each range has its own value
        // within its own levels.
        progress.SetHighestUnlocked(range, range * 10 + 3);
        progress.MarkModeSeen(range);
        Assert.Equal(range * 10 + 3, prefs.GetInt(unlockKey));
        Assert.Equal(1, prefs.GetInt(modeKey));
        Assert.Equal((range * 10 + 3, 1), (progress.HighestUnlocked(range), progress.ModeFlag(range)));
    }

    [Fact]
    public void Coins_are_added_to_the_stored_balance_and_garage_members_use_the_garage_keys()
    {
        var prefs = PrefStore.InMemory();
        // The balance is stored before the member is used, so 40 plus 60 giving 100 proves that
        // the amount is added and does not replace it.
        prefs.SetInt("coins", 40);
        var progress = new SavedProgress(prefs);
        progress.AddCoins(60);
        progress.MarkPurchased(1, 3);
        progress.SetSelection(2, 4);
        // List 1, car 3 becomes "carpurchased13" and the selection of list 2 goes to "car2", so
        // the list number is part of both keys.
        Assert.Equal((100, 1, 4), (prefs.GetInt("coins"), prefs.GetInt("carpurchased13"), prefs.GetInt("car2")));
        Assert.Equal((1, 4), (progress.Purchased(1, 3), progress.Selection(2)));
    }
}

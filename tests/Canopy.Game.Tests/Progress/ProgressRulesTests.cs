/*
 * Checks the rules that change saved progress: first-run seeding, adding coins, raising an unlock
 * key after a win, and deciding whether a level button is open. Each test prepares an in-memory
 * store, calls a rule and reads the keys back. The unlock rule takes the level from the
 * selected-level key, so that key must be set before the call.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Progress;

public class ProgressRulesTests
{
    [Fact]
    public void First_run_seeding_happens_once_and_never_lowers_grown_keys()
    {
        var prefs = PrefStore.InMemory();
        ProgressRules.SeedFirstRun(prefs);
        Assert.Equal((0, 10, 1), (prefs.GetInt(PrefKeys.Unlock0), prefs.GetInt(PrefKeys.Unlock1), prefs.GetInt(PrefKeys.LevelCheck)));

        // Both keys are raised above their seeds of 0 and 10, so a second seeding that wrote again
        // would pull them back.
        prefs.SetInt(PrefKeys.Unlock0, 4);
        prefs.SetInt(PrefKeys.Unlock1, 13);
        ProgressRules.SeedFirstRun(prefs);
        Assert.Equal((4, 13), (prefs.GetInt(PrefKeys.Unlock0), prefs.GetInt(PrefKeys.Unlock1)));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Unlock2));
    }

    /// <summary>
    /// Sums past the 32-bit range stop at the limit: MaxValue - 99 plus 100 is one too many and
    /// gives MaxValue. Zero is not a floor, since a balance of -30 is accepted and rises to 70.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 140)]
    [InlineData(250, -250, 0)]
    [InlineData(int.MaxValue - 99, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(-30, 100, 70)]
    public void Coins_are_added_without_ever_wrapping_past_the_32_bit_limits(int before, int amount, int after)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Coins, before);
        ProgressRules.AddCoins(prefs, amount);
        Assert.Equal(after, prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The key grows by one and does not jump to the level after the one won: level 25 with a key
    /// of 0 gives 1, not 26. A key already above the level stays put, as with level 2 and key 4.
    /// </summary>
    [Theory]
    [InlineData(3, PrefKeys.Unlock0, 3, 4)]   // completing the highest open level opens the next
    [InlineData(2, PrefKeys.Unlock0, 4, 4)]   // replaying an earlier level changes nothing
    [InlineData(9, PrefKeys.Unlock0, 9, 10)]  // the last jungle level moves the key past the list
    [InlineData(12, PrefKeys.Unlock1, 12, 13)]
    [InlineData(25, PrefKeys.Unlock2, 0, 1)]  // ranges 2 and 3 start unseeded and grow by one each time
    [InlineData(31, PrefKeys.Unlock3, 5, 6)]
    public void A_completion_raises_the_range_key_by_one_when_the_level_reaches_it(int level, string key, int before, int after)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(key, before);
        ProgressRules.ApplyUnlock(prefs);
        Assert.Equal(after, prefs.GetInt(key));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_level_outside_every_range_unlocks_nothing(int level)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        ProgressRules.ApplyUnlock(prefs);
        // Looks at the stored key names, so even an unlock key written with the value zero would
        // fail.
        Assert.Equal(["unlocklevel"], prefs.Ints.Keys);
    }

    /// <summary>
    /// The level is range times ten plus index, and the button is open when the key is at least
    /// that. With range 1 and key 12, index 2 is level 12 and open, while index 3 is level 13 and
    /// shut.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 10, 9, true)]
    [InlineData(1, 12, 2, true)]
    [InlineData(1, 12, 3, false)]
    [InlineData(3, 0, 0, false)]       // the escort list waits for "unlock3" to reach 30
    public void A_level_button_is_open_while_the_range_key_reaches_its_level(int range, int keyValue, int index, bool open)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(LevelRanges.UnlockKey(range), keyValue);
        Assert.Equal(open, ProgressRules.IsButtonOpen(prefs, range, index));
    }

    [Fact]
    public void Purchase_and_selection_keys_follow_the_stored_naming()
    {
        Assert.Equal("carpurchased3", PrefKeys.CarPurchased(0, 3));
        Assert.Equal("carpurchased15", PrefKeys.CarPurchased(1, 5));
        Assert.Equal("carpurchased21", PrefKeys.CarPurchased(2, 1));
        Assert.Equal(["car", "car1", "car2"], new[] { 0, 1, 2 }.Select(PrefKeys.CarSelection));
        // Car numbers start at one, so zero is refused instead of producing a key.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.CarPurchased(0, 0));
    }
}

/*
 * Checks when the two later modes open, how an open mode's unlock key gets its first value, and
 * the hints given for locked modes. The gates read the unlock keys of the first two ranges: range
 * 2 depends on the jungle key and range 3 on the helicopter key. Seeding then lets ProgressRules
 * open that mode's levels one by one.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Progress;

public class ModeGatesTests
{
    /// <summary>
    /// Three wins move the jungle key from 0 to 3 but the helicopter key from 10 to 13, as that
    /// range starts at level 10. A value of 12 is therefore two wins and stays shut.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2, false, 3, false)]
    [InlineData(3, 10, 2, true, 3, false)]
    [InlineData(9, 12, 2, true, 3, false)]
    [InlineData(0, 13, 3, true, 2, false)]
    [InlineData(3, 13, 3, true, 2, true)]
    public void The_turret_opens_after_three_jungle_wins_and_the_escort_after_three_helicopter_wins(
        int unlock0, int unlock1, int range, bool open, int otherRange, bool otherOpen)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Unlock0, unlock0);
        prefs.SetInt(PrefKeys.Unlock1, unlock1);
        Assert.True(ModeGates.IsOpen(prefs, 0));
        Assert.True(ModeGates.IsOpen(prefs, 1));
        Assert.Equal(open, ModeGates.IsOpen(prefs, range));
        Assert.Equal(otherOpen, ModeGates.IsOpen(prefs, otherRange));
    }

    [Fact]
    public void An_open_modes_range_key_starts_at_its_first_level_so_the_unlock_rule_opens_one_level_per_win()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Unlock0, 3);
        ModeGates.SeedRange(prefs, 2);
        // Range 3 is still locked because the helicopter key is unset, so seeding must leave its
        // key at zero.
        ModeGates.SeedRange(prefs, 3);
        Assert.Equal(20, prefs.GetInt(PrefKeys.Unlock2));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Unlock3));

        // Winning level 20 opens level 21, and only that.
        prefs.SetInt(PrefKeys.SelectedLevel, 20);
        ProgressRules.ApplyUnlock(prefs);
        Assert.Equal(21, prefs.GetInt(PrefKeys.Unlock2));
        Assert.True(ProgressRules.IsButtonOpen(prefs, 2, 1));
        Assert.False(ProgressRules.IsButtonOpen(prefs, 2, 2));

        // Seeding again never lowers progress.
        ModeGates.SeedRange(prefs, 2);
        Assert.Equal(21, prefs.GetInt(PrefKeys.Unlock2));
    }

    [Fact]
    public void Locked_modes_say_what_opens_them()
    {
        Assert.Equal("", ModeGates.Hint(1));
        Assert.Contains("3 JUNGLE", ModeGates.Hint(2));
        Assert.Contains("3 GUNSHIP", ModeGates.Hint(3));
    }
}

using Canopy.Platform;

namespace Canopy.Game.Progress;

/// <summary>The rules that move progress forward; each reads and writes the store at the moment it runs.</summary>
public static class ProgressRules
{
    /// <summary>First run: when "LevelCheck" reads 0, opens level 0 and level 10 and marks the seeding done.</summary>
    public static void SeedFirstRun(PrefStore prefs)
    {
        var progress = new SavedProgress(prefs);
        if (progress.FirstRunSeeded) return;
        progress.SetHighestUnlocked(0, 0);
        progress.SetHighestUnlocked(1, 10);
        progress.FirstRunSeeded = true;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend) to "coins", read at the moment of the call.
    /// The sum stops at the 32-bit limits instead of wrapping round: a store edited from outside may
    /// hold a balance near the limit, and a payment must never turn it negative.
    /// </summary>
    public static void AddCoins(PrefStore prefs, int amount)
    {
        var sum = (long)prefs.GetInt(PrefKeys.Coins) + amount;
        prefs.SetInt(PrefKeys.Coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }

    /// <summary>
    /// A completed mission: the range key of the selected level grows by one when the level is at
    /// or beyond it. Replaying an earlier level changes nothing; levels outside 0..39 do nothing.
    /// </summary>
    public static void ApplyUnlock(PrefStore prefs)
    {
        var progress = new SavedProgress(prefs);
        var level = progress.SelectedLevel;
        var range = LevelRanges.RangeOf(level);
        if (range < 0) return;
        var unlocked = progress.HighestUnlocked(range);
        if (level >= unlocked) progress.SetHighestUnlocked(range, unlocked + 1);
    }

    /// <summary>Level-list rule: button <paramref name="index"/> of a range's list is open while the range key reaches its level.</summary>
    public static bool IsButtonOpen(PrefStore prefs, int range, int index) =>
        new SavedProgress(prefs).HighestUnlocked(range) >= LevelRanges.FirstLevel(range) + index;
}

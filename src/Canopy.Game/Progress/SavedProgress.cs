using Canopy.Platform;

namespace Canopy.Game.Progress;

/// <summary>
/// Saved progress by meaning. Every member reads or writes the store at the moment it is used,
/// under the keys of <see cref="PrefKeys"/>, so what is stored and when stays exactly as a direct
/// store access would leave it. A view holds nothing but the store; make one where needed.
/// </summary>
public readonly struct SavedProgress(PrefStore store)
{
    /// <summary>The level chosen in level selection, 0 to 39.</summary>
    public int SelectedLevel
    {
        get => store.GetInt(PrefKeys.SelectedLevel);
        set => store.SetInt(PrefKeys.SelectedLevel, value);
    }

    /// <summary>Whether the next main-menu start opens level selection (stored as 1 or 0).</summary>
    public bool ReturnToLevelSelection
    {
        get => store.GetInt(PrefKeys.ReturnToLevelSelection) == 1;
        set => store.SetInt(PrefKeys.ReturnToLevelSelection, value ? 1 : 0);
    }

    /// <summary>Coin balance.</summary>
    public int Coins
    {
        get => store.GetInt(PrefKeys.Coins);
        set => store.SetInt(PrefKeys.Coins, value);
    }

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the balance; see <see cref="ProgressRules.AddCoins"/>.</summary>
    public void AddCoins(int amount) => ProgressRules.AddCoins(store, amount);

    /// <summary>The shortest won play of <paramref name="level"/> (0 to 39) in seconds, or null while it has never been won.</summary>
    public float? BestTime(int level)
    {
        var tenths = store.GetInt(PrefKeys.BestTime(level));
        return tenths > 0 ? tenths / 10f : null;
    }

    /// <summary>
    /// Records a won play of <paramref name="level"/> lasting <paramref name="seconds"/>; keeps the
    /// shorter of it and the stored best. Returns whether it is the new best.
    /// </summary>
    public bool RecordWinTime(int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) return false;
        var tenths = (int)Math.Clamp(MathF.Ceiling(seconds * 10f), 1f, int.MaxValue / 2f);
        var best = store.GetInt(PrefKeys.BestTime(level));
        if (best > 0 && best <= tenths) return false;
        store.SetInt(PrefKeys.BestTime(level), tenths);
        return true;
    }

    /// <summary>The highest unlocked level of a range (0 to 3), as an absolute level number.</summary>
    public int HighestUnlocked(int range) => store.GetInt(LevelRanges.UnlockKey(range));

    public void SetHighestUnlocked(int range, int level) => store.SetInt(LevelRanges.UnlockKey(range), level);

    /// <summary>Whether the first-run seeding of the unlock keys has run.</summary>
    public bool FirstRunSeeded
    {
        get => store.GetInt(PrefKeys.LevelCheck) != 0;
        set => store.SetInt(PrefKeys.LevelCheck, value ? 1 : 0);
    }

    /// <summary>Whether the first-start introduction has run to its end.</summary>
    public bool FirstStartSeen
    {
        get => store.GetInt(PrefKeys.FirstTime) != 0;
        set => store.SetInt(PrefKeys.FirstTime, value ? 1 : 0);
    }

    /// <summary>The mode flag of a range (0 to 3): 1 once its introduction has played to its end.</summary>
    public int ModeFlag(int range) => store.GetInt(ModeKey(range));

    /// <summary>Marks a range's introduction as played to its end (writes 1).</summary>
    public void MarkModeSeen(int range) => store.SetInt(ModeKey(range), 1);

    /// <summary>The mode-flag key of a range: "fpsmode", "helimode", "turretmode", "limomode".</summary>
    public static string ModeKey(int range) => range switch
    {
        0 => PrefKeys.FpsMode,
        1 => PrefKeys.HeliMode,
        2 => PrefKeys.TurretMode,
        3 => PrefKeys.LimoMode,
        _ => throw new ArgumentOutOfRangeException(nameof(range)),
    };

    /// <summary>The purchase value of item 1..5 of garage 0..2 (1 once bought; read raw so every rule keeps its own test).</summary>
    public int Purchased(int garage, int item) => store.GetInt(PrefKeys.CarPurchased(garage, item));

    /// <summary>Records item 1..5 of garage 0..2 as bought (writes 1).</summary>
    public void MarkPurchased(int garage, int item) => store.SetInt(PrefKeys.CarPurchased(garage, item), 1);

    /// <summary>The item last launched from garage 0..2 (0 to 5).</summary>
    public int Selection(int garage) => store.GetInt(PrefKeys.CarSelection(garage));

    public void SetSelection(int garage, int item) => store.SetInt(PrefKeys.CarSelection(garage), item);

    /// <summary>The stored sound setting: 0 on, 1 muted.</summary>
    public int SoundSetting
    {
        get => store.GetInt(PrefKeys.Sound);
        set => store.SetInt(PrefKeys.Sound, value);
    }

    /// <summary>The stored automatic-fire setting: 0 on, 1 off.</summary>
    public int AutoFireSetting
    {
        get => store.GetInt(PrefKeys.Auto);
        set => store.SetInt(PrefKeys.Auto, value);
    }
}

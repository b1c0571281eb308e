using Canopy.Game.Progress;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.LevelFiles;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay.Curve;

/// <summary>The jungle mode for the curve: levels 0 to 9 from the main menu, with the weapon earlier wins paid for.</summary>
public static class JungleCurve
{
    private const int MainMenu = 2;

    public static CurveMode Mode { get; } = new("jungle", [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], SeededProgress, MainMenu,
        (world, level, style) => new AutoPlayer(world, level) { StopAfterWin = true, Weapon = Progression(level).Weapon, Style = style }.BeforeStep);

    /// <summary>
    /// The coins a player has earned before <paramref name="level"/> (100 coins a kill of every
    /// earlier level) and the weapons those coins bought, dearer ones in garage order as soon as
    /// the balance allows: the weapon in hand is the last one bought.
    /// </summary>
    public static (int Coins, int Weapon) Progression(int level)
    {
        var coins = 0;
        var weapon = 0;
        for (var i = 0; i < level; i++)
        {
            coins += LevelTables.Shipped.Jungle[i].KillTarget * 100;
            while (weapon + 1 < WeaponTable.All.Count && coins >= WeaponTable.All[weapon + 1].Price)
                coins -= WeaponTable.All[++weapon].Price;
        }
        return (coins, weapon);
    }

    /// <summary>A store as a player reaching <paramref name="level"/> would have it: levels before it won, the coins left and the weapons bought.</summary>
    public static PrefStore SeededProgress(int level)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTime, 1);
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, level);
        prefs.SetInt(PrefKeys.Unlock1, 10);
        var (coins, weapon) = Progression(level);
        prefs.SetInt(PrefKeys.Coins, coins);
        for (var k = 1; k <= weapon; k++) prefs.SetInt(PrefKeys.CarPurchased(0, k), 1);
        return prefs;
    }
}

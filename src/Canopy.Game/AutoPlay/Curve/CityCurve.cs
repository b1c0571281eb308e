using Canopy.Game.LevelFiles;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay.Curve;

/// <summary>
/// The two city modes for the curve: the turret (levels 20 to 29) and the escort (30 to 39),
/// started in the mission with the gun and armour earlier wins of the same mode bought.
/// </summary>
public static class CityCurve
{
    private const int MissionScene = 4;

    /// <summary>The motor pool's armour prices, items 1 to 5 (bought in order).</summary>
    private static readonly int[] ArmourPrices = [400, 1000, 2000, 3200, 4800];

    public static CurveMode Turret { get; } = Mode("turret", 20);

    public static CurveMode Escort { get; } = Mode("escort", 30);

    private static CurveMode Mode(string name, int first) =>
        new(name, [.. Enumerable.Range(first, LevelRanges.LevelsPerRange)], Progress, MissionScene,
            (world, level, style) => new AutoPlayer(world, level) { StopAfterWin = true, Style = style }.BeforeStep);

    /// <summary>
    /// The gun and armour a player has fitted by <paramref name="level"/>: a hundred coins for every
    /// kill the earlier levels of its mode asked for (their targets pay that and more), spent as soon
    /// as the balance allows on whichever of the next armour plate and the next gun is cheaper.
    /// </summary>
    public static (int Gun, int Armour) GearBy(int level)
    {
        var first = LevelRanges.FirstLevel(LevelRanges.RangeOf(level));
        var coins = 0;
        var (gun, armour) = (0, 0);
        for (var l = first; l < level; l++)
        {
            coins += (int)LevelTables.Shipped.FindRow(l)!.KillTarget * 100;
            while (true)
            {
                var gunPrice = gun + 1 < MountedGuns.All.Count ? MountedGuns.All[gun + 1].Price : int.MaxValue;
                var armourPrice = armour < ArmourPrices.Length ? ArmourPrices[armour] : int.MaxValue;
                var price = Math.Min(gunPrice, armourPrice);
                if (price > coins) break;
                coins -= price;
                if (armourPrice <= gunPrice) armour++;
                else gun++;
            }
        }
        return (gun, armour);
    }

    private static PrefStore Progress(int level)
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        progress.FirstRunSeeded = true;
        progress.FirstStartSeen = true;
        progress.SelectedLevel = level;
        progress.SetHighestUnlocked(LevelRanges.RangeOf(level), level);
        var (gun, armour) = GearBy(level);
        for (var k = 1; k <= gun; k++) progress.MarkPurchased(1, k);
        for (var k = 1; k <= armour; k++) progress.MarkPurchased(2, k);
        progress.SetSelection(1, gun);
        progress.SetSelection(2, armour);
        return prefs;
    }
}

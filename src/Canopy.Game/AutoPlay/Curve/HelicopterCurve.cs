using Canopy.Game.LevelFiles;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay.Curve;

/// <summary>The helicopter mode for the curve: levels 10 to 19 started in the mission, with the door gun earlier wins paid for.</summary>
public static class HelicopterCurve
{
    private const int MissionScene = 4;
    private const int FirstLevel = 10;

    public static CurveMode Mode { get; } = new("helicopter", [10, 11, 12, 13, 14, 15, 16, 17, 18, 19], Progress, MissionScene,
        (world, level, style) => new AutoPlayer(world, level) { StopAfterWin = true, Style = style }.BeforeStep);

    /// <summary>
    /// The door gun a player has fitted by <paramref name="level"/>: the rewards of every earlier
    /// helicopter mission (each target's coins) spent on the hangar's guns in order as soon as the
    /// balance allows.
    /// </summary>
    public static int GunBy(int level)
    {
        var coins = 0;
        var gun = 0;
        for (var l = FirstLevel; l < level; l++)
        {
            var data = LevelTables.Shipped.Helicopter[l - FirstLevel];
            coins += data.Soldiers * 100 + (data.Trucks + data.Jeeps) * 150 + data.Launchers * 250;
            while (gun + 1 < MountedGuns.All.Count && coins >= MountedGuns.All[gun + 1].Price)
                coins -= MountedGuns.All[++gun].Price;
        }
        return gun;
    }

    private static PrefStore Progress(int level)
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        progress.FirstRunSeeded = true;
        progress.FirstStartSeen = true;
        progress.SelectedLevel = level;
        progress.SetHighestUnlocked(1, level);
        var gun = GunBy(level);
        for (var k = 1; k <= gun; k++) progress.MarkPurchased(1, k);
        progress.SetSelection(1, gun);
        return prefs;
    }
}

using Canopy.Game.AutoPlay;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class HelicopterWinnabilityTests
{
    private const int MissionIndex = 4;

    public static TheoryData<int> Levels { get; } = [10, 11, 12, 13, 14, 15, 16, 17, 18, 19];

    /// <summary>
    /// The door gun a player has fitted by <paramref name="level"/>: the rewards of every earlier
    /// helicopter mission (each target's coins) spent on the garage's guns in order as soon as the
    /// balance allows.
    /// </summary>
    internal static int GunBy(int level)
    {
        var coins = 0;
        var gun = 0;
        for (var l = 10; l < level; l++)
        {
            var data = HelicopterLevels.All[l - 10];
            coins += data.Soldiers * 100 + (data.Trucks + data.Jeeps) * 150 + data.Launchers * 250;
            while (gun + 1 < MountedGuns.All.Count && coins >= MountedGuns.All[gun + 1].Price)
                coins -= MountedGuns.All[++gun].Price;
        }
        return gun;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_helicopter_level_with_the_gun_its_earlier_wins_bought(int level)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs.SetInt(PrefKeys.Unlock1, level);
        var gun = GunBy(level);
        prefs.SetInt(PrefKeys.Car1, gun);
        var run = new GameRun(prefs, MissionIndex);
        var player = new AutoPlayer(run.World, level) { StopAfterWin = true };
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 3f, player.BeforeStep));

        var row = VehicleMissionRows.Find(level)!;
        var ended = run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, row.Seconds + 5f, player.BeforeStep);
        Assert.True(ended && gm.GameCompletePanel.IsShown,
            $"level {level} gun {gun}: kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue:0}, " +
            $"time left {gm.MyTimer:0}, failed {gm.GameFailPanel.IsShown} ({gm.failText.Text})");
        Assert.Equal(level + 1, prefs.GetInt(PrefKeys.Unlock1));
        Assert.Equal(gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
    }
}

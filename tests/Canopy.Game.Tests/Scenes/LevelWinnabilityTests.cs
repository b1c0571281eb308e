using Canopy.Game.AutoPlay;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class LevelWinnabilityTests
{
    private const int MainMenuIndex = 2;

    public static TheoryData<int> Levels { get; } = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// The coins a player has earned before <paramref name="level"/> (100 coins a kill of every
    /// earlier level) and the weapons those coins bought, dearer ones in garage order as soon as
    /// the balance allows: the weapon in hand is the last one bought.
    /// </summary>
    private static (int Coins, int Weapon) Progression(int level)
    {
        var coins = 0;
        var weapon = 0;
        for (var i = 0; i < level; i++)
        {
            coins += JungleLevels.All[i].KillTarget * 100;
            while (weapon + 1 < WeaponTable.All.Count && coins >= WeaponTable.All[weapon + 1].Price)
                coins -= WeaponTable.All[++weapon].Price;
        }
        return (coins, weapon);
    }

    private static PrefStore Seeded(int level)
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

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_level_with_the_weapon_its_earlier_wins_bought(int level)
    {
        var prefs = Seeded(level);
        var weapon = Progression(level).Weapon;
        var run = new GameRun(prefs, MainMenuIndex);
        var player = new AutoPlayer(run.World, level) { StopAfterWin = true, Weapon = weapon };
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 15f, player.BeforeStep));
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Assert.True(run.RunUntil(() => gm.GamePausedPanel.IsShown == false && gm.StartPanel.IsShown == false, 3f, player.BeforeStep));
        Assert.Equal(weapon, run.World.FindWithTag(Tags.Player)!.GetComponent<WeaponManager>()!.CurrentIndex);

        var countdown = JungleLevels.All[level].Seconds;
        var won = run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, countdown + 5f, player.BeforeStep);
        Assert.True(won && gm.GameCompletePanel.IsShown,
            $"level {level} weapon {weapon}: kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue:0}, " +
            $"time left {gm.MyTimer:0}, failed {gm.GameFailPanel.IsShown} ({gm.failText.Text})");
        Assert.Equal(Progression(level).Coins + gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
    }
}

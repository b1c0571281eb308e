/*
 * Plays each jungle level with the weapon and coins that JungleCurve works out from the earlier
 * wins, so it tests the game's balance as well as its code. A change to prices, rewards, enemies
 * or weapons can fail a level here. The automatic player goes from the main menu to the result,
 * and the last check compares the coins in the store.
 */
using Canopy.Game.AutoPlay.Curve;
using Canopy.Game.AutoPlay;
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class LevelWinnabilityTests
{
    private const int MainMenuIndex = 2;

    public static TheoryData<int> Levels { get; } = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_level_with_the_weapon_its_earlier_wins_bought(int level)
    {
        var prefs = JungleCurve.SeededProgress(level);
        var weapon = JungleCurve.Progression(level).Weapon;
        var run = new GameRun(prefs, MainMenuIndex);
        var player = new AutoPlayer(run.World, level) { StopAfterWin = true, Weapon = weapon };
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 15f, player.BeforeStep));
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Assert.True(run.RunUntil(() => gm.GamePausedPanel.IsShown == false && gm.StartPanel.IsShown == false, 3f, player.BeforeStep));
        // Makes sure the planned weapon is really in hand; a win with another one would say
        // nothing about the curve.
        Assert.Equal(weapon, run.World.FindWithTag(Tags.Player)!.GetComponent<WeaponManager>()!.CurrentIndex);

        var countdown = LevelTables.Shipped.Jungle[level].Seconds;
        // The 5 s beyond the countdown leave room for a loss on time to show its panel.
        var won = run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, countdown + 5f, player.BeforeStep);
        Assert.True(won && gm.GameCompletePanel.IsShown,
            $"level {level} weapon {weapon}: kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue:0}, " +
            $"time left {gm.MyTimer:0}, failed {gm.GameFailPanel.IsShown} ({gm.failText.Text})");
        Assert.Equal(JungleCurve.Progression(level).Coins + gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
    }
}

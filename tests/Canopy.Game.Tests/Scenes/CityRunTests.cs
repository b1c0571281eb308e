using Canopy.Game.AutoPlay;
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>The turret and escort missions end to end on the real scenes, from the main menu's mode bar.</summary>
[Collection(SceneRunCollection.Name)]
public class CityRunTests
{
    private const int MainMenuIndex = 2;

    private static GameManagerGP Manager(GameRun run) =>
        run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;

    /// <summary>Prefs in which the turret mode (three jungle wins) and the escort mode (three helicopter wins) are open.</summary>
    private static PrefStore ModesOpen(int coins = 0)
    {
        var prefs = PrefStore.InMemory();
        // Past the first run, whose seeding would set the jungle and helicopter keys back to their first levels.
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        prefs.SetInt(PrefKeys.Unlock1, 13);
        prefs.SetInt(PrefKeys.Coins, coins);
        return prefs;
    }

    /// <summary>Menu, the mode's tab, its first level, the motor pool (buying and fitting armour plate 1 when asked), launch.</summary>
    private static void Launch(GameRun run, int tab, int level, bool buyArmour)
    {
        run.Run(0.2f);
        run.Click("PlayButton");
        run.Click("ModeButton" + tab);
        Assert.True(run.FindButton($"Level{level + 1}Button")!.Interactable);
        Assert.False(run.FindButton($"Level{level + 2}Button")!.Interactable);
        run.Click($"Level{level + 1}Button");
        Assert.Equal(level, run.World.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(run.IsShown("MotorPoolPanel"));
        if (buyArmour)
        {
            run.Click("RightButton");
            run.Click("BuyButton1");
            run.Click(ButtonNames.ConfirmBuy);
        }
        run.Click("GoButton");
    }

    public static TheoryData<int, int, string, string> Modes => new()
    {
        { 2, 20, "TurretIntro", PrefKeys.TurretMode },
        { 3, 30, "EscortIntro", PrefKeys.LimoMode },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Choosing_a_city_mode_plays_its_introduction_and_a_won_first_mission_pays_and_opens_the_next(
        int tab, int level, string introduction, string modeKey)
    {
        var prefs = ModesOpen(coins: 500);
        var run = new GameRun(prefs, MainMenuIndex);
        Launch(run, tab, level, buyArmour: true);
        Assert.Equal(1, prefs.GetInt(PrefKeys.Car2));
        Assert.Equal(100, prefs.GetInt(PrefKeys.Coins));
        Assert.True(run.RunUntil(() => run.Scene == "cutscene", 5f));
        Assert.True(run.RunUntil(() => run.IsShown(introduction), 1f));
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 35f), $"scene {run.Scene}");
        Assert.Equal(1, prefs.GetInt(modeKey));
        run.Run(0.2f);

        var gm = Manager(run);
        var row = TableRow(level);
        Assert.True(run.IsShown("StartPanel"));
        Assert.Equal(row.KillTarget, gm.dinotokillsimple);
        Assert.Equal(row.Objective, gm.StartMissionText.Text);
        // The armour plate bought in the motor pool adds to the vehicle's health.
        Assert.Equal(row.Health * 1.15f, gm.healthvalue, 3);
        Assert.Equal("100.0 % ", gm.sliderText.Text);
        Assert.True(run.IsShown("Overview"), "the fixed overview shows the start behind the briefing");

        var player = new AutoPlayer(run.World, level) { StopAfterWin = true };
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, row.Seconds, player.BeforeStep),
            $"kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue}, time {gm.MyTimer}, failed {gm.GameFailPanel.IsShown}");
        Assert.False(run.IsShown("Overview"));
        Assert.True(gm.totalRewardCount >= row.KillTarget * 100);
        Assert.Equal(100 + gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(level + 1, prefs.GetInt(LevelRanges.UnlockKey(tab)));

        run.Click("NextButton");
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 5f));
        run.Run(0.2f);
        run.Click("PlayButton");
        run.Click("ModeButton" + tab);
        Assert.True(run.FindButton($"Level{level + 2}Button")!.Interactable);
        Assert.False(run.FindButton($"Level{level + 3}Button")!.Interactable);
    }

    private static VehicleMissionRow TableRow(int level) => LevelTables.Shipped.FindRow(level)!;

    [Fact]
    public void A_turret_mission_that_reaches_the_end_of_its_route_short_of_its_target_fails_with_the_missed_count_and_pays_nothing()
    {
        var prefs = ModesOpen();
        prefs.SetInt(PrefKeys.Auto, 1);
        prefs.SetInt(PrefKeys.SelectedLevel, 20);
        prefs.SetInt(PrefKeys.Unlock2, 20);
        // The heaviest plating, so that the car lives to reach the end of its route with nobody firing back.
        prefs.SetInt(PrefKeys.Car2, 5);
        var run = new GameRun(prefs, 4);
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = Manager(run);
        // The gunner puts two of them down and then leaves the gun: the car drives on to the end of
        // its route, the offer of full health declined on the way.
        var player = new AutoPlayer(run.World, 20);
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown || gm.healthrewardpanel.IsShown, 80f, () =>
        {
            if (gm.dinocount < 2) player.BeforeStep();
            else run.World.Input.ReleaseMouse();
        }));
        if (gm.healthrewardpanel.IsShown) run.Click("CloseButton");
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown, 80f));
        Assert.True(gm.GameFailPanel.IsShown, $"time {gm.MyTimer}, health {gm.healthvalue}");
        Assert.Equal("YOU HAVE MISSED 2 TERRORIST", gm.failText.Text);
        Assert.True(gm.MyTimer > 15f, "the route's end judged it, not the clock");
        Assert.False(run.IsShown("ReviveButton"), "a car revived at the end of its route could only wait for the clock");
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(20, prefs.GetInt(PrefKeys.Unlock2));
    }

    [Fact]
    public void An_escort_whose_limousine_is_shot_to_pieces_fails_on_health_and_the_wreck_arriving_changes_nothing()
    {
        var prefs = ModesOpen();
        prefs.SetInt(PrefKeys.LimoMode, 1);
        prefs.SetInt(PrefKeys.Auto, 1);
        prefs.SetInt(PrefKeys.Unlock3, 33);
        var run = new GameRun(prefs, MainMenuIndex);
        // Level 33, the first with a launcher.
        Launch(run, 3, 33, buyArmour: false);
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 5f));
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = Manager(run);
        // Nobody mans the gun: the ambushers' rounds strike the limousine until nothing is left of it.
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown || gm.healthrewardpanel.IsShown, 80f), $"health {gm.healthvalue}");
        if (gm.healthrewardpanel.IsShown) run.Click("CloseButton");
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown, 80f), $"health {gm.healthvalue}");
        Assert.Equal("Health Ends", gm.failText.Text);
        Assert.True(run.IsShown("ReviveButton"), "a revive lets the motorcade drive on");
        Assert.False(gm.GameCompletePanel.IsShown);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(33, prefs.GetInt(PrefKeys.Unlock3));
        Assert.NotNull(run.World.FindComponent<LimousineArrival>());
    }
}

/*
 * Runs helicopter missions for their three outcomes: a win that pays and opens the next level, a
 * loss for missed targets and a loss of health. The first two go through the menu and hangar,
 * while the third starts straight in the mission scene. Progress passes between scenes through the
 * preference store, so each test sets its keys before it builds the run and reads the results from
 * the same store.
 */
using Canopy.Game.AutoPlay;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>The helicopter missions end to end on the real scenes, from the main menu's mode bar.</summary>
[Collection(SceneRunCollection.Name)]
public class HelicopterRunTests
{
    private const int MainMenuIndex = 2;

    /// <summary>
    /// Works only while a mission scene is loaded; elsewhere there is no tagged object and the
    /// lookup throws.
    /// </summary>
    private static GameManagerGP Manager(GameRun run) =>
        run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;

    /// <summary>Menu, gunship tab, level 10, the hangar (buying and fitting gun 1 when asked), launch: returns once "GP1" has loaded.</summary>
    private static void LaunchLevelTen(GameRun run, bool buyGun = false)
    {
        run.Run(0.2f);
        run.Click("PlayButton");
        // FindButton returns null for a button that isn't shown, so a hidden gunship page passes
        // this check.
        Assert.False(run.FindButton("Level11Button") is { } hidden && hidden.IsShown, "the jungle page opens first");
        run.Click("ModeButton1");
        // Button names count from 1 and levels from 0: Level11Button is level 10, the one open at
        // the start, and Level12Button is level 11, still locked.
        Assert.True(run.FindButton("Level11Button")!.Interactable);
        Assert.False(run.FindButton("Level12Button")!.Interactable);
        run.Click("Level11Button");
        Assert.Equal(10, run.World.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(run.IsShown("HangarPanel"));
        // Needs enough coins in the store beforehand, or the purchase can't go through.
        if (buyGun)
        {
            run.Click("RightButton");
            run.Click("BuyButton1");
            run.Click(ButtonNames.ConfirmBuy);
        }
        run.Click("GoButton");
        // The first launch plays the helicopter introduction, then the mission loads.
        Assert.True(run.RunUntil(() => run.Scene == "cutscene", 5f));
        Assert.True(run.RunUntil(() => run.IsShown("HelicopterIntro"), 1f));
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 30f), $"scene {run.Scene}, helimode {run.World.Prefs.GetInt(PrefKeys.HeliMode)}, time scale {run.World.Time.gameTimeScale}, loading {run.IsShown("LoadingCanvas")}");
        // The key is set once the introduction has played; a store that already holds 1 goes from
        // the hangar straight to the mission.
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.HeliMode));
        run.Run(0.2f);
    }

    [Fact]
    public void Choosing_the_gunship_mode_and_level_ten_plays_the_introduction_and_a_won_mission_pays_and_opens_level_eleven()
    {
        var prefs = PrefStore.InMemory();
        // The gun costs 500, so 600 coins leave the 100 that the later sums start from.
        prefs.SetInt(PrefKeys.Coins, 600);
        var run = new GameRun(prefs, MainMenuIndex);
        LaunchLevelTen(run, buyGun: true);
        Assert.Equal(1, prefs.GetInt(PrefKeys.Car1));
        Assert.Equal(100, prefs.GetInt(PrefKeys.Coins));

        var gm = Manager(run);
        Assert.True(run.IsShown("StartPanel"));
        Assert.Equal(5f, gm.dinotokillsimple);
        Assert.Equal("100.0 % ", gm.sliderText.Text);
        Assert.Equal(1, run.World.FindComponent<MountedGunLoadout>()!.Fitted);
        // StopAfterWin leaves the complete panel up, so that the test can read the reward and
        // press Next itself.
        var player = new AutoPlayer(run.World, 10) { StopAfterWin = true };
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 140f, player.BeforeStep),
            $"kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue}, time {gm.MyTimer}");
        Assert.True(run.World.FindComponent<LandWhenDone>()!.Homebound, "the pilot turned for the helipad once the target was met");
        Assert.True(gm.totalRewardCount >= 500);
        // The store must hold exactly the 100 coins left from the purchase plus the reward, so
        // paying twice would fail here.
        Assert.Equal(100 + gm.totalRewardCount, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(11, prefs.GetInt(PrefKeys.Unlock1));

        run.Click("NextButton");
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 5f));
        run.Run(0.2f);
        // The main menu (a return opens level selection only for the jungle levels); play opens the gunship page, level 11 open.
        run.Click("PlayButton");
        // Unlock1 is now 11, which opens Level12Button (level 11) and leaves Level13Button (level
        // 12) locked.
        Assert.True(run.FindButton("Level12Button")!.Interactable);
        Assert.False(run.FindButton("Level13Button")!.Interactable);
    }

    [Fact]
    public void A_helicopter_mission_that_reaches_the_end_line_short_of_its_target_fails_with_the_missed_count_and_pays_nothing()
    {
        var prefs = PrefStore.InMemory();
        // Marks the helicopter introduction as seen; without it the cutscene would play first and
        // the 5 s wait for the mission could run out.
        prefs.SetInt(PrefKeys.HeliMode, 1);
        prefs.SetInt(PrefKeys.Auto, 1);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        run.Click("PlayButton");
        run.Click("ModeButton1");
        run.Click("Level11Button");
        run.Click("GoButton");
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 5f), "with the introduction seen, the hangar launches the mission directly");
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = Manager(run);
        // Nobody mans the gun: the lap ends at the end line with nothing destroyed.
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown || gm.timerewardpanel.IsShown, 125f));
        Assert.True(gm.GameFailPanel.IsShown, $"time {gm.MyTimer}, health {gm.healthvalue}");
        // The count is the target of 5 less the kills, here 5 - 0.
        Assert.Equal("YOU HAVE MISSED 5 TERRORIST", gm.failText.Text);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(10, prefs.GetInt(PrefKeys.Unlock1));
    }

    [Fact]
    public void A_helicopter_mission_whose_hull_is_shot_to_pieces_fails_on_health()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.SelectedLevel, 12);
        // Scene 4 is the mission itself. It takes its level from SelectedLevel, so the key has to
        // be set before the run is built.
        var run = new GameRun(prefs, 4);
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = Manager(run);
        Assert.Equal(120f, gm.healthvalue);
        // Cuts the hull from 120 to 5 and reports a hit directly, so the test needn't wait for
        // enemy fire to wear it down.
        gm.healthvalue = 5f;
        run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!.damagedone();
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown, 2f));
        Assert.Equal("Health Ends", gm.failText.Text);
    }
}

/*
 * Runs jungle missions on the real scenes: a win, a win with ads online, a loss on time with a
 * restart, and a bought weapon carried into play. Some tests let AutoPlayer act before each step
 * and others press the buttons themselves. The preference store links menu and mission, so coins,
 * unlocks and the chosen weapon are checked there.
 */
using Canopy.Game.AutoPlay;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class MissionRunTests
{
    private const int MainMenuIndex = 2;

    /// <summary>
    /// Looks the manager up anew on each call, since each load of the mission scene brings a new
    /// one. Call it only while that scene is loaded, or the lookup throws.
    /// </summary>
    private static GameManagerGP Manager(GameRun run) =>
        run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;

    /// <summary>
    /// Goes from the main menu to the mission and stops at its start panel, so the caller has to
    /// press Start.
    /// </summary>
    private static void LaunchLevelZero(GameRun run)
    {
        run.Run(0.2f);
        run.Click(ButtonNames.Play);
        Assert.True(run.IsShown("LevelSelectionPanel"));
        run.Click(ButtonNames.Level(0));
        Assert.True(run.IsShown("GaragePanel"));
        run.Click(ButtonNames.Go);
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 5f));
        run.Run(0.2f);
    }

    [Fact]
    public void The_automatic_player_wins_level_zero_and_next_returns_to_level_selection_with_level_two_open()
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs, MainMenuIndex);
        var player = new AutoPlayer(run.World) { StopAfterWin = true };
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 10f, player.BeforeStep));
        Assert.True(run.RunUntil(() => Manager(run).GameCompletePanel.IsShown, 120f, player.BeforeStep),
            $"kills {Manager(run).dinocount} of {Manager(run).dinotokillsimple}, health {Manager(run).healthvalue}, time {Manager(run).MyTimer}");
        var reward = Manager(run).totalRewardCount;
        Assert.Equal(300, reward);
        // The store began empty, so the coins must equal this one reward.
        Assert.Equal(reward, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Unlock0));

        run.Click(ButtonNames.Next);
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 5f));
        run.Run(0.2f);
        Assert.True(run.IsShown("LevelSelectionPanel"));
        // The win raised Unlock0 to 1, so level 1 is open and level 2 stays locked.
        Assert.True(run.FindButton(ButtonNames.Level(1))!.Interactable);
        Assert.False(run.FindButton(ButtonNames.Level(2))!.Interactable);
    }

    [Fact]
    public void The_automatic_player_closes_the_ads_that_come_between_missions_and_still_wins_level_zero()
    {
        var run = new GameRun(PrefStore.InMemory(), MainMenuIndex, AdNetworkMode.Online);
        // Without StopAfterWin the player goes on past the complete panel by itself, which the
        // later waits rely on.
        var player = new AutoPlayer(run.World);
        var adsSeen = 0;
        var adsDuringPlay = 0;
        var wasShown = false;
        void Watch()
        {
            var shown = run.World.Ads.IsOverlayShown;
            // Counts an ad only in the frame it appears: shown states of no, yes, yes, no, yes
            // make two ads, not three.
            if (shown && !wasShown)
            {
                adsSeen++;
                if (run.Scene == "GP1" && !run.IsShown("LoadingPanel")) adsDuringPlay++;
            }
            wasShown = shown;
            player.BeforeStep();
        }
        // The scene is tested first because Manager would throw in the main menu.
        Assert.True(run.RunUntil(() => run.Scene == "GP1" && Manager(run).GameCompletePanel.IsShown, 180f, Watch));
        Assert.Equal(300, run.World.Prefs.GetInt(PrefKeys.Coins));
        // Next: the mission's ad comes on the loading screen, and the menu waits behind it.
        Assert.True(run.RunUntil(() => run.World.Ads.IsOverlayShown, 5f, Watch));
        Assert.Equal("GP1", run.Scene);
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 10f, Watch));
        // Without at least one ad seen, the zero below would prove nothing.
        Assert.True(adsSeen >= 1);
        Assert.Equal(0, adsDuringPlay);
    }

    [Fact]
    public void A_mission_lost_on_time_restarts_and_returns_to_the_main_menu()
    {
        var run = new GameRun(PrefStore.InMemory(), MainMenuIndex);
        LaunchLevelZero(run);
        Assert.True(run.IsShown("StartPanel"));
        run.Click(ButtonNames.Start);
        var gm = Manager(run);
        // Shortens the countdown to 16 s, so the time panel appears within 3 s and the loss fits
        // into the 20 s wait after it.
        gm.MyTimer = 16f;
        Assert.True(run.RunUntil(() => gm.timerewardpanel.IsShown, 3f));
        run.Click(ButtonNames.Close);
        Assert.True(run.RunUntil(() => gm.GameFailPanel.IsShown, 20f));
        Assert.Equal("Time Ends", gm.failText.Text);

        run.Click(ButtonNames.Restart);
        // The scene is called GP1 before and after a restart, so only a different manager object
        // shows that it was loaded again.
        Assert.True(run.RunUntil(() => run.Scene == "GP1" && Manager(run) != gm, 3f));
        run.Run(0.2f);
        Assert.True(run.IsShown("StartPanel"));
        run.World.Input.PressKey(Key.Escape);
        run.Run(0.1f);
        run.Click("MenuButton");
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 5f));
        run.Run(0.2f);
        // Leaving through the menu button opens the main panel, whereas Next after a win opens
        // level selection.
        Assert.True(run.IsShown("MainMenuPanel"));
    }

    [Fact]
    public void Earned_coins_buy_the_second_weapon_which_is_in_hand_in_the_next_mission()
    {
        var prefs = PrefStore.InMemory();
        // Just the weapon's price, and as much as a win on level zero pays, so the purchase leaves
        // 0.
        prefs.SetInt(PrefKeys.Coins, 300);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        run.Click(ButtonNames.Play);
        run.Click(ButtonNames.Level(0));
        run.Click(ButtonNames.Right);
        Assert.True(run.IsShown("Lock"));
        run.Click(ButtonNames.Buy(1));
        run.Click(ButtonNames.ConfirmBuy);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, prefs.GetInt(PrefKeys.CarPurchased(0, 1)));
        run.Click(ButtonNames.Go);
        // Go writes the chosen weapon to the store before the mission loads, and the mission then
        // puts it in hand.
        Assert.Equal(1, prefs.GetInt(PrefKeys.Car));
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 5f));
        run.Run(0.2f);
        var weapons = run.World.FindWithTag(Tags.Player)!.GetComponent<WeaponManager>()!;
        Assert.Equal(1, weapons.CurrentIndex);
        Assert.True(weapons.Current!.Owned);
        // The player's weapon manager and the first-person view must hold the same weapon object,
        // not two that look alike.
        Assert.Same(weapons.Current, run.World.FirstPerson.CurrentWeapon);
    }
}

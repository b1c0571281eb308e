/*
 * Drives the real main menu through a GameRun and checks how the mode bar picks the level page and
 * how vehicle levels lead into their own garages. Tests seed a PrefStore, open the level selection
 * through LevelSelection, then click buttons or press keys by name and read the result from Bar,
 * the panels and the saved keys. Progress has to be written before LevelSelection runs, since
 * opening the page reads it and may write unlock keys. Pages count from 0, while level buttons
 * count from 1 across the pages, so Level11Button is the first of page 1.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

/// <summary>The mode bar and the vehicle garages on the real main menu.</summary>
[Collection(SceneRunCollection.Name)]
public class ModeBarTests
{
    private const int MainMenuIndex = 2;

    /// <param name="prefs">The saved progress to start from.</param>
    /// <param name="allModes">Offer every mode, as once each has its missions; else only those the mission scene builds.</param>
    private static GameRun LevelSelection(PrefStore prefs, bool allModes = true)
    {
        // The short run lets the menu scene start, so that the bar exists before it is looked up
        // and PlayButton can be clicked.
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        // Set before PlayButton is clicked, so the page opens with the four modes already offered
        // and only saved progress decides which are locked.
        if (allModes) Bar(run).playable = [true, true, true, true];
        run.Click("PlayButton");
        return run;
    }

    /// <summary>The mode bar, shown or not.</summary>
    private static ModeBar Bar(GameRun run)
    {
        // Searches the active scene on each call instead of keeping a reference, and throws when
        // there is no bar, so a missing bar fails with a clear message and not a null reference.
        foreach (var o in run.World.Scenes.Active.AllObjects())
            if (o.GetComponent<ModeBar>() is { } bar) return bar;
        throw new InvalidOperationException("no mode bar");
    }

    /// <summary>
    /// With empty progress page 1 is already open but page 2 is not, which gives one locked and one
    /// open tab to compare.
    /// </summary>
    [Fact]
    public void A_fresh_start_opens_the_jungle_page_and_a_locked_tab_says_what_opens_it_without_leaving_the_page()
    {
        var run = LevelSelection(PrefStore.InMemory());
        Assert.Equal(0, Bar(run).Shown);
        Assert.True(run.FindButton("Level1Button")!.Interactable);
        run.Click("ModeButton2");
        Assert.Equal(0, Bar(run).Shown);
        Assert.Contains("3 JUNGLE", Bar(run).status.Text);
        // Pressing a locked tab must not unlock it as a side effect, so the key still reads 0.
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.Unlock2));
        run.Click("ModeButton1");
        Assert.Equal(1, Bar(run).Shown);
        // Changing the page takes the other page's buttons out of reach: Level1Button is no longer
        // found. Opening a page also clears the message left by the locked tab.
        Assert.Null(run.FindButton("Level1Button"));
        Assert.True(run.FindButton("Level11Button")!.Interactable);
        Assert.Equal("", Bar(run).status.Text);
    }

    /// <summary>
    /// Pages 0 to 2 are open and page 3 is locked, so E goes 0, 1, 2, 0 and Q from 0 goes back to
    /// 2, skipping page 3 both ways.
    /// </summary>
    [Fact]
    public void Q_and_E_and_the_shoulder_buttons_step_through_the_open_modes_only()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        prefs.SetInt(PrefKeys.Unlock1, 10);
        var run = LevelSelection(prefs);
        // Nobody set this key: opening the level selection wrote 20, the index of the first level
        // on page 2, because Unlock0 at 3 meets that page's condition.
        Assert.Equal(20, prefs.GetInt(PrefKeys.Unlock2));
        run.World.Input.PressKey(Key.E);
        // One frame per key press, so that each press is handled before the next one is made.
        run.Run(Stepping.Dt);
        Assert.Equal(1, Bar(run).Shown);
        run.World.Input.PressKey(Key.E);
        run.Run(Stepping.Dt);
        Assert.Equal(2, Bar(run).Shown);
        Assert.True(run.FindButton("Level21Button")!.Interactable);
        // The escort is locked: stepping on wraps round to the jungle.
        run.World.Input.PressKey(Key.E);
        run.Run(Stepping.Dt);
        Assert.Equal(0, Bar(run).Shown);
        run.World.Input.PressKey(Key.Q);
        run.Run(Stepping.Dt);
        Assert.Equal(2, Bar(run).Shown);
    }

    /// <summary>
    /// The level index gives both the page and the button: 14 / 10 is page 1 and its button is
    /// Level15Button, 23 / 10 is page 2 with Level24Button.
    /// </summary>
    [Theory]
    [InlineData(14, "HangarPanel", "HangarTurntable")]
    [InlineData(23, "MotorPoolPanel", "MotorPoolTurntable")]
    public void A_vehicle_level_opens_its_garage_and_back_returns_to_its_page(int level, string panel, string turntable)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        // Each unlock key stands at the last index of its page, so both tested levels lie within
        // the unlocked range.
        prefs.SetInt(PrefKeys.Unlock0, 9);
        prefs.SetInt(PrefKeys.Unlock1, 19);
        prefs.SetInt(PrefKeys.Unlock2, 29);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        var run = LevelSelection(prefs);
        Assert.Equal(level / 10, Bar(run).Shown);
        run.Click($"Level{level + 1}Button");
        Assert.Equal(level, prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(run.IsShown(panel));
        Assert.False(run.IsShown("GaragePanel"));
        // The garage must show its first item and also make its own turntable the menu's player,
        // which tells the vehicle garages apart from the ordinary one.
        Assert.True(run.IsShown("Item0") && run.World.FindComponent<GameManagerMM>()!.Player.Name == turntable);

        run.Click("BackButton");
        Assert.False(run.IsShown(panel));
        Assert.True(run.IsShown("LevelSelectionPanel"));
        Assert.Equal(level / 10, Bar(run).Shown);
        // The item models have to be hidden on the way back as well as the panel.
        Assert.False(run.IsShown("Item0"));
    }

    /// <summary>
    /// No coins are saved, so the balance is 0 and buying item 1 must fail. Back from the
    /// not-enough panel then has to remember which garage the player came from.
    /// </summary>
    [Fact]
    public void A_purchase_the_coins_do_not_cover_in_the_motor_pool_returns_to_the_motor_pool()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        prefs.SetInt(PrefKeys.SelectedLevel, 20);
        var run = LevelSelection(prefs);
        run.Click("Level21Button");
        run.Click("RightButton");
        run.Click("BuyButton1");
        run.Click(ButtonNames.ConfirmBuy);
        Assert.True(run.IsShown("NotEnoughCoinsPanel"));
        run.Click("BackButton");
        Assert.True(run.IsShown("MotorPoolPanel"));
        Assert.False(run.IsShown("GaragePanel"));
    }

    /// <summary>
    /// Progress alone would open page 2, as Unlock0 is 3, but playable[2] is false. The tab shows
    /// the ComingSoon text in place of a progress condition, and the unlock key stays unwritten.
    /// </summary>
    [Fact]
    public void A_mode_the_mission_scene_cannot_build_stays_locked_and_says_so()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        Bar(run).playable = [true, true, false, true];
        run.Click("PlayButton");
        run.Click("ModeButton2");
        Assert.Equal(0, Bar(run).Shown);
        Assert.Equal(ModeBar.ComingSoon, Bar(run).status.Text);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Unlock2));
    }

    /// <summary>
    /// Leaves playable as the menu set it, so this fails if the real scene stops offering mode 1,
    /// which the tests that overwrite the array would not notice.
    /// </summary>
    [Fact]
    public void The_gunship_mode_is_offered_because_the_mission_scene_builds_it()
    {
        var run = LevelSelection(PrefStore.InMemory(), allModes: false);
        Assert.True(Bar(run).IsOpen(1));
        run.Click("ModeButton1");
        Assert.Equal(1, Bar(run).Shown);
    }

    /// <summary>
    /// The saved TurretMode picks the scene: 0 goes to the cutscene first, 1 straight to GP1.
    /// </summary>
    [Theory]
    [InlineData(0, "cutscene")]
    [InlineData(1, "GP1")]
    public void The_motor_pool_launches_through_the_turret_introduction_until_it_has_played(int seen, string scene)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        prefs.SetInt(PrefKeys.TurretMode, seen);
        prefs.SetInt(PrefKeys.SelectedLevel, 20);
        var run = LevelSelection(prefs);
        run.Click("Level21Button");
        run.Click("GoButton");
        Assert.Equal(0, prefs.GetInt(PrefKeys.Car2));
        // Loading takes a varying number of frames, so the run continues until the scene changes,
        // with 5 seconds as the limit.
        Assert.True(run.RunUntil(() => run.Scene != "MainMenu", 5f));
        Assert.Equal(scene, run.Scene);
    }
}

/*
 * Covers the ways of leaving a menu panel: the Escape key, the on-screen back button, and the quit
 * and privacy buttons. Each test starts a menu through MenuFixture, puts chosen panels on show
 * with ShowOnly, acts, and compares the shown panels and the click count with what they were.
 * Escape is handled inside a menu frame, so a key press needs a Frame call to take effect, whereas
 * the button methods act at once.
 */
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

// Every menu frame reads and clears the shared free-coins flag.
[Collection(RewardFlagsCollection.Name)]
public class MainMenuBackTests
{
    /// <summary>
    /// Escape acts silently here: the click count stays the same even when it swaps the two panels.
    /// </summary>
    [Theory]
    [InlineData("MainMenuPanel", "QuitPanel")]
    [InlineData("QuitPanel", "MainMenuPanel")]
    [InlineData("LevelSelectionPanelJungle", "LevelSelectionPanelJungle")]
    [InlineData("GaragePanel", "GaragePanel")]
    [InlineData("Thanksfeedbackpanel", "Thanksfeedbackpanel")]
    [InlineData("notEnoughPricePanel", "notEnoughPricePanel")]
    [InlineData("coinsReceivedpanel", "coinsReceivedpanel")]
    public void The_back_key_swaps_main_menu_and_quit_panel_and_does_nothing_elsewhere(string shown, string after)
    {
        var f = MenuFixture.Started();
        f.ShowOnly(shown);
        var clicks = f.Clicks;

        f.World.Input.PressKey(Key.Escape);
        f.World.Frame();

        Assert.Equal([after], f.ShownPanels());
        Assert.Equal(clicks, f.Clicks);
    }

    /// <summary>
    /// Unlike the other panels Escape handles, the rating panel closes with a click sound.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_rating_panel_to_the_main_menu_with_a_click()
    {
        var f = MenuFixture.Started();
        f.ShowOnly("rateUsPanel");
        var clicks = f.Clicks;

        f.World.Input.PressKey(Key.Escape);
        f.World.Frame();

        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
        Assert.Equal(clicks + 1, f.Clicks);
    }

    [Fact]
    public void The_back_key_acts_once_per_press()
    {
        var f = MenuFixture.Started();
        f.World.Input.PressKey(Key.Escape);
        f.World.Frame();
        // A second frame without a new press. If the old press still counted, the menu would swap
        // back to MainMenuPanel.
        f.World.Frame();
        Assert.Equal(["QuitPanel"], f.ShownPanels());

        f.World.Input.PressKey(Key.Escape);
        f.World.Frame();
        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
    }

    /// <summary>
    /// Each case gives the panels shown before and after. Main menu, quit and rating panels have
    /// nowhere to go back to and stay as they are, yet the button still clicks.
    /// </summary>
    [Theory]
    [InlineData(new[] { "GaragePanel" }, new[] { "LevelSelectionPanelJungle" })]
    [InlineData(new[] { "LevelSelectionPanelJungle" }, new[] { "MainMenuPanel" })]
    [InlineData(new[] { "Thanksfeedbackpanel" }, new[] { "MainMenuPanel" })]
    [InlineData(new[] { "notEnoughPricePanel" }, new[] { "GaragePanel" })]
    [InlineData(new[] { "coinsReceivedpanel" }, new[] { "GaragePanel" })]
    [InlineData(new[] { "MainMenuPanel" }, new[] { "MainMenuPanel" })]
    [InlineData(new[] { "QuitPanel" }, new[] { "QuitPanel" })]
    [InlineData(new[] { "rateUsPanel" }, new[] { "rateUsPanel" })]
    // Only the first showing panel in the order garage, level selection, thanks, not-enough, coins-received is left.
    [InlineData(new[] { "GaragePanel", "notEnoughPricePanel" }, new[] { "LevelSelectionPanelJungle", "notEnoughPricePanel" })]
    [InlineData(new[] { "LevelSelectionPanelJungle", "Thanksfeedbackpanel" }, new[] { "MainMenuPanel", "Thanksfeedbackpanel" })]
    public void The_back_button_clicks_and_leaves_the_first_showing_panel(string[] shown, string[] after)
    {
        var f = MenuFixture.Started();
        f.ShowOnly(shown);
        var clicks = f.Clicks;

        f.Menu.BackButton();

        Assert.Equal(after, f.ShownPanels());
        Assert.Equal(clicks + 1, f.Clicks);
    }

    [Fact]
    public void The_back_button_in_the_garage_hides_all_six_models_but_keeps_their_container()
    {
        var f = MenuFixture.Started();
        f.ShowOnly("GaragePanel");
        // Two models that are not neighbours are shown, so hiding only a single current one would
        // not pass.
        f.Models[0].SetActive(true);
        f.Models[4].SetActive(true);

        f.Menu.BackButton();

        Assert.All(f.Models, m => Assert.False(m.ActiveSelf));
        // The container must stay active, because a model inside a hidden container could not be
        // seen when the garage opens again.
        Assert.True(f.Menu.Player.ActiveSelf);
    }

    [Fact]
    public void The_back_button_from_not_enough_coins_shows_the_models_container_again()
    {
        var f = MenuFixture.Started();
        f.ShowOnly("notEnoughPricePanel");
        // Hidden by hand, so its return can only be the work of BackButton.
        f.Menu.Player.SetActive(false);

        f.Menu.BackButton();

        Assert.True(f.Menu.Player.IsShown);
        Assert.True(f.Panel("GaragePanel").IsShown);
    }

    [Fact]
    public void Play_quit_and_its_answers_switch_panels_with_a_click_each()
    {
        var f = MenuFixture.Started();

        f.Menu.playButton();
        Assert.Equal(["LevelSelectionPanelJungle"], f.ShownPanels());

        // ShowOnly sets panels directly and makes no click, so it does not disturb the total
        // checked at the end.
        f.ShowOnly("MainMenuPanel");
        f.Menu.QuitButton();
        Assert.Equal(["QuitPanel"], f.ShownPanels());
        f.Menu.QuitNo();
        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
        // The quit is only recorded on the world, so the test can check that answering no leaves
        // it unset and then go on to answer yes.
        Assert.False(f.World.App.QuitRequested);

        f.Menu.QuitButton();
        f.Menu.QuitYes();
        Assert.True(f.World.App.QuitRequested);
        // One click each for playButton, QuitButton, QuitNo, QuitButton and QuitYes.
        Assert.Equal(5, f.Clicks);
    }

    [Theory]
    [InlineData("agree")]
    [InlineData("policybtn")]
    public void The_privacy_buttons_open_the_configured_policy_link(string button)
    {
        var settings = new Settings(new Dictionary<string, string> { ["privacy_policy_url"] = "https://canopy.example/privacy" });
        var f = MenuFixture.Started(settings: settings);

        Press(f, button);

        Assert.Equal(["https://canopy.example/privacy"], f.World.Links.Opened);
        Assert.Equal(1, f.Clicks);
        // The three excluded keys are written by the first run of any menu. Any other integer key
        // would mean that the button stored something.
        Assert.Equal(0, f.Prefs.Ints.Count(kv => kv.Key is not ("LevelCheck" or "unlock0" or "unlock1")));
    }

    [Theory]
    [InlineData("agree")]
    [InlineData("policybtn")]
    public void Without_a_configured_policy_link_the_privacy_buttons_open_nothing(string button)
    {
        // Started without settings gives the menu an empty Settings, which holds no policy link.
        var f = MenuFixture.Started();

        Press(f, button);

        Assert.Empty(f.World.Links.Opened);
        // The log line shows that the press was handled and did not simply go unnoticed.
        Assert.Contains("No link is configured here; nothing opened.", f.World.Log.Lines);
    }

    /// <summary>
    /// Theory data cannot carry a method, so the button goes by name; any name but "agree" presses
    /// policybtn.
    /// </summary>
    private static void Press(MenuFixture f, string button)
    {
        if (button == "agree") f.Menu.agree();
        else f.Menu.policybtn();
    }
}

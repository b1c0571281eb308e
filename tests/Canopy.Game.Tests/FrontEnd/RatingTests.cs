/*
 * Calls the rating methods of the menu component directly on a MenuFixture and checks the stars,
 * the submit button, the panel that follows and the links opened. RatingPanel prepares a menu with
 * both link settings and the panel open. Tests then press stars, submit with rateusokbutton, and
 * read the state as short strings from Lit and Flags.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

[Collection(RewardFlagsCollection.Name)]
public class RatingTests
{
    private const string StorePage = "https://store.example/canopy";
    private const string DeveloperPage = "https://store.example/maker";

    /// <summary>
    /// Ordered by star, so star n is found at index n - 1.
    /// </summary>
    private static readonly Action<GameManagerMM>[] StarButtons =
        [m => m.star1Click(), m => m.star2Click(), m => m.star3Click(), m => m.star4Click(), m => m.star5Click()];

    private static MenuFixture RatingPanel()
    {
        var settings = new Settings(new Dictionary<string, string> { ["store_page"] = StorePage, ["developer_page"] = DeveloperPage });
        var f = MenuFixture.Started(settings: settings);
        f.Menu.RateUs();
        return f;
    }

    /// <summary>
    /// Draws the row as text, one character per star: two golden stars of five read "**...".
    /// </summary>
    private static string Lit(MenuFixture f) => string.Concat(f.Stars.Select(s => s.Sprite!.Name == "golden" ? '*' : '.'));

    /// <summary>
    /// Shows which star is remembered as the choice, one digit per star. This is kept apart from
    /// the sprites, and the two can differ after reopening.
    /// </summary>
    private static string Flags(GameManagerMM m) =>
        string.Concat(new[] { m.star1clickb, m.star2clickb, m.star3clickb, m.star4clickb, m.star5clickb }.Select(b => b ? '1' : '0'));

    [Fact]
    public void Rate_us_opens_an_empty_rating_panel_with_a_click()
    {
        var f = RatingPanel();

        Assert.Equal(["rateUsPanel"], f.ShownPanels());
        Assert.Equal(".....", Lit(f));
        Assert.False(f.Menu.ratesubmit.ActiveSelf);
        Assert.Equal(1, f.Clicks);
    }

    /// <summary>
    /// A last press of 4 or 5 opens the store page and returns to the main menu, while 1 to 3 lead
    /// to the thanks panel. For presses 4 then 2, the row shrinks to two stars, only the second
    /// flag stays set and no link opens.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, "*****", "00001", "MainMenuPanel", true)]
    [InlineData(new[] { 4, 2 }, "**...", "01000", "Thanksfeedbackpanel", false)]
    [InlineData(new[] { 1 }, "*....", "10000", "Thanksfeedbackpanel", false)]
    [InlineData(new[] { 3 }, "***..", "00100", "Thanksfeedbackpanel", false)]
    [InlineData(new[] { 4 }, "****.", "00010", "MainMenuPanel", true)]
    [InlineData(new[] { 5, 1 }, "*....", "10000", "Thanksfeedbackpanel", false)]
    public void The_last_star_pressed_decides_between_thanks_and_the_store_page(int[] presses, string lit, string flags, string after, bool store)
    {
        var f = RatingPanel();
        var clicks = f.Clicks;

        foreach (var star in presses) StarButtons[star - 1](f.Menu);
        Assert.Equal(lit, Lit(f));
        Assert.Equal(flags, Flags(f.Menu));
        Assert.True(f.Menu.ratesubmit.IsShown);

        f.Menu.rateusokbutton();

        Assert.Equal([after], f.ShownPanels());
        Assert.Equal(store ? [StorePage] : [], f.World.Links.Opened);
        // The count was taken before the star presses, so neither the stars nor submitting may
        // play the click sound.
        Assert.Equal(clicks, f.Clicks);
    }

    /// <summary>
    /// The submit button is hidden at this point, but the method itself must also ignore a call
    /// without a choice.
    /// </summary>
    [Fact]
    public void Submitting_before_any_star_does_nothing()
    {
        var f = RatingPanel();

        f.Menu.rateusokbutton();

        Assert.Equal(["rateUsPanel"], f.ShownPanels());
        Assert.Empty(f.World.Links.Opened);
    }

    /// <summary>
    /// RateUs resets what is seen and not what is stored: after star 4 the flags still read "00010"
    /// although the row is silver again.
    /// </summary>
    [Fact]
    public void Reopening_the_panel_shows_five_silver_stars_and_no_submit_but_keeps_the_last_choice()
    {
        var f = RatingPanel();
        f.Menu.star4Click();
        f.ShowOnly("MainMenuPanel");

        f.Menu.RateUs();

        Assert.Equal(".....", Lit(f));
        Assert.False(f.Menu.ratesubmit.ActiveSelf);
        Assert.Equal("00010", Flags(f.Menu));
    }

    [Fact]
    public void The_thanks_panel_is_left_with_the_back_button()
    {
        var f = RatingPanel();
        f.Menu.star2Click();
        f.Menu.rateusokbutton();

        f.Menu.BackButton();

        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
    }

    [Fact]
    public void More_games_opens_the_developer_page_with_a_click_and_changes_no_panel()
    {
        var f = RatingPanel();
        // RatingPanel leaves the rating panel open, so the main menu is put back before checking
        // that no panel changes.
        f.ShowOnly("MainMenuPanel");
        var clicks = f.Clicks;

        f.Menu.moreGames();

        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
        Assert.Equal([DeveloperPage], f.World.Links.Opened);
        Assert.Equal(clicks + 1, f.Clicks);
    }

    /// <summary>
    /// Started without settings, so there is no store page to open. The missing link must not stop
    /// the return to the main menu.
    /// </summary>
    [Fact]
    public void A_high_rating_without_a_configured_store_page_still_returns_to_the_menu()
    {
        var f = MenuFixture.Started();
        f.Menu.RateUs();
        f.Menu.star5Click();

        f.Menu.rateusokbutton();

        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
        Assert.Empty(f.World.Links.Opened);
    }
}

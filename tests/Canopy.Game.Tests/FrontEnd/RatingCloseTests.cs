/*
 * Opens the rating panel on the real main menu and checks the ways to dismiss it and the hover
 * effect on its stars. RatingOpen brings each test to the open panel and returns the run for input
 * together with the menu component for inspection. Input goes through real clicks, keys and
 * pointer positions, followed by a short run so that the frame loop handles it.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

/// <summary>The rating panel of the real main menu: every way out without rating, and stars lit by hovering.</summary>
[Collection(SceneRunCollection.Name)]
public class RatingCloseTests
{
    private const int MainMenuIndex = 2;

    private static (GameRun Run, GameManagerMM Menu) RatingOpen()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        run.Click("RateButton");
        var mm = run.World.FindComponent<GameManagerMM>()!;
        Assert.True(mm.rateUsPanel.IsShown);
        return (run, mm);
    }

    public static TheoryData<string> Ways { get; } = ["escape", "close button", "click beside the panel"];

    /// <summary>
    /// Star2 is pressed first, so a choice is pending when the panel closes. It must be dropped
    /// without reaching the thanks panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void The_rating_panel_closes_to_the_main_menu_without_a_rating(string way)
    {
        var (run, mm) = RatingOpen();
        run.Click("Star2");
        switch (way)
        {
            case "escape":
                run.World.Input.PressKey(Key.Escape);
                run.Run(0.1f);
                break;
            case "close button":
                run.Click("CloseButton");
                break;
            default:
                // A fixed screen point outside the panel, where the backdrop receives the click.
                run.World.Input.Click(80, 640);
                run.Run(0.1f);
                break;
        }
        Assert.False(mm.rateUsPanel.IsShown);
        Assert.True(mm.MainMenuPanel.IsShown);
        Assert.False(mm.Thanksfeedbackpanel.IsShown);
        Assert.False(run.IsShown("RateUsBackdrop"));
        // Escape must only close the rating panel, not also bring up the quit panel in the same
        // press.
        Assert.False(mm.QuitPanel.IsShown);
    }

    [Fact]
    public void A_click_on_the_panel_away_from_its_buttons_keeps_it_open()
    {
        var (run, mm) = RatingOpen();
        var panel = mm.rateUsPanel.GetComponent<PanelWidget>()!.ResolvedRect;
        // The point lies 30 units inside two edges of the resolved rectangle, so the test follows
        // the panel if its layout moves.
        run.World.Input.Click(panel.X + 30, panel.Y + panel.Height - 30);
        run.Run(0.1f);
        Assert.True(mm.rateUsPanel.IsShown);
    }

    /// <summary>
    /// Hovering is only a preview: with 2 chosen, pointing at star 4 turns four stars golden, and
    /// moving away brings back two.
    /// </summary>
    [Fact]
    public void Hovering_star_n_lights_stars_one_to_n_and_leaving_shows_the_chosen_rating_again()
    {
        var (run, mm) = RatingOpen();
        run.Click("Star2");
        Assert.Equal(2, mm.LitStars);
        var star4 = run.FindButton("Star4")!.ResolvedRect.Center;
        run.World.Input.SetPointer(star4.X, star4.Y);
        run.Run(0.1f);
        Assert.Equal(4, Golden(mm));
        run.World.Input.SetPointer(640, 700);
        run.Run(0.1f);
        Assert.Equal(2, Golden(mm));
        Assert.Equal(2, mm.LitStars);
    }

    /// <summary>
    /// Counts the sprites really on screen, which differ from the chosen rating while a star is
    /// hovered.
    /// </summary>
    private static int Golden(GameManagerMM mm) =>
        new[] { mm.star1, mm.star2, mm.star3, mm.star4, mm.star5 }.Count(s => s.GetComponent<ImageWidget>()!.Sprite == mm.golden);
}

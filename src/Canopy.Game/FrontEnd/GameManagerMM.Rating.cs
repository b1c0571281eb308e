using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>The rating panel and the two store links. Nothing about a rating is stored.</summary>
public sealed partial class GameManagerMM
{
    public void RateUs()
    {
        Click();
        rateUsPanel.SetActive(true);
        MainMenuPanel.SetActive(false);
        // The panel always opens empty; the star flags keep their values until the next star press.
        LightStars(0);
        ratesubmit.SetActive(false);
    }

    /// <summary>Leaves the rating panel for the main menu without rating (Escape, its close button or a click beside it).</summary>
    public void CloseRating()
    {
        if (!rateUsPanel.IsShown) return;
        Click();
        rateUsPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
    }

    /// <summary>Stars lit by the last opening or star press (0 to 5); a hover only previews over it.</summary>
    public int LitStars { get; private set; }

    /// <summary>Lights stars 1 to <paramref name="count"/> for a moment (a hover), leaving <see cref="LitStars"/> as it is.</summary>
    public void PreviewStars(int count) => SetStars(count);

    public void star1Click() => ChooseStar(1);

    public void star2Click() => ChooseStar(2);

    public void star3Click() => ChooseStar(3);

    public void star4Click() => ChooseStar(4);

    public void star5Click() => ChooseStar(5);

    /// <summary>Submits the rating: one to three stars thank the player, four or five open the store page.</summary>
    public void rateusokbutton()
    {
        if (star1clickb || star2clickb || star3clickb)
        {
            Thanksfeedbackpanel.SetActive(true);
            rateUsPanel.SetActive(false);
        }
        else if (star4clickb || star5clickb)
        {
            MainMenuPanel.SetActive(true);
            rateUsPanel.SetActive(false);
            World.Links.Open(World.Settings.Get(LinkSettings.StorePage));
        }
    }

    /// <summary>Opens the maker's developer page; no panel changes.</summary>
    public void moreGames()
    {
        Click();
        World.Links.Open(World.Settings.Get(LinkSettings.DeveloperPage));
    }

    private void ChooseStar(int stars)
    {
        LightStars(stars);
        star1clickb = stars == 1;
        star2clickb = stars == 2;
        star3clickb = stars == 3;
        star4clickb = stars == 4;
        star5clickb = stars == 5;
        ratesubmit.SetActive(true);
    }

    /// <summary>Stars 1 to <paramref name="count"/> golden, the rest silver.</summary>
    private void LightStars(int count)
    {
        LitStars = count;
        SetStars(count);
    }

    private void SetStars(int count)
    {
        SetStar(star1, count >= 1);
        SetStar(star2, count >= 2);
        SetStar(star3, count >= 3);
        SetStar(star4, count >= 4);
        SetStar(star5, count >= 5);
    }

    private void SetStar(SceneObject star, bool chosen) =>
        star.GetComponent<ImageWidget>()!.Sprite = chosen ? golden : silver;
}

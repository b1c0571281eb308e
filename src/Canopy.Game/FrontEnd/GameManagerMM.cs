using Canopy.Game.Ads;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// The main menu's manager: switches its panels, seeds the first-run progress, restores and
/// toggles sound, answers the Back key and the on-screen back buttons, and grants the free-coins
/// reward. Rating (GameManagerMM.Rating.cs) and the level buttons (GameManagerMM.Levels.cs) are
/// its operations too.
/// </summary>
public sealed partial class GameManagerMM : Component
{
    /// <summary>Plays the click sound.</summary>
    public SoundSource Asource = null!;

    /// <summary>The click, played once by every button operation that clicks.</summary>
    public SoundClip Aclip = null!;

    public SceneObject MainMenuPanel = null!;

    /// <summary>The garage panel; the same object the garage component knows as its garage.</summary>
    public SceneObject GaragePanel = null!;

    /// <summary>The panel holding the ten jungle level buttons.</summary>
    public SceneObject LevelSelectionPanelJungle = null!;

    public SceneObject QuitPanel = null!;

    /// <summary>Held for the scene; no operation of the menu touches it.</summary>
    public SceneObject loadingScreen = null!;

    /// <summary>Shown by a failed garage purchase; the same object the garage knows.</summary>
    public SceneObject notEnoughPricePanel = null!;

    public SceneObject rateUsPanel = null!;

    /// <summary>The thank-you panel after a rating of one to three stars.</summary>
    public SceneObject Thanksfeedbackpanel = null!;

    /// <summary>The sound button; its image shows the sound state after the first toggle.</summary>
    public SceneObject sound = null!;

    public Sprite soundOn = null!;

    public Sprite soundOff = null!;

    /// <summary>The garage's model container: children 0 to 5 are the six item models.</summary>
    public SceneObject Player = null!;

    /// <summary>The five star buttons of the rating panel, left to right, each with an image.</summary>
    public SceneObject star1 = null!;

    public SceneObject star2 = null!;

    public SceneObject star3 = null!;

    public SceneObject star4 = null!;

    public SceneObject star5 = null!;

    /// <summary>A chosen star.</summary>
    public Sprite golden = null!;

    /// <summary>An unchosen star.</summary>
    public Sprite silver = null!;

    /// <summary>Which star was pressed last; at most one is set. Memory only, for the scene's life.</summary>
    public bool star1clickb;

    public bool star2clickb;

    public bool star3clickb;

    public bool star4clickb;

    public bool star5clickb;

    /// <summary>The rating's submit button, hidden until a star is chosen.</summary>
    public SceneObject ratesubmit = null!;

    /// <summary>Announces a granted free-coins reward.</summary>
    public SceneObject coinsReceivedpanel = null!;

    /// <summary>The coin picture shown for the second in which the reward is paid.</summary>
    public SceneObject coinsimage = null!;

    /// <summary>The scene's ad manager, asked for the rewarded video.</summary>
    public AdsManager interstitialscript = null!;

    /// <summary>Coins paid per granted free-coins reward.</summary>
    private const int FreeCoins = 100;

    private const int GarageModels = 6;

    /// <summary>Payments started by the back button and not yet made; settled if the scene goes first.</summary>
    [NotCopied] private int _paymentsDue;

    protected override void onFirstFrame()
    {
        var prefs = World.Prefs;
        MainMenuPanel.SetActive(true);
        ProgressRules.SeedFirstRun(prefs);
        Controls.SetResolution(World, 1280, 720, fullScreen: true);
        World.Screen.NeverSleep = true;

        // The mission's next button asks to come back straight into level selection.
        var progress = new SavedProgress(prefs);
        if (progress.ReturnToLevelSelection && LevelRanges.IsJungle(progress.SelectedLevel))
        {
            LevelSelectionPanelJungle.SetActive(true);
            MainMenuPanel.SetActive(false);
            progress.ReturnToLevelSelection = false;
        }

        // The button's picture is left as the scene gives it until the first toggle.
        var setting = progress.SoundSetting;
        if (setting == 0) World.Audio.MuteAll(false);
        else if (setting == 1) World.Audio.MuteAll(true);
    }

    protected override void onFrame()
    {
        if (!AdsManager.onetime_Reward1) return;
        coinsReceivedpanel.SetActive(true);
        notEnoughPricePanel.SetActive(false);
        Player.SetActive(false);
        GaragePanel.SetActive(false);
        HideGarageModels();
        AdsManager.onetime_Reward1 = false;
    }

    protected override void onAfterFrame()
    {
        if (!Controls.BackKeyDown(World)) return;
        if (MainMenuPanel.IsShown)
        {
            QuitPanel.SetActive(true);
            MainMenuPanel.SetActive(false);
        }
        else if (QuitPanel.IsShown)
        {
            MainMenuPanel.SetActive(true);
            QuitPanel.SetActive(false);
        }
        else if (rateUsPanel.IsShown) CloseRating();
    }

    protected override void onRemoved()
    {
        // A reward the player earned is never lost to a scene change inside the payment second.
        if (_paymentsDue > 0) AddCoins(_paymentsDue * FreeCoins);
        _paymentsDue = 0;
    }

    /// <summary>Toggles the sound setting and mutes or unmutes every sound source of the scene.</summary>
    public void SoundOnOff()
    {
        var progress = new SavedProgress(World.Prefs);
        var setting = progress.SoundSetting;
        if (setting == 0)
        {
            progress.SoundSetting = 1;
            World.Audio.MuteAll(true);
            sound.GetComponent<ImageWidget>()!.Sprite = soundOff;
        }
        else if (setting == 1)
        {
            progress.SoundSetting = 0;
            World.Audio.MuteAll(false);
            sound.GetComponent<ImageWidget>()!.Sprite = soundOn;
        }
    }

    public void playButton()
    {
        Click();
        MainMenuPanel.SetActive(false);
        LevelSelectionPanelJungle.SetActive(true);
    }

    public void QuitButton()
    {
        Click();
        QuitPanel.SetActive(true);
        MainMenuPanel.SetActive(false);
    }

    public void QuitYes()
    {
        Click();
        World.App.Quit();
    }

    public void QuitNo()
    {
        Click();
        QuitPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
    }

    /// <summary>The on-screen back button: leaves the first showing panel of garage, level selection,
    /// thanks, not-enough-coins and coins-received, in that order of precedence.</summary>
    public void BackButton()
    {
        Click();
        if (GaragePanel.IsShown)
        {
            LevelSelectionPanelJungle.SetActive(true);
            GaragePanel.SetActive(false);
            HideGarageModels();
        }
        else if (LevelSelectionPanelJungle.IsShown)
        {
            MainMenuPanel.SetActive(true);
            LevelSelectionPanelJungle.SetActive(false);
        }
        else if (Thanksfeedbackpanel.IsShown)
        {
            MainMenuPanel.SetActive(true);
            Thanksfeedbackpanel.SetActive(false);
        }
        else if (notEnoughPricePanel.IsShown)
        {
            notEnoughPricePanel.SetActive(false);
            Player.SetActive(true);
            GaragePanel.SetActive(true);
        }
        else if (coinsReceivedpanel.IsShown)
        {
            coinsReceivedpanel.SetActive(false);
            StartRoutine(coinsroutine());
            Player.SetActive(true);
            GaragePanel.SetActive(true);
        }
    }

    /// <summary>Pays one free-coins reward: the coin picture for one second of game time, then 100 coins.
    /// Only creates the routine; <see cref="BackButton"/> starts it.</summary>
    public TimedRoutine coinsroutine() => new(CoinPayment());

    private IEnumerator<Wait> CoinPayment()
    {
        _paymentsDue++;
        coinsimage.SetActive(true);
        yield return Wait.Seconds(1);
        coinsimage.SetActive(false);
        _paymentsDue--;
        AddCoins(FreeCoins);
    }

    /// <summary>Asks for the free-coins rewarded video; the coins come when the reward flag is raised.</summary>
    public void My_CoinsGet()
    {
        World.Prefs.SetInt(PrefKeys.GetReward1, 1);
        interstitialscript.ONShowRewardBasedVideo(1);
    }

    public void agree()
    {
        Click();
        World.Links.Open(World.Settings.Get(LinkSettings.PrivacyPolicy));
    }

    public void policybtn()
    {
        Click();
        World.Links.Open(World.Settings.Get(LinkSettings.PrivacyPolicy));
    }

    private void Click() => Asource.PlayOneShot(Aclip);

    private void HideGarageModels()
    {
        for (var i = 0; i < GarageModels; i++) Player.GetChild(i).SetActive(false);
    }

    private void AddCoins(int amount) => new SavedProgress(World.Prefs).AddCoins(amount);
}

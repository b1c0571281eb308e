/*
 * Builds the menu's panels on one canvas and gives GameManagerMM the objects it must show, hide or
 * redraw. The panels start hidden, except the privacy notice on a first start; their buttons call
 * methods on GameManagerMM. The builders share state through its fields, so order matters:
 * BuildMain sets MainMenuPanel, which BuildSmallPanels reads for the consent notice and the
 * promotion. The vehicle garages later copy LevelSelectionPanelJungle and notEnoughPricePanel, so
 * BuildLevels and BuildSmallPanels must run before them. Small components added here keep
 * dependent parts, such as hints and the rating backdrop, in step with what they follow.
 */
using System.Numerics;
using Canopy.Game.FrontEnd;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>The main menu's panels other than the garage.</summary>
public static class MenuPanels
{
    /// <summary>
    /// Size of the promotion panel. The tiles are cut from the same two numbers less 20, so a
    /// change here resizes both together.
    /// </summary>
    private const float PromoWidth = 300;
    private const float PromoHeight = 150;
    /// <summary>
    /// Black at alpha 0x70, 112 of 255 or about 44 percent, so the menu still shows through the
    /// rating backdrop.
    /// </summary>
    private static readonly Color Dim = Color.Black.WithAlpha(0x70);

    /// <summary>
    /// Must run before BuildSmallPanels, which reads the panel stored here. With openOptions left
    /// null the OPTIONS button is still built, but no action is passed to it.
    /// </summary>
    public static void BuildMain(SceneObject canvas, GameManagerMM mm, Action? openOptions = null)
    {
        var panel = Ui.Panel(canvas, "MainMenuPanel", new UiRect(Ui.Margin + 40, 0, 360, 640), Anchor.Left, active: false);
        mm.MainMenuPanel = panel;
        Ui.Image(panel, "Emblem", Icons.Emblem, new UiRect(0, 24, 96, 96), Anchor.Top);
        Ui.Text(panel, "Title", "CANOPY", new UiRect(0, 124, 320, 56), Anchor.Top, TextSize.Title, TextAlignment.Center, Palette.Amber, FontStyle.Bold);
        Ui.Button(panel, ButtonNames.Play, "PLAY", new Vector2(0, -50), mm.playButton, Key.Enter, Icons.Play);
        Ui.Button(panel, "RateButton", "RATE US", new Vector2(0, 25), mm.RateUs, Key.R, Icons.StarGold);
        Ui.Button(panel, "MoreGamesButton", "MORE GAMES", new Vector2(0, 100), mm.moreGames, Key.G);
        Ui.Button(panel, ButtonNames.Options, "OPTIONS", new Vector2(0, 175), openOptions, Key.O);
        Ui.Button(panel, "QuitButton", "QUIT", new Vector2(0, 250), mm.QuitButton, Key.Q, Icons.Close);
        // A child of the canvas, not of the main menu panel, so hiding that panel does not hide
        // the sound button.
        var sound = Ui.Button(canvas, "SoundButton", "", new UiRect(-Ui.Margin, Ui.Margin, 64, 64), Anchor.TopRight, mm.SoundOnOff, Key.S);
        sound.Shortcut = "S";
        var soundImage = Ui.Image(sound.Object, "Icon", Icons.SoundOn, new UiRect(0, 0, 40, 40));
        // The manager gets the icon's object, not the button's, because the picture is the part
        // that differs between sound on and off.
        mm.sound = soundImage.Object;
    }

    /// <summary>
    /// Builds four pages of ten buttons and the bar that switches between them. A page's range sets
    /// its level numbers: 0 to 9 jungle, 10 to 19 helicopter, 20 to 29 turret, 30 to 39 escort.
    /// </summary>
    public static void BuildLevels(SceneObject canvas, GameManagerMM mm)
    {
        var panel = Ui.Panel(canvas, "LevelSelectionPanel", new UiRect(0, 30, 1060, 560), Anchor.Center, active: false);
        mm.LevelSelectionPanelJungle = panel;
        Ui.Title(panel, "SELECT A MISSION");
        // Position decides the binding: entry i goes to the button captioned i + 1, so jungle[2],
        // Level3Jungle, sits behind "3". Page asks for ten entries, and a shorter list would throw
        // while the menu is built.
        Action[] jungle =
        [
            mm.Level1Jungle, mm.Level2Jungle, mm.Level3Jungle, mm.Level4Jungle, mm.Level5Jungle,
            mm.Level6Jungle, mm.Level7Jungle, mm.Level8Jungle, mm.Level9Jungle, mm.Level10Jungle,
        ];
        var jungleList = Page(panel, "Levels", 0, i => jungle[i]);
        jungleList.Object.AddComponent<LevelsUpdationJungle>().levelButtons = jungleList.Buttons;
        // The outer function runs once per button with its own i, so the inner action keeps the
        // right number. The button captioned "4" has i = 3 and chooses level 13.
        var heli = Page(panel, "HelicopterLevels", 1, i => () => mm.ChooseVehicleLevel(10 + i));
        heli.Object.AddComponent<LevelsUpdationDesert>().levelButtons = heli.Buttons;
        // A second component on the same page, working on the same ten buttons as the one above.
        heli.Object.AddComponent<LevelsUpdationWeapons>().levelButtons = heli.Buttons;
        var turret = Page(panel, "TurretLevels", 2, i => () => mm.ChooseVehicleLevel(20 + i));
        turret.Object.AddComponent<LevelsUpdationTurret>().levelButtons = turret.Buttons;
        var escort = Page(panel, "EscortLevels", 3, i => () => mm.ChooseVehicleLevel(30 + i));
        escort.Object.AddComponent<LevelsUpdationCar>().levelButtons = escort.Buttons;
        escort.Object.AddComponent<EscortOpenMarks>().levelButtons = escort.Buttons;
        // The order of this list must match the tabs in ModeBarLayout, since tab r chooses mode r.
        // Swapping two pages here would put them under each other's caption.
        ModeBarLayout.Build(panel, mm, [jungleList.Object, heli.Object, turret.Object, escort.Object]);
        Ui.Button(panel, "BackButton", "BACK", new UiRect(Ui.Margin, -Ui.Margin, 200, 56), Anchor.BottomLeft, mm.BackButton, Key.Backspace, Icons.ArrowLeft);
    }

    /// <summary>
    /// What Page hands back: the page's object, to carry the level components, and its ten buttons
    /// in level order.
    /// </summary>
    private sealed record LevelPage(SceneObject Object, List<SceneObject> Buttons);

    /// <summary>
    /// A page of ten level buttons of one mode, locked as built, named by <see cref="ButtonNames.Level"/>.
    /// Each button's first child marks it open; a hint says how a locked one opens.
    /// </summary>
    private static LevelPage Page(SceneObject panel, string name, int range, Func<int, Action> press)
    {
        // Calls press(i) once per button while building, so the function must return an action for
        // every i from 0 to 9. The jungle page, range 0, is the one that starts active.
        var page = Ui.Child(panel, name);
        page.SetActive(range == 0);
        var buttons = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
        {
            // The level number runs across all modes while the caption restarts at 1 on each page:
            // range 2 with i = 3 is level 23, captioned "4".
            var level = range * 10 + i;
            // Two rows of five. For i = 7 the column is 2 and the row 1, which puts the button at
            // x = -380 + 380 = 0 and y = -30 + 148 = 118.
            var col = i % 5;
            var row = i / 5;
            // Digit keys follow the captions: 1 to 9 for the first nine buttons, and 0 for the
            // tenth, which has no single digit of its own.
            var b = Ui.Button(page, ButtonNames.Level(level), $"{i + 1}", new UiRect(-380 + 190 * col, -30 + 148 * row, 160, 120), Anchor.Center,
                press(i), i < 9 ? Key.Digit1 + i : Key.Digit0, null, TextSize.Title);
            b.Interactable = false;
            // Added before the hint so that it stays ahead of it among the button's children; the
            // open mark is found by being the first child.
            var open = Ui.Child(b.Object, "Open");
            Ui.Text(open, "Label", "OPEN", new UiRect(0, -8, 150, 24), Anchor.Bottom, TextSize.Small, TextAlignment.Center, Palette.FoliageHighlight);
            open.SetActive(false);
            // Names the level before this one: the button captioned "4" reads "WIN 3 FIRST". The
            // first level has none before it, so its hint is empty.
            var hint = Ui.Text(b.Object, "Hint", i == 0 ? "" : $"WIN {i} FIRST", new UiRect(0, -8, 150, 24), Anchor.Bottom, TextSize.Small,
                TextAlignment.Center, Palette.TextDim);
            // The hint and the OPEN label occupy the same rectangle. LockedHint turns the hint
            // clear once the button is interactable, which keeps the two texts from overlapping.
            hint.Object.AddComponent<LockedHint>().button = b;
            buttons.Add(b.Object);
        }
        return new LevelPage(page, buttons);
    }

    /// <summary>
    /// Builds the rating question with its backdrop and five stars, and the thanks panel, which is
    /// stored on the manager separately.
    /// </summary>
    public static void BuildRating(SceneObject canvas, GameManagerMM mm)
    {
        // A dimmed backdrop under the panel: a click beside the panel closes it. The panel itself
        // takes the clicks that land on it.
        var backdrop = Ui.Button(canvas, "RateUsBackdrop", "", new UiRect(0, 0, 0, 0), Anchor.Stretch, mm.CloseRating);
        (backdrop.IdleColor, backdrop.HoverColor, backdrop.PressedColor, backdrop.CornerRadius) = (Dim, Dim, Dim, 0);
        // Starts hidden like the panel. From then on ShownWith sets its state at the end of each
        // frame, so code that opens or closes the rating panel need not touch the backdrop.
        backdrop.Object.SetActive(false);
        var panel = Ui.Panel(canvas, "RateUsPanel", new UiRect(0, 0, 640, 360), active: false);
        mm.rateUsPanel = panel;
        var follow = mm.Object.AddComponent<ShownWith>();
        (follow.Leaders, follow.Follower) = ([panel], backdrop.Object);
        Ui.Title(panel, "ENJOYING CANOPY?", TextSize.Heading);
        var close = Ui.Button(panel, ButtonNames.Close, "", new UiRect(-14, 14, 52, 52), Anchor.TopRight, mm.CloseRating, Key.None, Icons.Close);
        Action[] clicks = [mm.star1Click, mm.star2Click, mm.star3Click, mm.star4Click, mm.star5Click];
        var stars = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            // Stars stand 100 apart from -200 to 200, with the third in the centre. Key and click
            // handler follow the same index, so key 4 presses star4Click.
            var b = Ui.Button(panel, $"Star{i + 1}", "", new UiRect(-200 + 100 * i, -10, 84, 84), Anchor.Center, clicks[i], Key.Digit1 + i);
            b.IdleColor = Color.Clear;
            // Keeps the image inside the button, not the button itself. The manager receives these
            // images, and StarHover below finds the buttons through them.
            stars[i] = Ui.Image(b.Object, "Star", Icons.StarSilver, new UiRect(0, 0, 72, 72)).Object;
        }
        (mm.star1, mm.star2, mm.star3, mm.star4, mm.star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        var hover = panel.AddComponent<StarHover>();
        hover.Menu = mm;
        // Steps from each image back to its button, so the image must remain a direct child of the
        // button; a wrapper between them would make the lookup fail.
        hover.Stars = [.. stars.Select(s => s.Parent!.GetComponent<ButtonWidget>()!)];
        var submit = Ui.Button(panel, "SubmitButton", "SUBMIT", new Vector2(0, 110), mm.rateusokbutton, Key.Enter);
        // Hidden at first and handed to the manager through ratesubmit, so SUBMIT is not offered
        // as soon as the panel opens.
        submit.Object.SetActive(false);
        mm.ratesubmit = submit.Object;

        var thanks = Ui.Panel(canvas, "ThanksPanel", new UiRect(0, 0, 600, 300), active: false);
        mm.Thanksfeedbackpanel = thanks;
        Ui.Title(thanks, "THANK YOU!", TextSize.Heading);
        Ui.Text(thanks, "Text", "Your feedback helps us make the jungle better.", new UiRect(0, 90, 520, 70), Anchor.Top);
        Ui.Button(thanks, "BackButton", "BACK", new Vector2(0, 80), mm.BackButton, Key.Backspace, Icons.ArrowLeft);
    }

    /// <summary>
    /// Needs BuildMain to have run: the promotion is placed inside MainMenuPanel and measured
    /// against it, and a null panel would throw here.
    /// </summary>
    public static void BuildSmallPanels(SceneObject canvas, GameManagerMM mm)
    {
        var quit = Ui.Panel(canvas, "QuitPanel", new UiRect(0, 0, 600, 300), active: false);
        mm.QuitPanel = quit;
        Ui.Title(quit, "LEAVE THE JUNGLE?", TextSize.Heading);
        Ui.Button(quit, "YesButton", "QUIT", new Vector2(-150, 60), mm.QuitYes, Key.Y);
        Ui.Button(quit, "NoButton", "STAY", new Vector2(150, 60), mm.QuitNo, Key.N);

        var notEnough = Ui.Panel(canvas, "NotEnoughCoinsPanel", new UiRect(0, 0, 640, 340), active: false);
        mm.notEnoughPricePanel = notEnough;
        Ui.Title(notEnough, "NOT ENOUGH COINS", TextSize.Heading).Color = Palette.Danger;
        Ui.Text(notEnough, "Text", "Win missions to earn coins, or watch a video for 100 free coins.", new UiRect(0, 80, 560, 70), Anchor.Top);
        Ui.Button(notEnough, "FreeCoinsButton", "FREE COINS", new Vector2(-150, 90), mm.My_CoinsGet, Key.F, Icons.Coin);
        Ui.Button(notEnough, "BackButton", "BACK", new Vector2(150, 90), mm.BackButton, Key.Backspace, Icons.ArrowLeft);

        var received = Ui.Panel(canvas, "CoinsReceivedPanel", new UiRect(0, 0, 600, 320), active: false);
        mm.coinsReceivedpanel = received;
        // The amount is plain text, repeated in the not-enough-coins message above, so the two
        // must be changed together.
        Ui.Title(received, "100 COINS EARNED", TextSize.Heading).Color = Palette.Coins;
        Ui.Image(received, "Coin", Icons.Coin, new UiRect(0, -10, 80, 80));
        Ui.Button(received, "BackButton", "COLLECT", new Vector2(0, 100), mm.BackButton, Key.Enter, Icons.Check);
        var coins = Ui.Image(canvas, "CoinsImage", Icons.Coin, new UiRect(0, -140, 120, 120));
        coins.Object.SetActive(false);
        mm.coinsimage = coins.Object;

        // Asked once: before the first start has seeded the progress keys.
        var firstStart = !new Progress.SavedProgress(canvas.World.Prefs).FirstRunSeeded;
        // Bottom right, clear of the main menu panel on the left, whose last button it covered when centred.
        var privacy = Ui.Panel(canvas, "PrivacyPanel", new UiRect(-Ui.Margin, -Ui.Margin, 760, 120), Anchor.BottomRight, active: firstStart);
        Ui.Text(privacy, "Text", "We use your data only to show ads and count plays. Read our privacy policy.",
            new UiRect(24, 0, 480, 90), Anchor.Left, TextSize.Small, TextAlignment.Left);
        var agree = Ui.Button(privacy, ButtonNames.Agree, "AGREE", new UiRect(-Ui.Margin, 0, 200, 56), Anchor.Right, mm.agree, Key.A, Icons.Check);
        // Pending takes the same value as the notice's initial active state, so the component and
        // the panel start out agreeing on whether consent is still to be asked.
        var consent = mm.Object.AddComponent<ConsentNotice>();
        (consent.Notice, consent.Host, consent.Pending) = (privacy, mm.MainMenuPanel, firstStart);
        // Added beside mm.agree, which the button already calls, so one press reaches both the
        // manager and the notice.
        agree.OnClick.Add(consent.Agree);

        // The promotion belongs to the main menu alone: a child of its panel, shown (and drawn afresh)
        // with it, standing at the right edge of the screen, level with the menu's play button.
        var menu = mm.MainMenuPanel;
        var menuRect = menu.GetComponent<PanelWidget>()!.ResolvedRect;
        var promoRect = new UiRect(1280 - Ui.Margin - PromoWidth, 360 - PromoHeight * 0.5f - 30, PromoWidth, PromoHeight);
        // promoRect is in screen coordinates, but a child is placed from its parent's top left
        // corner, so the menu's own position is subtracted. The screen y is 360 - 75 - 30 = 255;
        // with a menu panel starting at y = 40 the child's y would be 215.
        var promo = Ui.Panel(menu, "PromotionPanel", promoRect with { X = promoRect.X - menuRect.X, Y = promoRect.Y - menuRect.Y },
            Anchor.TopLeft, border: false, light: true);
        var tiles = new SceneObject[4];
        // Captions and colours are matched by index, so both lists need an entry for each of the
        // four tiles.
        string[] names = ["RIVER RUSH", "SKY RAIDERS", "TEMPLE RUN-IN", "STORM FLEET"];
        Color[] colours = [Palette.Water, Palette.SkyTop, Palette.RockLight, Palette.PoliceBlue];
        for (var i = 0; i < 4; i++)
        {
            // The tiles share one centred rectangle of 280 by 130, which leaves 10 of the panel on
            // every side, and lie on top of each other. They are passed to the advertisement
            // component below as a set.
            var tile = Ui.Button(promo, "PromoTile" + (i + 1), names[i], new UiRect(0, 0, PromoWidth - 20, PromoHeight - 20), Anchor.Center, mm.moreGames,
                Key.None, null, TextSize.Body);
            tile.IdleColor = colours[i].Lerp(Palette.ButtonIdle, 0.5f);
            Ui.Text(tile.Object, "Tag", "NEW GAME", new UiRect(0, 8, 260, 22), Anchor.Top, TextSize.Small, TextAlignment.Center, Palette.Amber);
            tiles[i] = tile.Object;
        }
        var ad = promo.AddComponent<otherGamesadvertisement>();
        (ad.promoTile1, ad.promoTile2, ad.promoTile3, ad.promoTile4) = (tiles[0], tiles[1], tiles[2], tiles[3]);
    }
}

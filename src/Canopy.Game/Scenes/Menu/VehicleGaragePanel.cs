/*
 * Builds the hangar and the motor pool, which share one layout and differ in browser component,
 * item texts and prices. Each public method prepares six lines of text, adds its browser to a
 * hidden panel, lets Lay build the controls, then fills in the remaining fields. The item index
 * ties everything together: turntable child, text line and name i belong to the same item, while
 * prices and buy buttons start at item 1. GameManagerMM's loading screen, level panel and
 * not-enough-coins panel are copied at build time, so they must be set before either method runs.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Garage;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// The two vehicle garages, laid out like the weapon garage: the hangar (second garage) sells the
/// helicopter's door guns, the motor pool (third garage) sells armour for the turret and escort
/// vehicles, in order, each kit once the one before it is bought.
/// </summary>
public static class VehicleGaragePanel
{
    /// <summary>
    /// The two parts Lay creates but does not store on the browser itself; each builder puts them
    /// on its own component.
    /// </summary>
    private sealed record Layout(TextLabel Coins, SceneObject Lock);

    /// <summary>The hangar: <paramref name="turntable"/> holds the six door guns.</summary>
    public static SceneObject BuildHangar(SceneObject canvas, GameManagerMM mm, SceneObject turntable)
    {
        // The text shows shots per second, the inverse of the stored interval: a FireInterval of
        // 0.125 would read "RATE 8.0/s".
        var lines = new string[6];
        for (var i = 0; i < 6; i++)
        {
            var gun = MountedGuns.All[i];
            lines[i] = $"{gun.Name.ToUpperInvariant()}   DMG {gun.Damage:0}  RATE {1f / gun.FireInterval:0.0}/s  BELT {gun.Magazine}";
        }
        var panel = Ui.Child(canvas, "HangarPanel");
        panel.SetActive(false);
        // The browser's fields are still empty here. Lay and the assignments after it fill them
        // while the panel is hidden.
        var g = panel.AddComponent<GarageUpdation1>();
        var layout = Lay(panel, mm, turntable, g, "GUNSHIP HANGAR", lines, [.. MountedGuns.All.Select(gun => gun.Name)]);
        (g.Garage, g.CoinText, g.LoadingScreeen, g.LockOnGun, g.ModePanel) = (panel, layout.Coins, mm.loadingScreen, layout.Lock, mm.LevelSelectionPanelJungle);
        // Five prices for six guns: the first gun has no price and no buy button. prices[k]
        // belongs to gun k + 1, so prices[0] is the price of MountedGuns.All[1].
        g.prices = new int[5];
        for (var k = 0; k < 5; k++) g.prices[k] = MountedGuns.All[k + 1].Price;
        return panel;
    }

    /// <summary>The motor pool: <paramref name="turntable"/> holds the six armour kits.</summary>
    public static SceneObject BuildMotorPool(SceneObject canvas, GameManagerMM mm, SceneObject turntable)
    {
        // Name and factor are paired by index, so the two tables must keep the same order. A
        // factor of 1.5 would read "x1.50".
        var lines = new string[6];
        for (var i = 0; i < 6; i++)
            lines[i] = $"{ArmourModels.Names[i].ToUpperInvariant()}   VEHICLE HEALTH x{VehicleArmour.Factors[i]:0.00}";
        var panel = Ui.Child(canvas, "MotorPoolPanel");
        panel.SetActive(false);
        var g = panel.AddComponent<GarageUpdation2>();
        var layout = Lay(panel, mm, turntable, g, "MOTOR POOL", lines, ArmourModels.Names);
        (g.Garage, g.CoinText, g.LoadingScreeen, g.LockOnGun, g.ModePanel) = (panel, layout.Coins, mm.loadingScreen, layout.Lock, mm.LevelSelectionPanelJungle);
        // Shifted by one as in the hangar: 400 is the price of the second kit and 4800 of the
        // sixth.
        g.prices = [400, 1000, 2000, 3200, 4800];
        // Until a mode's introduction has played once, its launch goes through it.
        var route = panel.AddComponent<IntroductionRoute>();
        // Has to follow Lay, which creates GoButton. The route is added to the button's handlers,
        // so g.goButton stays bound as well.
        g.GoButton.GetComponent<ButtonWidget>()!.OnClick.Add(route.AfterLaunch);
        return panel;
    }

    /// <summary>
    /// Fills the fields both browsers have in common and builds the controls. The turntable must
    /// already hold its six items as its first children, and lines needs six entries.
    /// </summary>
    private static Layout Lay(SceneObject panel, GameManagerMM mm, SceneObject turntable, GarageBrowser g, string title, string[] lines, IReadOnlyList<string> itemNames)
    {
        g.Asource = panel.AddComponent<SoundSource>();
        g.Aclip = GameSounds.Click;
        g.allPlayers = turntable;
        g.CarsArray = new SceneObject[6];
        // Items are taken by child position, not by name, so anything inserted ahead of them on
        // the turntable would shift every text and purchase.
        for (var i = 0; i < 6; i++) g.CarsArray[i] = turntable.GetChild(i);
        g.NotEnoughPrice = mm.notEnoughPricePanel;

        var top = Ui.Panel(panel, "Header", new UiRect(0, Ui.BannerClearance, 760, 72), Anchor.Top);
        Ui.Text(top, "Title", title, new UiRect(24, 0, 420, 60), Anchor.Left, TextSize.Heading, TextAlignment.Left, Palette.Amber, FontStyle.Bold);
        Ui.Image(top, "CoinIcon", Icons.Coin, new UiRect(-190, 0, 36, 36), Anchor.Right);
        var coins = Ui.Text(top, "Coins", "0", new UiRect(-24, 0, 150, 50), Anchor.Right, TextSize.Heading, TextAlignment.Right,
            Palette.Coins, FontStyle.Bold | FontStyle.Mono);

        var info = Ui.Panel(panel, "Info", new UiRect(0, -130, 760, 56), Anchor.Bottom, border: false, light: true);
        // Six labels lie in the same rectangle. ShowWhileShown leaves a label clear unless its own
        // item is shown, so the text follows the turntable without the browser setting it.
        var names = Ui.Child(info, "Names");
        for (var i = 0; i < 6; i++)
        {
            var label = Ui.Text(names, "Name" + i, lines[i], new UiRect(0, 0, 740, 50), Anchor.Center, TextSize.Body, TextAlignment.Center);
            label.Object.AddComponent<ShowWhileShown>().Target = g.CarsArray[i];
        }

        // The names differ only in case: LeftButton is the object kept on the browser, leftButton
        // the method its press calls. The right-hand pair works the same way.
        g.LeftButton = Ui.Button(panel, "LeftButton", "", new UiRect(Ui.Margin + 180, 0, 88, 88), Anchor.Left, g.leftButton, Key.Left, Icons.ArrowLeft).Object;
        g.RightButton = Ui.Button(panel, "RightButton", "", new UiRect(-Ui.Margin - 180, 0, 88, 88), Anchor.Right, g.rightButton, Key.Right, Icons.ArrowRight).Object;

        var lockObject = Ui.Panel(panel, "Lock", new UiRect(0, -140, 168, 112), Anchor.Center, border: false);
        // The lock lies over the middle of the view, so it lets the pointer through to what is
        // behind it.
        lockObject.GetComponent<PanelWidget>()!.BlocksPointer = false;
        Ui.Image(lockObject, "Icon", Icons.Lock, new UiRect(0, 12, 56, 56), Anchor.Top, Palette.Text);
        Ui.Text(lockObject, "Text", "LOCKED", new UiRect(0, -10, 160, 28), Anchor.Bottom, TextSize.Small, TextAlignment.Center, Palette.Danger, FontStyle.Bold);

        // purchases[k] buys item k + 1, in step with the prices and the buttons below.
        Action[] purchases = [g.Purchase1Func, g.Purchase2Func, g.Purchase3Func, g.Purchase4Func, g.Purchase5Func];
        var confirm = GaragePanel.AddPurchaseQuestion(panel, g, itemNames, purchases);
        g.PurchaseButtons = new SceneObject[5];
        g.purchasetext = new TextLabel[5];
        for (var k = 0; k < 5; k++)
        {
            // The buttons share one slot and the B key, so they start hidden and need to be shown
            // one at a time. A press opens the question for item k + 1 instead of buying directly.
            var buy = Ui.Button(panel, ButtonNames.Buy(k + 1), "BUY", GaragePanel.BuySlot, Anchor.Bottom, confirm.AskFor(k + 1), Key.B, Icons.Coin);
            buy.Object.SetActive(false);
            g.PurchaseButtons[k] = buy.Object;
            g.purchasetext[k] = Ui.Text(buy.Object, "Price", "", new UiRect(-16, 0, 110, 40), Anchor.Right, TextSize.Body, TextAlignment.Right,
                Palette.Coins, FontStyle.Bold | FontStyle.Mono);
        }
        g.GoButton = Ui.Button(panel, ButtonNames.Go, "LAUNCH", GaragePanel.GoSlot, Anchor.Bottom, g.goButton, Key.Enter, Icons.Play).Object;
        Ui.Button(panel, "BackButton", "BACK", new UiRect(Ui.Margin, -Ui.Margin, 200, 56), Anchor.BottomLeft, mm.BackButton, Key.Backspace, Icons.ArrowLeft);
        GaragePanel.AddStandIns(panel, g);
        return new Layout(coins, lockObject);
    }
}

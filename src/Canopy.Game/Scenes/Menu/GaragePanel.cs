using System.Numerics;
using Canopy.Game.FrontEnd;
using Canopy.Game.Garage;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// The weapon garage: arrows either side of the turntable, the weapon's name and stats, a lock
/// over weapons not yet bought with a buy button showing the price, the coin balance and the
/// launch button. The buy and launch buttons keep fixed places (stand-ins fill a slot whose button
/// is hidden) and a purchase asks for confirmation first.
/// </summary>
public static class GaragePanel
{
    /// <summary>The buy button's place, left of centre at the bottom, and the launch button's, right of it; both fixed.</summary>
    public static readonly UiRect BuySlot = new(-150, -Ui.Margin, 280, 72);

    public static readonly UiRect GoSlot = new(150, -Ui.Margin, 280, 72);

    public static void Build(SceneObject canvas, GameManagerMM mm, SceneObject turntable)
    {
        var garageObject = Ui.Child(canvas, "GaragePanel");
        garageObject.SetActive(false);
        mm.GaragePanel = garageObject;
        var g = garageObject.AddComponent<GarageUpdation>();
        g.Asource = garageObject.AddComponent<SoundSource>();
        g.Aclip = GameSounds.Click;
        g.allPlayers = turntable;
        g.CarsArray = new SceneObject[6];
        for (var i = 0; i < 6; i++) g.CarsArray[i] = turntable.GetChild(i);
        g.Garage = garageObject;
        g.NotEnoughPrice = mm.notEnoughPricePanel;
        g.LoadingScreeen = mm.loadingScreen;

        var top = Ui.Panel(garageObject, "Header", new UiRect(0, Ui.BannerClearance, 760, 72), Anchor.Top);
        Ui.Text(top, "Title", "ARMOURY", new UiRect(24, 0, 300, 60), Anchor.Left, TextSize.Heading, TextAlignment.Left, Palette.Amber, FontStyle.Bold);
        Ui.Image(top, "CoinIcon", Icons.Coin, new UiRect(-190, 0, 36, 36), Anchor.Right);
        g.CoinText = Ui.Text(top, "Coins", "0", new UiRect(-24, 0, 150, 50), Anchor.Right, TextSize.Heading, TextAlignment.Right,
            Palette.Coins, FontStyle.Bold | FontStyle.Mono);

        var info = Ui.Panel(garageObject, "Info", new UiRect(0, -130, 760, 56), Anchor.Bottom, border: false, light: true);
        var names = Ui.Child(info, "Names");
        for (var i = 0; i < 6; i++)
        {
            var stats = WeaponTable.All[i];
            var line = $"{WeaponModels.Names[i].ToUpperInvariant()}   DMG {stats.Damage * stats.Pellets:0}  RATE {1f / stats.FireInterval:0.0}/s  MAG {stats.Magazine}";
            var label = Ui.Text(names, "Name" + i, line, new UiRect(0, 0, 740, 50), Anchor.Center, TextSize.Body, TextAlignment.Center);
            label.Object.AddComponent<ShowWhileShown>().Target = g.CarsArray[i];
        }

        g.LeftButton = Ui.Button(garageObject, ButtonNames.Left, "", new UiRect(Ui.Margin + 180, 0, 88, 88), Anchor.Left, g.leftButton, Key.Left, Icons.ArrowLeft).Object;
        g.RightButton = Ui.Button(garageObject, ButtonNames.Right, "", new UiRect(-Ui.Margin - 180, 0, 88, 88), Anchor.Right, g.rightButton, Key.Right, Icons.ArrowRight).Object;

        // A dark badge, so the lock reads against the bright sky behind the turntable.
        var lockObject = Ui.Panel(garageObject, "Lock", new UiRect(0, -140, 168, 112), Anchor.Center, border: false);
        lockObject.GetComponent<PanelWidget>()!.BlocksPointer = false;
        Ui.Image(lockObject, "Icon", Icons.Lock, new UiRect(0, 12, 56, 56), Anchor.Top, Palette.Text);
        Ui.Text(lockObject, "Text", "LOCKED", new UiRect(0, -10, 160, 28), Anchor.Bottom, TextSize.Small, TextAlignment.Center, Palette.Danger, FontStyle.Bold);
        g.LockOnGun = lockObject;

        Action[] purchases = [g.Purchase1Func, g.Purchase2Func, g.Purchase3Func, g.Purchase4Func, g.Purchase5Func];
        var confirm = AddPurchaseQuestion(garageObject, g, WeaponModels.Names, purchases);
        g.PurchaseButtons = new SceneObject[5];
        g.purchasetext = new TextLabel[5];
        g.prices = new int[5];
        for (var k = 0; k < 5; k++)
        {
            var buy = Ui.Button(garageObject, ButtonNames.Buy(k + 1), "BUY", BuySlot, Anchor.Bottom, confirm.AskFor(k + 1), Key.B, Icons.Coin);
            buy.Object.SetActive(false);
            g.PurchaseButtons[k] = buy.Object;
            g.purchasetext[k] = Ui.Text(buy.Object, "Price", "", new UiRect(-16, 0, 110, 40), Anchor.Right, TextSize.Body, TextAlignment.Right,
                Palette.Coins, FontStyle.Bold | FontStyle.Mono);
            g.prices[k] = WeaponTable.All[k + 1].Price;
        }
        g.GoButton = Ui.Button(garageObject, ButtonNames.Go, "DEPLOY", GoSlot, Anchor.Bottom, g.goButton, Key.Enter, Icons.Play).Object;
        Ui.Button(garageObject, "BackButton", "BACK", new UiRect(Ui.Margin, -Ui.Margin, 200, 56), Anchor.BottomLeft, mm.BackButton, Key.Backspace, Icons.ArrowLeft);
        AddStandIns(garageObject, g);
    }

    /// <summary>The purchase question of a garage panel; its buy buttons call <see cref="PurchaseConfirm.AskFor"/>.</summary>
    public static PurchaseConfirm AddPurchaseQuestion(SceneObject garageObject, GarageBrowser g, IReadOnlyList<string> itemNames, Action[] purchases)
    {
        var confirm = garageObject.AddComponent<PurchaseConfirm>();
        (confirm.Garage, confirm.ItemNames, confirm.Purchases) = (g, itemNames, purchases);
        ConfirmPanel(garageObject, confirm);
        return confirm;
    }

    /// <summary>Stand-ins that keep a garage panel's buy and launch places filled; call once its buttons exist.</summary>
    public static void AddStandIns(SceneObject garageObject, GarageBrowser g)
    {
        var slots = garageObject.AddComponent<ButtonSlots>();
        (slots.GoButton, slots.BuyButtons) = (g.GoButton, g.PurchaseButtons);

        slots.GoStandIn = Plate(garageObject, "DeployStandIn", GoSlot);
        Ui.Image(slots.GoStandIn, "Icon", Icons.Lock, new UiRect(24, 0, 30, 30), Anchor.Left, Palette.TextDim);
        Ui.Text(slots.GoStandIn, "Text", "DEPLOY", new UiRect(0, 0, 200, 40), Anchor.Center, TextSize.Body, TextAlignment.Center, Palette.TextDim, FontStyle.Bold);

        slots.BuyStandIn = Plate(garageObject, "BuyStandIn", BuySlot);
        slots.BuyStandInText = Ui.Text(slots.BuyStandIn, "Text", ButtonSlots.Owned, new UiRect(0, 0, 240, 40), Anchor.Center, TextSize.Body,
            TextAlignment.Center, Palette.FoliageHighlight, FontStyle.Bold);
    }

    /// <summary>A flat plate in a button's place: it looks like a disabled button and takes no clicks.</summary>
    private static SceneObject Plate(SceneObject parent, string name, UiRect slot)
    {
        var plate = Ui.Panel(parent, name, slot, Anchor.Bottom, active: false, border: false, light: true);
        plate.GetComponent<PanelWidget>()!.BlocksPointer = false;
        return plate;
    }

    private static void ConfirmPanel(SceneObject garageObject, PurchaseConfirm confirm)
    {
        var layer = Ui.Screen(garageObject, "ConfirmPurchase", Color.Black.WithAlpha(0x80), active: false);
        var panel = Ui.Panel(layer, "ConfirmPanel", new UiRect(0, 0, 620, 280));
        Ui.Title(panel, "CONFIRM PURCHASE", TextSize.Heading);
        confirm.Question = Ui.Text(panel, "Question", "", new UiRect(0, 86, 560, 70), Anchor.Top, TextSize.Body);
        Ui.Button(panel, ButtonNames.ConfirmBuy, "BUY", new Vector2(-150, 70), confirm.Confirm, Key.Enter, Icons.Coin);
        Ui.Button(panel, ButtonNames.CancelBuy, "CANCEL", new Vector2(150, 70), confirm.Cancel, Key.N, Icons.Close);
        confirm.Panel = layer;
    }
}

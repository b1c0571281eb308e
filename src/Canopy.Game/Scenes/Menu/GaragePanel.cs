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
/// launch button.
/// </summary>
public static class GaragePanel
{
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
        g.PurchaseButtons = new SceneObject[5];
        g.purchasetext = new TextLabel[5];
        g.prices = new int[5];
        for (var k = 0; k < 5; k++)
        {
            var buy = Ui.Button(garageObject, ButtonNames.Buy(k + 1), "BUY", new UiRect(-150, -Ui.Margin, 280, 72), Anchor.Bottom, purchases[k], Key.B, Icons.Coin);
            buy.Object.SetActive(false);
            g.PurchaseButtons[k] = buy.Object;
            g.purchasetext[k] = Ui.Text(buy.Object, "Price", "", new UiRect(-16, 0, 110, 40), Anchor.Right, TextSize.Body, TextAlignment.Right,
                Palette.Coins, FontStyle.Bold | FontStyle.Mono);
            g.prices[k] = WeaponTable.All[k + 1].Price;
        }
        g.GoButton = Ui.Button(garageObject, ButtonNames.Go, "DEPLOY", new UiRect(150, -Ui.Margin, 280, 72), Anchor.Bottom, g.goButton, Key.Enter, Icons.Play).Object;
        Ui.Button(garageObject, "BackButton", "BACK", new UiRect(Ui.Margin, -Ui.Margin, 200, 56), Anchor.BottomLeft, mm.BackButton, Key.Backspace, Icons.ArrowLeft);
    }
}

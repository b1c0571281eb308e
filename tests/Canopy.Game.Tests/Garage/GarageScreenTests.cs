/*
 * Drives the main menu scene with clicks and key presses and checks the garage inside it. Each
 * test starts from InGarage, which prepares the preferences, runs the scene briefly and clicks
 * through to the open garage panel with a chosen number of coins. The tests then look at which
 * named objects are shown, at the stored coins and at the places that buttons take on screen.
 * Where a button is absent, Plate supplies the place of the panel shown instead of it.
 */
using Canopy.Game.Garage;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Garage;

/// <summary>The weapon garage of the real main menu: the purchase question and the fixed button places.</summary>
[Collection(SceneRunCollection.Name)]
public class GarageScreenTests
{
    private const int MainMenuIndex = 2;

    private static GameRun InGarage(int coins)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Coins, coins);
        var run = new GameRun(prefs, MainMenuIndex);
        // The scene gets 0.2 s to run before the first click. The assertion below stops a test
        // here if the clicks did not open the garage.
        run.Run(0.2f);
        run.Click("PlayButton");
        run.Click("Level1Button");
        Assert.True(run.IsShown("GaragePanel"));
        return run;
    }

    public static TheoryData<string, bool> Answers { get; } = new()
    {
        { ButtonNames.ConfirmBuy, true },
        { ButtonNames.CancelBuy, false },
        { "escape", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_buy_button_asks_first_and_only_the_confirm_button_spends_the_coins(string answer, bool bought)
    {
        var run = InGarage(500);
        run.Click(ButtonNames.Right);
        run.Click(ButtonNames.Buy(1));
        Assert.True(run.IsShown("ConfirmPurchase"));
        // Item 1 costs 300: the question names that price while all 500 coins are still there, and
        // confirming leaves 200.
        Assert.Equal(500, run.World.Prefs.GetInt(PrefKeys.Coins));
        Assert.Contains("300", run.World.FindComponent<PurchaseConfirm>()!.Question.Text);

        if (answer == "escape")
        {
            run.World.Input.PressKey(Key.Escape);
            run.Run(0.1f);
        }
        else run.Click(answer);

        Assert.False(run.IsShown("ConfirmPurchase"));
        Assert.True(run.IsShown("GaragePanel"));
        Assert.Equal(bought ? 200 : 500, run.World.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(bought ? 1 : 0, run.World.Prefs.GetInt(PrefKeys.CarPurchased(0, 1)));
        // The launch button is present only once the item is owned, so it shows that the purchase
        // also took effect on screen.
        Assert.Equal(bought, run.FindButton(ButtonNames.Go) is not null);
    }

    [Fact]
    public void The_buy_and_launch_places_are_always_filled_by_the_button_or_its_stand_in()
    {
        var run = InGarage(0);
        // Item 0 has the launch button, so its rectangle is the reference that the later items
        // must match.
        var go = run.FindButton(ButtonNames.Go)!.ResolvedRect;
        for (var item = 0; item < 6; item++)
        {
            var launch = run.FindButton(ButtonNames.Go)?.ResolvedRect ?? Plate(run, "DeployStandIn");
            // Item 0 has no buy button to look for, so its place comes from the plate. With no
            // coins, items 1 to 5 stay unbought and keep their buy buttons.
            var buy = item > 0 && run.FindButton(ButtonNames.Buy(item)) is { } b ? b.ResolvedRect : Plate(run, "BuyStandIn");
            Assert.Equal(go, launch);
            Assert.Equal(item == 0, run.FindButton(ButtonNames.Go) is not null);
            Assert.Equal(item == 0, run.IsShown("BuyStandIn"));
            Assert.True(buy.X + buy.Width <= go.X, $"item {item}: the buy place overlaps the launch place");
            if (item < 5) run.Click(ButtonNames.Right);
        }
    }

    [Fact]
    public void The_item_stands_on_its_own_stage_exactly_while_the_garage_is_open()
    {
        var run = InGarage(0);
        Assert.True(run.IsShown("GarageStage"));
        run.Click("BackButton");
        Assert.False(run.IsShown("GaragePanel"));
        Assert.False(run.IsShown("GarageStage"));
        run.Click("Level1Button");
        Assert.True(run.IsShown("GarageStage"));
    }

    private static UiRect Plate(GameRun run, string name)
    {
        // The name alone is not enough: a hidden object of that name is passed over, and finding
        // none throws, which fails the test.
        foreach (var scene in run.World.Scenes.Loaded())
            foreach (var o in scene.AllObjects())
                if (o.Name == name && o.IsShown) return o.GetComponent<PanelWidget>()!.ResolvedRect;
        throw new InvalidOperationException($"neither the button nor {name} is shown");
    }
}

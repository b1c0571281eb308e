/*
 * Checks what buying does to the stored coins, the stored purchase flags and the visible parts of
 * a garage screen. GarageFixture opens one of three garages with a list of prices; the tests step
 * right to an item, call Buy and then read the preferences, the button view and the shown items.
 * Prices start at item 1, so the first entry in the list belongs to the item reached by one step
 * right. A refused purchase hides the garage behind a panel, and the last test walks the way back
 * from there.
 */
using Canopy.Game.Progress;

namespace Canopy.Game.Tests.Garage;

public class GaragePurchaseTests
{
    [Theory]
    [InlineData(0, 100, 100, 0)]          // exactly the price
    [InlineData(1, 150, 100, 50)]
    [InlineData(2, 100, 100, 0)]
    [InlineData(0, 0, 0, 0)]              // a free item with an empty purse
    [InlineData(0, 10, -20, 10)]          // a negative price counts as free
    [InlineData(1, 10, int.MinValue, 10)] // ... and can never wrap the balance round
    public void A_purchase_with_enough_coins_pays_the_price_and_unlocks_the_item_on_show(int garage, int coins, int price, int after)
    {
        // The tested price goes first in the list because Buy(1) charges that entry: 150 coins
        // against 100 leave 50, and int.MinValue leaves the 10 coins untouched because it counts
        // as zero.
        var f = GarageFixture.Opened(garage, [price, 250, 400, 800, 1500]);
        f.Prefs.SetInt(PrefKeys.Coins, coins);
        f.Right();
        var clicks = f.Clicks;

        f.Buy(1);

        Assert.Equal(after, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.Prefs.GetInt(f.PurchaseKey(1)));
        Assert.Equal("L R - G |", f.View());
        Assert.Equal([1], f.ShownItems());
        Assert.False(f.Component.NotEnoughPrice.IsShown);
        Assert.Equal(clicks + 1, f.Clicks);

        // The coin label is compared only after a frame has run, whereas the stored balance is
        // already right when Buy returns.
        f.World.Frame();
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), f.CoinText.Text);
    }

    [Theory]
    [InlineData(0, 99, 100)]              // one coin short
    [InlineData(1, 0, 100)]
    [InlineData(2, -50, 100)]             // a negative balance
    [InlineData(0, -50, 0)]               // ... cannot buy even a free item
    public void A_purchase_without_enough_coins_shows_the_not_enough_panel_and_changes_nothing(int garage, int coins, int price)
    {
        var f = GarageFixture.Opened(garage, [price, 250, 400, 800, 1500]);
        f.Prefs.SetInt(PrefKeys.Coins, coins);
        f.Right();

        f.Buy(1);

        Assert.Equal(coins, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(0, f.Prefs.GetInt(f.PurchaseKey(1)));
        Assert.True(f.Component.NotEnoughPrice.IsShown);
        Assert.False(f.Component.allPlayers.ActiveSelf);
        Assert.False(f.Panel.ActiveSelf);
        Assert.All(f.Items, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void A_negative_price_is_offered_as_free()
    {
        var f = GarageFixture.Opened(0, [-20, 250, 400, 800, 1500]);

        f.Right();

        Assert.Equal("0", f.Component.purchasetext[0].Text);
    }

    [Theory]
    [InlineData(0, "carpurchased4")]
    [InlineData(1, "carpurchased14")]
    [InlineData(2, "carpurchased24")]
    public void Each_garage_records_a_purchase_under_its_own_key(int garage, string key)
    {
        var f = GarageFixture.Opened(garage);
        f.Prefs.SetInt(PrefKeys.Coins, 1000);

        // 1000 coins less 800, the price of item 4, leave 200. Comparing the whole dictionary also
        // proves that no other integer key was written.
        f.Buy(4);

        Assert.Equal(200, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(new Dictionary<string, int> { [PrefKeys.Coins] = 200, [key] = 1 }, f.Prefs.Ints);
    }

    [Fact]
    public void After_a_failed_purchase_the_garage_reopens_on_the_item_last_launched_with()
    {
        var f = GarageFixture.Opened(0);
        // Browsing ends on item 3, yet the garage must come back on item 0. This test stores no
        // coins, so Buy(3) is refused.
        f.Right(3);
        f.Buy(3);

        // What the menu's back button does from the not-enough panel.
        f.Component.NotEnoughPrice.SetActive(false);
        f.Component.allPlayers.SetActive(true);
        f.Panel.SetActive(true);

        Assert.Equal("- R - G |", f.View());
        Assert.Equal([0], f.ShownItems());
    }
}

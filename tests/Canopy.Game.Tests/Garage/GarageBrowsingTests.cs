/*
 * Checks which item and controls a garage shows while the player opens it, steps through the items
 * and buys. Garages 0 to 2 come from GarageFixture, whose View condenses arrows, lock, launch
 * button and buy buttons into one line and whose ShownItems lists the visible models. Garage state
 * lives in the saved keys and in which models are active, so tests set either one and then open or
 * step to see the effect. Prices and ownership are kept per item from 1 to 5, while item 0 needs
 * no purchase.
 */
using Canopy.Game.Progress;

namespace Canopy.Game.Tests.Garage;

public class GarageBrowsingTests
{
    // Views read "left right lock go | shown buy buttons"; a '-' is a hidden control.
    private const string OnItem0 = "- R - G |";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fresh_garage_opens_on_item_0_with_only_the_right_arrow_and_launch(int garage)
    {
        var f = GarageFixture.Opened(garage);

        Assert.Equal(OnItem0, f.View());
        Assert.Equal([0], f.ShownItems());
        Assert.False(f.Component.NotEnoughPrice.IsShown);
    }

    /// <summary>
    /// Opening must rebuild the screen from the garage's own memory, so the test leaves a wrong
    /// model and the not-enough panel showing before it reopens.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_opening_returns_to_the_owned_item_last_on_show_whatever_was_left_on_screen(int garage)
    {
        var f = GarageFixture.Opened(garage);
        f.Prefs.SetInt(f.PurchaseKey(2), 1);
        f.Right(2);
        f.Component.NotEnoughPrice.SetActive(true);
        f.Panel.SetActive(false);
        foreach (var item in f.Items) item.SetActive(false);
        f.Items[0].SetActive(true);

        f.Open();

        Assert.Equal([2], f.ShownItems());
        Assert.Equal("L R - G |", f.View());
        Assert.False(f.Component.NotEnoughPrice.IsShown);

        // A locked item last on show gives way to the one last launched with.
        f.Right();
        f.Panel.SetActive(false);
        // Models sit in their own container and not under the panel, so hiding the panel leaves
        // item 3 visible until it is switched off here. Nothing was launched, so the selection
        // reads 0 and item 0 comes back.
        f.Items[3].SetActive(false);
        f.Open();
        Assert.Equal(OnItem0, f.View());
        Assert.Equal([0], f.ShownItems());
    }

    /// <summary>
    /// The saved selection wins even for an item that is not owned: item 4 in garage 2 opens
    /// locked, with no buy button since item 3 is not bought. Item 5 is the last, so its right
    /// arrow is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(1, 5, true)]
    [InlineData(2, 4, false)]
    public void A_new_visit_opens_on_the_item_last_launched_with(int garage, int launched, bool owned)
    {
        // Built without opening, because the selection must be saved before the panel first
        // appears.
        var f = GarageFixture.Build(garage);
        f.Prefs.SetInt(PrefKeys.CarSelection(garage), launched);
        if (owned) f.Prefs.SetInt(f.PurchaseKey(launched), 1);
        f.Open();

        Assert.Equal([launched], f.ShownItems());
        Assert.Equal(owned ? "L" + (launched < 5 ? " R" : " -") + " - G |" : "L R K - |", f.View());
    }

    [Theory]
    [InlineData(0, "L R K - | 1;L R K - | 2;L R K - | 3;L R K - | 4;L - K - | 5")]
    [InlineData(1, "L R K - | 1;L R K - | 2;L R K - | 3;L R K - | 4;L - K - | 5")]
    [InlineData(2, "L R K - | 1;L R K - |;L R K - |;L R K - |;L - K - |")]   // only item 1 is for sale
    public void Stepping_right_with_nothing_bought_shows_each_item_locked(int garage, string views)
    {
        var f = GarageFixture.Opened(garage);

        // The entries are split at ';' and start at item 1, as the first step right leaves item 0.
        foreach (var (view, item) in views.Split(';').Select((v, i) => (v, i + 1)))
        {
            f.Right();
            Assert.Equal(view, f.View());
            Assert.Equal([item], f.ShownItems());
        }
    }

    /// <summary>
    /// A label is filled when its item is offered. Stepping to item 4 writes four prices, and the
    /// fifth stays blank because item 5 was never reached.
    /// </summary>
    [Fact]
    public void An_offered_buy_button_carries_the_items_price()
    {
        var f = GarageFixture.Opened(0);

        f.Right(4);

        Assert.Equal(["100", "250", "400", "800", ""], f.Component.purchasetext.Select(t => t.Text));
    }

    /// <summary>
    /// Garage 2 offers only item 1 when nothing is bought, so passing items 2 to 5 must leave their
    /// labels untouched.
    /// </summary>
    [Fact]
    public void A_buy_button_that_is_not_offered_keeps_its_label()
    {
        var f = GarageFixture.Opened(2);

        f.Right(5);

        Assert.Equal(["100", "", "", "", ""], f.Component.purchasetext.Select(t => t.Text));
    }

    /// <summary>
    /// The click sounds even when there is nowhere to go, but the view and the item stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void An_arrow_at_its_end_only_clicks(int item, bool left)
    {
        var f = GarageFixture.Opened(0);
        f.Right(item);
        var view = f.View();
        var clicks = f.Clicks;

        if (left) f.Component.leftButton();
        else f.Component.rightButton();

        Assert.Equal(view, f.View());
        Assert.Equal([item], f.ShownItems());
        Assert.Equal(clicks + 1, f.Clicks);
    }

    [Fact]
    public void Stepping_left_from_item_5_brings_the_right_arrow_back_and_item_0_hides_the_left_one()
    {
        var f = GarageFixture.Opened(0);
        f.Right(5);

        f.Component.leftButton();
        Assert.Equal("L R K - | 4", f.View());

        for (var i = 0; i < 3; i++) f.Component.leftButton();
        Assert.Equal("L R K - | 1", f.View());

        f.Component.leftButton();
        Assert.Equal(OnItem0, f.View());
        Assert.Equal([0], f.ShownItems());
    }

    /// <summary>
    /// Ownership means a value of 1 or more, so 2 unlocks and -1 stays locked with its buy button.
    /// Garage 2 also accepts an owned item 4 when the items before it are not owned.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, "L R - G |")]
    [InlineData(0, 5, 1, "L - - G |")]
    [InlineData(1, 2, 1, "L R - G |")]
    [InlineData(2, 4, 1, "L R - G |")]
    [InlineData(0, 3, 2, "L R - G |")]   // any value from 1 up counts as owned
    [InlineData(1, 3, 2, "L R - G |")]
    [InlineData(2, 3, 2, "L R - G |")]
    [InlineData(0, 3, -1, "L R K - | 3")]
    public void An_owned_item_shows_unlocked_with_the_launch_button(int garage, int item, int keyValue, string view)
    {
        var f = GarageFixture.Opened(garage);
        f.Prefs.SetInt(f.PurchaseKey(item), keyValue);

        f.Right(item);

        Assert.Equal(view, f.View());
    }

    /// <summary>
    /// Two rules meet here: a value of 2 is enough to own item 1, but item 2 is offered only when
    /// item 1 reads exactly 1.
    /// </summary>
    [Fact]
    public void The_third_garage_offers_an_item_only_once_the_one_before_reads_exactly_1()
    {
        var f = GarageFixture.Opened(2);
        f.Prefs.SetInt(PrefKeys.CarPurchased(2, 1), 2);     // owned, but not counted as bought for the chain
        f.Prefs.SetInt(PrefKeys.Coins, 10_000);

        f.Right(2);
        Assert.Equal("L R K - |", f.View());

        f.Component.leftButton();
        Assert.Equal("L R - G |", f.View());

        f.Prefs.SetInt(PrefKeys.CarPurchased(2, 1), 0);
        // Stepping away and back redraws item 1 with its changed key.
        f.Component.leftButton();
        f.Right();
        Assert.Equal("L R K - | 1", f.View());
        // Buying item 1 makes item 2 available, while item 3 still has no button because item 2 is
        // not bought.
        f.Buy(1);
        f.Right();
        Assert.Equal("L R K - | 2", f.View());
        f.Right();
        Assert.Equal("L R K - |", f.View());
    }

    /// <summary>
    /// The arrow moves a single model and leaves the other: with 2 and 4 shown, left turns 2 into 1
    /// and 4 stays. With 3 and 5 shown, right turns 3 into 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4 }, true, new[] { 1, 4 })]
    [InlineData(new[] { 1, 5 }, true, new[] { 0, 5 })]
    [InlineData(new[] { 3, 5 }, false, new[] { 4, 5 })]
    [InlineData(new[] { 0, 5 }, false, new[] { 1, 5 })]
    public void With_two_items_shown_an_arrow_acts_on_the_lowest_one_it_looks_at(int[] shown, bool left, int[] after)
    {
        var f = GarageFixture.Opened(0);
        foreach (var item in f.Items) item.SetActive(false);
        foreach (var i in shown) f.Items[i].SetActive(true);

        if (left) f.Component.leftButton();
        else f.Component.rightButton();

        Assert.Equal(after, f.ShownItems());
    }

    /// <summary>
    /// An unset balance reads as 0 and a negative one is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(1234, "1234")]
    [InlineData(-5, "-5")]
    public void The_coin_label_shows_the_balance_every_frame(int? coins, string text)
    {
        var f = GarageFixture.Build(0);
        if (coins is { } c) f.Prefs.SetInt(PrefKeys.Coins, c);

        f.Open();
        Assert.Equal(text, f.CoinText.Text);

        // Overwriting the label proves that a frame refreshes it even though the balance has not
        // changed.
        f.CoinText.Text = "stale";
        f.World.Frame();
        Assert.Equal(text, f.CoinText.Text);
    }
}

/*
 * Exercises the free-coins path of the menu from a raised reward flag to the coins in the store. A
 * test sets the static AdsManager.onetime_Reward1 by hand in place of a finished ad; the next menu
 * frame clears it and shows coinsReceivedpanel, and BackButton then starts a payment of 100 coins
 * that lands one second later. The flag belongs to no world, so it would leak from one test into
 * the next. The class therefore clears the flags around each test and joins the collection shared
 * by the tests that touch them.
 */
using Canopy.Game.Ads;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

[Collection(RewardFlagsCollection.Name)]
public sealed class FreeCoinsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so this runs before each one and Dispose after it, even
    /// when the test fails.
    /// </summary>
    public FreeCoinsTests() => RewardFlagsCollection.ClearAll();

    public void Dispose() => RewardFlagsCollection.ClearAll();

    [Fact]
    public void Asking_for_free_coins_only_writes_the_request_key()
    {
        var f = MenuFixture.Started();
        f.ShowOnly("notEnoughPricePanel");
        var clicks = f.Clicks;

        f.Menu.My_CoinsGet();
        // Two seconds outlast the one-second payment delay, so a payment started by the request
        // alone would show in the balance below.
        f.World.Advance(2);

        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.GetReward1));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.False(AdsManager.onetime_Reward1);
        Assert.Equal(["notEnoughPricePanel"], f.ShownPanels());
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void A_granted_reward_replaces_the_not_enough_panel_and_pays_100_coins_a_second_after_leaving()
    {
        var f = MenuFixture.Started();
        f.ShowOnly("notEnoughPricePanel");
        f.Models[0].SetActive(true);
        // A balance other than zero tells adding from overwriting: 35 + 100 must give 135.
        f.Prefs.SetInt(PrefKeys.Coins, 35);

        AdsManager.onetime_Reward1 = true;
        f.World.Frame();

        Assert.False(AdsManager.onetime_Reward1);
        Assert.Equal(["coinsReceivedpanel"], f.ShownPanels());
        Assert.False(f.Menu.Player.ActiveSelf);
        Assert.All(f.Models, m => Assert.False(m.ActiveSelf));
        Assert.Equal(35, f.Prefs.GetInt(PrefKeys.Coins));

        f.Menu.BackButton();
        Assert.Equal(["GaragePanel"], f.ShownPanels());
        Assert.True(f.Menu.Player.IsShown);
        Assert.True(f.Menu.coinsimage.IsShown);

        // The two advances bracket the delay: nothing is paid at 0.9 seconds, and everything is
        // paid by 1.1.
        f.World.Advance(0.9f);
        Assert.Equal(35, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.True(f.Menu.coinsimage.IsShown);

        f.World.Advance(0.2f);
        Assert.Equal(135, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.False(f.Menu.coinsimage.IsShown);

        // More waiting shows that one reward pays once and does not repeat.
        f.World.Advance(2);
        Assert.Equal(135, f.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The sum stops at int.MaxValue: a balance 40 below it would pass it by 60. A negative balance
    /// is added to as it is, so -30 becomes 70.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 40, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-30, 70)]
    public void The_free_coins_payment_never_wraps_the_balance(int before, int after)
    {
        var f = MenuFixture.Started();
        f.Prefs.SetInt(PrefKeys.Coins, before);
        AdsManager.onetime_Reward1 = true;
        f.World.Frame();
        f.Menu.BackButton();
        f.World.Advance(1.1f);

        Assert.Equal(after, f.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_flag_raised_before_the_menu_starts_is_granted_on_its_first_frame_over_the_main_menu()
    {
        // Build leaves the first frame unrun, so the flag is already up when the opening sequence
        // runs.
        var f = MenuFixture.Build();
        AdsManager.onetime_Reward1 = true;

        f.World.Frame();

        Assert.False(AdsManager.onetime_Reward1);
        Assert.Equal(["MainMenuPanel", "coinsReceivedpanel"], f.ShownPanels());
    }

    [Fact]
    public void Two_rewards_left_within_the_same_second_pay_twice()
    {
        var f = MenuFixture.Started();
        for (var i = 0; i < 2; i++)
        {
            AdsManager.onetime_Reward1 = true;
            f.World.Frame();
            f.Menu.BackButton();
            // The second payment starts 0.3 seconds into the first one's delay, so both are
            // pending together and neither may replace the other.
            f.World.Advance(0.3f);
        }

        f.World.Advance(1);

        Assert.Equal(200, f.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void Coins_being_paid_when_the_menu_scene_is_left_are_still_paid()
    {
        var f = MenuFixture.Started(scenes: new SceneDefinition("GP1", _ => { }));
        AdsManager.onetime_Reward1 = true;
        f.World.Frame();
        f.Menu.BackButton();

        // The scene is left right after BackButton, while the whole payment delay is still ahead.
        f.World.Scenes.Load("GP1");
        f.World.Frame();
        f.World.Advance(2);

        Assert.Equal("GP1", f.World.Scenes.Active.Name);
        Assert.Equal(100, f.Prefs.GetInt(PrefKeys.Coins));
    }
}

/*
 * Presses each of the ten jungle level buttons on a started menu and checks the stored level, the
 * switch to the garage and the single click.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Ads;

namespace Canopy.Game.Tests.FrontEnd;

[Collection(RewardFlagsCollection.Name)]
public class LevelSelectionTests
{
    /// <summary>
    /// Order matters: the test reaches button n at index n - 1.
    /// </summary>
    private static readonly Action<GameManagerMM>[] LevelButtons =
    [
        m => m.Level1Jungle(), m => m.Level2Jungle(), m => m.Level3Jungle(), m => m.Level4Jungle(), m => m.Level5Jungle(),
        m => m.Level6Jungle(), m => m.Level7Jungle(), m => m.Level8Jungle(), m => m.Level9Jungle(), m => m.Level10Jungle(),
    ];

    /// <summary>
    /// Buttons count from 1 but the stored level counts from 0, so button 10 stores 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 6)]
    [InlineData(8, 7)]
    [InlineData(9, 8)]
    [InlineData(10, 9)]
    public void A_level_button_stores_its_level_and_opens_the_garage_leaving_the_models_to_it(int button, int level)
    {
        var f = MenuFixture.Started();
        f.Menu.playButton();
        // Taken after playButton, which clicks too, so that only the level button's click is
        // counted.
        var clicks = f.Clicks;

        LevelButtons[button - 1](f.Menu);

        Assert.Equal(level, f.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(["GaragePanel"], f.ShownPanels());
        // The garage puts its own item on show as it opens; the button shows none itself.
        Assert.All(f.Models, m => Assert.False(m.ActiveSelf));
        Assert.Equal(clicks + 1, f.Clicks);
    }
}

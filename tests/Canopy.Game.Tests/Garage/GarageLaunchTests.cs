/*
 * Checks what goButton does in each garage: it saves the item on show under that garage's key,
 * hides the models, shows the loading screen and requests the next scene. GarageFixture supplies
 * the opened garage and a scene list with GP1 and cutscene.
 */
using Canopy.Game.Progress;

namespace Canopy.Game.Tests.Garage;

public class GarageLaunchTests
{
    /// <summary>
    /// HeliMode matters only to garage 1: garage 2 loads GP1 with 0 or 1. With 2, garage 1 still
    /// saves the item and shows the loading screen, yet no scene is pending.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "car", "GP1")]
    [InlineData(0, 3, 0, "car", "GP1")]
    [InlineData(1, 0, 0, "car1", "cutscene")]   // until the helicopter introduction has played once
    [InlineData(1, 2, 1, "car1", "GP1")]
    [InlineData(1, 0, 2, "car1", null)]         // any other value loads nothing
    [InlineData(2, 3, 0, "car2", "GP1")]
    [InlineData(2, 0, 1, "car2", "GP1")]
    public void Launch_records_the_item_on_show_clears_the_models_and_loads_the_next_scene(int garage, int item, int helimode, string key, string? scene)
    {
        var f = GarageFixture.Opened(garage);
        f.Prefs.SetInt(PrefKeys.HeliMode, helimode);
        // Owns each item up to the tested one. For item 0 the loop does not run.
        for (var k = 1; k <= item; k++) f.Prefs.SetInt(f.PurchaseKey(k), 1);
        f.Right(item);
        var clicks = f.Clicks;

        f.Component.goButton();

        Assert.Equal(item, f.Prefs.GetInt(key));
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Empty(f.ShownItems());
        Assert.True(f.LoadingScreeen.IsShown);
        Assert.Equal(scene, f.World.Scenes.Pending?.Name);

        f.World.Advance(1);
        Assert.Equal(scene ?? "", f.World.Scenes.Active.Name);
    }

    [Fact]
    public void Launch_with_a_key_already_written_overwrites_it_with_the_item_on_show()
    {
        var f = GarageFixture.Opened(0);
        // Written after opening, because a saved 4 would otherwise make the garage open on item 4.
        f.Prefs.SetInt(PrefKeys.Car, 4);

        f.Component.goButton();

        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Car));
    }

    /// <summary>
    /// With 1 and 3 shown the key is written twice and ends at 3. With none shown it keeps 4, and
    /// GP1 is requested all the same.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 3)]   // a scene fault: every shown item writes, the highest stays
    [InlineData(new int[0], 4)]       // none shown: the previous selection stays
    public void Launch_with_other_than_one_shown_item_keeps_the_last_written(int[] shown, int selection)
    {
        var f = GarageFixture.Opened(0);
        f.Prefs.SetInt(PrefKeys.Car, 4);
        foreach (var item in f.Items) item.SetActive(false);
        foreach (var i in shown) f.Items[i].SetActive(true);

        f.Component.goButton();

        Assert.Equal(selection, f.Prefs.GetInt(PrefKeys.Car));
        Assert.Equal("GP1", f.World.Scenes.Pending?.Name);
    }
}

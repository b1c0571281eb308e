/*
 * Checks what the menu does on its first frame and how the sound button works afterwards. The
 * opening sequence seeds the first-run keys, picks the first panel, applies the stored sound
 * setting and sets up the screen. Since it reads the preferences during that frame, a test must
 * fill the store before calling Started, or use Build and run the frame itself. The store can be
 * passed to a second menu, which stands for the next launch.
 */
using Canopy.Game.Progress;
using Canopy.Game.Tests.Ads;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

// Every menu frame reads and clears the shared free-coins flag.
[Collection(RewardFlagsCollection.Name)]
public class MainMenuOpeningTests
{
    [Fact]
    public void A_fresh_install_shows_the_main_menu_seeds_the_first_run_keys_and_fixes_the_screen()
    {
        var f = MenuFixture.Started();

        Assert.Equal(["MainMenuPanel"], f.ShownPanels());
        // LevelCheck at 1 records that seeding is done. The starting 0 and 10 are the values at
        // which the lists reading those keys open their first button.
        Assert.Equal((1, 0, 10), (f.Prefs.GetInt(PrefKeys.LevelCheck), f.Prefs.GetInt(PrefKeys.Unlock0), f.Prefs.GetInt(PrefKeys.Unlock1)));
        Assert.Equal(new ResolutionRequest(1280, 720, true), f.World.Screen.RequestedResolution);
        Assert.True(f.World.Screen.NeverSleep);
    }

    [Fact]
    public void A_second_start_does_not_seed_again_even_after_the_keys_have_grown()
    {
        var prefs = PrefStore.InMemory();
        MenuFixture.Started(prefs);
        // Both values differ from the seeds 0 and 10, so a second seeding would be noticed.
        prefs.SetInt(PrefKeys.Unlock0, 6);
        prefs.SetInt(PrefKeys.Unlock1, 13);

        MenuFixture.Started(prefs);

        Assert.Equal((6, 13), (prefs.GetInt(PrefKeys.Unlock0), prefs.GetInt(PrefKeys.Unlock1)));
    }

    /// <summary>
    /// Level selection opens only when the request is exactly 1 and the selected level is a jungle
    /// one: 0, 4 and 9 pass, 15 and -1 do not. A request that is honoured is reset to 0, so it
    /// works once; one that is not keeps its value.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true, 0)]     // back from a jungle mission: straight into level selection
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 9, true, 0)]
    [InlineData(1, 15, false, 1)]   // a level outside the jungle list leaves the request standing
    [InlineData(1, -1, false, 1)]
    [InlineData(0, 4, false, 0)]
    [InlineData(2, 4, false, 2)]    // only exactly 1 is a request
    public void A_return_from_a_mission_opens_level_selection_only_for_a_jungle_level(int level, int unlocklevel, bool levelSelection, int levelAfter)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.ReturnToLevelSelection, level);
        prefs.SetInt(PrefKeys.SelectedLevel, unlocklevel);

        var f = MenuFixture.Started(prefs);

        Assert.Equal(levelSelection ? ["LevelSelectionPanelJungle"] : ["MainMenuPanel"], f.ShownPanels());
        Assert.Equal(levelAfter, prefs.GetInt(PrefKeys.ReturnToLevelSelection));
    }

    /// <summary>
    /// A setting of 0 unmutes and 1 mutes, whatever the sources were before. The mixed starting
    /// states prove that the value is set and not flipped.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]     // any other value changes nothing
    [InlineData(2, false, false)]
    public void The_start_restores_the_sound_setting_on_shown_sources_only(int setting, bool mutedBefore, bool mutedAfter)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Sound, setting);
        // The sources must get their mute state before the first frame, so the menu is built here
        // without being started.
        var f = MenuFixture.Build(prefs);
        f.Music.Mute = mutedBefore;
        f.ClickSource.Mute = mutedBefore;
        f.HiddenMusic.Mute = mutedBefore;

        f.World.Frame();

        Assert.Equal(mutedAfter, f.Music.Mute);
        Assert.Equal(mutedAfter, f.ClickSource.Mute);
        Assert.Equal(mutedBefore, f.HiddenMusic.Mute);
        Assert.Same(f.ScenePicture, f.SoundImage.Sprite);   // the picture waits for the first toggle
    }

    /// <summary>
    /// The setting flips between 0 and 1, and the sources and picture follow the new value. A value
    /// of 2 is neither, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, "sound-off")]
    [InlineData(1, 0, false, "sound-on")]
    [InlineData(2, 2, false, "scene-picture")]
    public void The_sound_button_toggles_the_setting_every_shown_source_and_its_picture(int before, int after, bool muted, string picture)
    {
        var f = MenuFixture.Started();
        f.Prefs.SetInt(PrefKeys.Sound, before);
        // Muted by hand so that the case going from 1 to 0 shows the hidden source being left out
        // when the others are unmuted.
        f.HiddenMusic.Mute = true;
        var clicks = f.Clicks;

        f.Menu.SoundOnOff();

        Assert.Equal(after, f.Prefs.GetInt(PrefKeys.Sound));
        Assert.Equal(muted, f.Music.Mute);
        Assert.Equal(muted, f.ClickSource.Mute);
        Assert.True(f.HiddenMusic.Mute);
        Assert.Equal(picture, f.SoundImage.Sprite!.Name);
        Assert.Equal(clicks, f.Clicks);
    }

    /// <summary>
    /// The start mutes the sources without touching the picture, so the press has to work from the
    /// stored setting and not from what the button displays.
    /// </summary>
    [Fact]
    public void Starting_muted_then_one_press_unmutes_and_shows_the_sound_on_picture()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.Sound, 1);
        var f = MenuFixture.Started(prefs);
        Assert.True(f.Music.Mute);

        f.Menu.SoundOnOff();

        Assert.False(f.Music.Mute);
        Assert.Equal("sound-on", f.SoundImage.Sprite!.Name);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Sound));
    }
}

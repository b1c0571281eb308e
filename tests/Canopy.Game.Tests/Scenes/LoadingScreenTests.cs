/*
 * Checks that a loading screen covers the old scene and blocks its input while the next scene
 * loads. A background load of 1.5 s, about 45 frames, keeps that state up long enough to look at.
 * The garage and the mission each have a screen of their own, under different object names.
 */
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class LoadingScreenTests
{
    private const int MainMenuIndex = 2;

    [Fact]
    public void Deploy_covers_the_garage_with_a_loading_screen_that_takes_clicks_and_keys_until_the_mission_is_in()
    {
        var run = new GameRun(PrefStore.InMemory(), MainMenuIndex, backgroundLoadSeconds: 1.5f);
        run.Run(0.2f);
        run.Click(ButtonNames.Play);
        run.Click(ButtonNames.Level(0));
        // Taken before Go is pressed, because FindButton no longer finds the button once the
        // garage is hidden.
        var back = run.FindButton("BackButton")!.ResolvedRect.Center;
        run.Click(ButtonNames.Go);

        Assert.Equal("MainMenu", run.Scene);
        Assert.True(run.IsShown("LoadingScreen"));
        Assert.False(run.IsShown("GaragePanel"));
        Assert.Null(run.FindButton(ButtonNames.Go));
        Assert.Equal("LoadingScreen", run.World.UI.HitTest(back)?.Object.Name);

        // Either input could lead back to level selection if it got through the loading screen.
        run.World.Input.PressKey(Key.Backspace);
        run.World.Input.Click(back.X, back.Y);
        run.Run(0.1f);
        Assert.False(run.IsShown("LevelSelectionPanel"));
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 3f));
    }

    [Fact]
    public void Leaving_a_mission_for_the_menu_hides_the_hud_and_panels_under_the_loading_screen()
    {
        var run = new GameRun(PrefStore.InMemory(), MainMenuIndex, backgroundLoadSeconds: 1.5f);
        run.Run(0.2f);
        run.Click(ButtonNames.Play);
        run.Click(ButtonNames.Level(0));
        run.Click(ButtonNames.Go);
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 3f));
        run.Run(0.2f);
        run.Click(ButtonNames.Start);
        run.Click("PauseButton");
        run.Click("MenuButton");

        // These checks run one frame after the menu click, so the HUD and pause panel must already
        // be hidden while the mission scene is still loaded.
        Assert.True(run.IsShown("LoadingPanel"));
        Assert.False(run.IsShown("HUD"));
        Assert.False(run.IsShown("PausePanel"));
        Assert.Null(run.FindButton("ResumeButton"));
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 3f));
    }
}

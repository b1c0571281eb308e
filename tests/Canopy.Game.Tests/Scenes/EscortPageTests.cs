/*
 * Opens the escort page from the main menu and checks that its first level is open and marked,
 * while the next one is not marked.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class EscortPageTests
{
    private const int MainMenuIndex = 2;

    [Fact]
    public void The_escort_page_marks_its_open_first_level_as_the_other_pages_do()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        prefs.SetInt(PrefKeys.Unlock0, 3);
        prefs.SetInt(PrefKeys.Unlock1, 13);
        // Buttons count from one and stored levels from zero, so 30 here opens Level31Button.
        prefs.SetInt(PrefKeys.Unlock3, 30);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.2f);
        run.Click("PlayButton");
        run.Click("ModeButton3");

        var first = run.FindButton("Level31Button")!;
        Assert.True(first.Interactable);
        // The mark is the button's first child, so the order of the button's children matters to
        // this check.
        Assert.True(first.Object.GetChild(0).IsShown);
        Assert.False(run.FindButton("Level32Button")!.Object.GetChild(0).IsShown);
    }
}

/*
 * Checks which scene a game opens in, going by the FirstTime key of its preference store. With an
 * empty store the introduction plays out, Boot shows its loading panel and the main menu comes up
 * with the level keys seeded. With the key already at 1 the game is in Boot after 0.2 s.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class FirstStartAndBootTests
{
    [Fact]
    public void A_fresh_store_plays_the_introduction_then_boots_into_the_seeded_main_menu()
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs);
        Assert.Equal("Introduction", run.Scene);
        run.Run(9.5f);
        Assert.Equal("Introduction", run.Scene);
        Assert.True(run.RunUntil(() => run.Scene == "Boot", 2f));
        Assert.Equal(1, prefs.GetInt(PrefKeys.FirstTime));
        run.Run(0.1f);
        Assert.True(run.IsShown("LoadingPanel"));
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 10f));
        run.Run(0.2f);
        Assert.True(run.IsShown("MainMenuPanel"));
        Assert.Equal(1, prefs.GetInt(PrefKeys.LevelCheck));
        // Each unlock key holds the highest open level of its mode: 0 for the jungle, 10 for the
        // helicopter.
        Assert.Equal(0, prefs.GetInt(PrefKeys.Unlock0));
        Assert.Equal(10, prefs.GetInt(PrefKeys.Unlock1));
    }

    [Fact]
    public void A_second_start_skips_the_introduction()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTime, 1);
        var run = new GameRun(prefs);
        run.Run(0.2f);
        Assert.Equal("Boot", run.Scene);
    }
}

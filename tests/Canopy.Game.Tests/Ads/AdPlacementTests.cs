/*
 * Plays the game's scenes through GameRun and checks where a full-screen ad may appear: on the
 * loading screen after a mission's result, but not on pausing or winning. MissionWithLoadedAd
 * brings a mission to the point where an ad is ready, and the tests then click buttons and step
 * time. The last test takes the same path with no ad loaded, where the scene must change without a
 * wait.
 */
using Canopy.Game.Ads;
using Canopy.Game.Mission;
using Canopy.Game.Tests.Scenes;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

[Collection(SceneRunCollection.Name)]
public class AdPlacementTests
{
    private const int MainMenuIndex = 2;
    private const int MissionIndex = 4;

    /// <summary>
    /// Names each placement by parent and object, or by the object alone at the root. Sorting makes
    /// the result independent of the walk's order, and repeats are kept, so a second placement
    /// under the same name would fail the test.
    /// </summary>
    private static List<string> PlacementPaths(World world)
    {
        var paths = new List<string>();
        foreach (var scene in world.Scenes.Loaded())
            foreach (var o in scene.AllObjects())
                if (o.GetComponent<showadonpanels>() is not null)
                    paths.Add(o.Parent is { } p ? p.Name + "/" + o.Name : o.Name);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    public static TheoryData<int, string[]> Placements { get; } = new()
    {
        { MainMenuIndex, ["LoadingScreenCanvas/LoadingScreen"] },
        { MissionIndex, ["LoadingPanel/AdPlacement"] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_the_loading_screens_between_missions_carry_an_ad_placement(int scene, string[] expected)
    {
        var run = new GameRun(startScene: scene);
        run.Run(0.1f);
        Assert.Equal(expected, PlacementPaths(run.World));
    }

    private static (GameRun Run, GameManagerGP Manager) MissionWithLoadedAd()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(Canopy.Game.Progress.PrefKeys.LevelCheck, 1);
        var run = new GameRun(prefs, MissionIndex, AdNetworkMode.Online);
        // Time for the ad to load; the assertion below stops a test from passing merely because
        // there was no ad to show.
        run.Run(1.5f);
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Assert.True(run.World.FindComponent<AdsManager>()!.isLoaded);
        return (run, gm);
    }

    [Fact]
    public void Pausing_and_winning_show_no_ad()
    {
        var (run, gm) = MissionWithLoadedAd();
        run.Click("StartButton");
        run.World.Input.PressKey(Key.Escape);
        run.Run(0.2f);
        Assert.True(gm.GamePausedPanel.IsShown);
        Assert.False(run.World.Ads.IsOverlayShown);
        run.Click("ResumeButton");

        // Wins by setting the count to its target instead of playing; the complete panel then
        // follows as the game steps.
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 2f));
        // Gives an ad that came late after the panel a chance to show up.
        run.Run(0.5f);
        Assert.False(run.World.Ads.IsOverlayShown);
    }

    [Theory]
    [InlineData("NextButton", "MainMenu")]
    [InlineData("RestartButton", "GP1")]
    [InlineData("MenuButton", "MainMenu")]
    public void A_result_button_shows_the_ad_on_the_loading_screen_and_moves_on_once_it_is_closed(string button, string nextScene)
    {
        var (run, gm) = MissionWithLoadedAd();
        run.Click("StartButton");
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 2f));

        run.Click(button);
        Assert.True(run.World.Ads.IsOverlayShown);
        Assert.True(run.IsShown("LoadingPanel"));
        run.Run(1f);
        Assert.Equal("GP1", run.Scene);
        // Restarting leads to GP1 again, so the scene's name alone can't show that nothing was
        // reloaded; the same manager object does.
        Assert.Same(gm, run.World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>());

        // Escape closes the ad only once its close control is up, so 2.5 s pass in all before the
        // key.
        run.Run(1.5f);
        run.World.Input.PressKey(Key.Escape);
        // A new manager proves that GP1 was really reloaded; a scene without one gives null, which
        // differs from gm too.
        Assert.True(run.RunUntil(() => run.Scene == nextScene && !run.World.Ads.IsOverlayShown
            && run.World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>() != gm, 5f));
    }

    [Fact]
    public void Without_a_loaded_ad_a_result_button_moves_on_at_once()
    {
        var run = new GameRun(startScene: MissionIndex);
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 2f));
        run.Click("NextButton");
        // The short limit is the point: a wait for an ad would overrun it.
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu", 0.2f));
    }
}

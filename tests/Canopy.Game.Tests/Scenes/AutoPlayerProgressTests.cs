/*
 * Starts at the main menu with level 2 unlocked and checks that an automatic player told to follow
 * progress enters the mission with that level saved as selected.
 */
using Canopy.Game.AutoPlay;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class AutoPlayerProgressTests
{
    private const int MainMenuIndex = 2;

    [Fact]
    public void Following_progress_the_automatic_player_chooses_the_highest_unlocked_level_of_its_mode()
    {
        var prefs = PrefStore.InMemory();
        ProgressRules.SeedFirstRun(prefs);
        // Set after the seeding, which would otherwise put the first level back.
        prefs.SetInt(LevelRanges.UnlockKey(0), 2);
        var run = new GameRun(prefs, MainMenuIndex);
        var player = new AutoPlayer(run.World) { FollowProgress = true };

        Assert.True(run.RunUntil(() => run.Scene == "GP1", 10f, player.BeforeStep));
        Assert.Equal(2, new SavedProgress(prefs).SelectedLevel);
    }
}

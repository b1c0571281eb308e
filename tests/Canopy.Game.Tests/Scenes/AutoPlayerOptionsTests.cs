/*
 * Plays from the main menu to a won mission with changed sensitivity, inverted look and rebound
 * walking keys, to show that the automatic player works through the player's own options. Its
 * BeforeStep is handed to both waits, first for the GP1 scene and then for the win panel.
 */
using Canopy.Game.AutoPlay;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class AutoPlayerOptionsTests
{
    private const int MainMenuIndex = 2;

    [Fact]
    public void The_automatic_player_still_wins_with_the_players_own_sensitivity_inverted_look_and_walking_keys()
    {
        var options = new PlayerOptions(new Dictionary<string, string>
        {
            [OptionKeys.MouseSensitivity] = "3",
            [OptionKeys.InvertY] = "on",
            [OptionKeys.BindKey(InputAction.MoveForward)] = "I",
            [OptionKeys.BindKey(InputAction.MoveBack)] = "K",
        });
        var run = new GameRun(PrefStore.InMemory(), MainMenuIndex, options: options);
        var player = new AutoPlayer(run.World) { StopAfterWin = true };
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 10f, player.BeforeStep));
        // Looked up only once GP1 is the running scene, since the manager is read from the world
        // as it stands then.
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 120f, player.BeforeStep),
            $"kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue}, time {gm.MyTimer}");
    }
}

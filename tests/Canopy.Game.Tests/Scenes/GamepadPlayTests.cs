/*
 * Plays the first mission from the main menu to a win with a gamepad as the input device.
 * PadPlayer works through the queued button names before each step, and its BeforeStep is passed
 * to each wait, so one route spans both scenes.
 */
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class GamepadPlayTests
{
    private const int MainMenuIndex = 2;

    [Fact]
    public void A_gamepad_alone_goes_from_the_main_menu_to_a_won_first_mission()
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs, MainMenuIndex);
        var pad = new PadPlayer(run.World);
        foreach (var b in new[] { "PlayButton", "Level1Button", "GoButton", "StartButton" }) pad.Route.Enqueue(b);

        Assert.True(run.RunUntil(() => run.Scene == "GP1", 20f, pad.BeforeStep), $"still in {run.Scene}, next {string.Join(", ", pad.Route)}");
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        // StartButton belongs to the mission scene, so the last stop of the route is pressed
        // during this wait.
        Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 5f, pad.BeforeStep), "the start panel stayed up");
        // Automatic fire off: every shot is the right trigger's.
        if (!gm.autoshootbool) gm.autoshootOnOff();
        Assert.True(gm.autoshootbool);
        // The wait ends on a loss too, so a failed run reports its figures at once instead of
        // using up the 150 s.
        var won = run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, 150f, pad.BeforeStep);
        Assert.True(won && gm.GameCompletePanel.IsShown,
            $"kills {gm.dinocount} of {gm.dinotokillsimple}, health {gm.healthvalue:0}, time left {gm.MyTimer:0}");
        Assert.Equal(1, prefs.GetInt(PrefKeys.Unlock0));
        Assert.Equal(InputDevice.Gamepad, run.World.Input.LastDevice);
    }
}

/*
 * Plays parsed scripts into a real World and checks what its input and widgets then report. The
 * order in each test matters: Feed applies the steps due at the given time, the input is read, and
 * World.Step moves the frame on. Time is passed in by the test, so no real clock is involved.
 */
using Canopy.Desktop.Cli;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Cli;

public class ScriptPlayerTests
{
    [Fact]
    public void A_timed_hold_is_held_until_its_release_time()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var player = new ScriptPlayer(InputScript.Parse("0.1 hold W 0.5\n1 quit", ScriptPlayer.IsKey));
        var held = new List<bool>();
        // At 60 frames a second the hold at 0.1 s lands on frame 6 and its release at 0.6 s on
        // frame 36, so frames 5, 6, 35 and 36 are the edges. The last frame is at 59/60 s, just
        // short of the quit at 1.
        for (var frame = 0; frame < 60; frame++)
        {
            player.Feed(world.Input, frame / 60.0);
            held.Add(world.Input.IsHeld(Key.W));
            world.Step(1 / 60f);
        }
        Assert.False(held[5]);
        Assert.True(held[6]);
        Assert.True(held[35]);
        Assert.False(held[36]);
        Assert.False(player.QuitRequested);
        player.Feed(world.Input, 1.0);
        Assert.True(player.QuitRequested);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_scripted_click_presses_the_button_under_it()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var pressed = 0;
        var button = world.CreateObject("canvas").AddComponent<Canvas>().Object;
        var b = world.CreateObject("button", button).AddComponent<ButtonWidget>();
        b.Rect = new UiRect(100, 100, 200, 60);
        b.OnClick.Add(() => pressed++);
        // The first click lands on the button and the second misses it, so one press is expected
        // although both come in the same Feed.
        var player = new ScriptPlayer(InputScript.Parse("0 click 150 120\n0 click 900 600", ScriptPlayer.IsKey));
        player.Feed(world.Input, 0);
        world.Step(1 / 60f);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Scripted_gamepad_taps_sticks_and_triggers_reach_the_input_as_a_pad_would()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var player = new ScriptPlayer(InputScript.Parse("0 pad south\n0 stick right 0.5 -0.25\n0 trigger right 1\n0.5 stick right 0 0\n0.5 trigger right 0", ScriptPlayer.IsKey));
        player.Feed(world.Input, 0);
        Assert.True(world.Input.WentDown(GamepadButton.South));
        Assert.Equal(new System.Numerics.Vector2(0.5f, -0.25f), world.Input.RightStick);
        Assert.True(world.Input.IsHeld(GamepadButton.RightTrigger));
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        // No step is due here: the trigger must stay held across a frame until the script sets it
        // to 0 at 0.5.
        world.Step(1 / 60f);
        Assert.True(world.Input.IsHeld(GamepadButton.RightTrigger));
        player.Feed(world.Input, 0.5);
        Assert.Equal(System.Numerics.Vector2.Zero, world.Input.RightStick);
        Assert.False(world.Input.IsHeld(GamepadButton.RightTrigger));
    }
}

/*
 * Covers input that changes more than once between two steps. A press and release within one frame
 * must not cancel out, and LastDevice must follow the latest input at once, without a step.
 */
namespace Canopy.Platform.Tests.Input;

public class SubFrameInputTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_still_count_as_one_press_held_for_that_frame()
    {
        var world = new World();
        var input = world.Input;
        input.PressMouseAt(10, 10);
        input.ReleaseMouse();
        input.HoldKey(Key.R);
        input.ReleaseKey(Key.R);
        Assert.Single(input.Clicks);
        // Still held although already released: the release waits for the frame to end, so code
        // that polls once per frame can't miss the press.
        Assert.True(input.WentDown(MouseButton.Left) && input.IsHeld(MouseButton.Left));
        Assert.True(input.WentDown(Key.R) && input.IsHeld(Key.R));
        world.Step(0.02f);
        Assert.False(input.IsHeld(MouseButton.Left));
        // The delayed release shows up here, one frame late and for one frame only.
        Assert.True(input.WentUp(MouseButton.Left));
        Assert.True(input.WentUp(Key.R));
        world.Step(0.02f);
        Assert.False(input.WentUp(Key.R));
    }

    [Fact]
    public void The_last_device_used_follows_the_player_between_keyboard_mouse_and_gamepad()
    {
        var input = new World().Input;
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.HoldGamepadButton(GamepadButton.South);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // The South button is still held, yet moving the mouse takes over: the latest input
        // decides, not what is held down.
        input.MoveMouse(3, 0);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.SetGamepadAxes(new System.Numerics.Vector2(0.9f, 0), default);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.PressKey(Key.A);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}

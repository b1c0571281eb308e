/*
 * Checks how long each kind of input lasts, feeding world.Input directly and stepping the world to
 * end the frame. Presses, releases, clicks, mouse movement and the wheel belong to one frame,
 * while held keys, the pointer position and gamepad axes stay until changed. Input is readable as
 * soon as it is fed, so the tests assert before the step as well as after it.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_held_key_goes_down_in_one_frame_stays_held_and_goes_up_in_the_frame_it_is_released()
    {
        var world = FrameSteps.Empty();
        var input = world.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();

        input.HoldKey(Key.W);
        for (var i = 0; i < 3; i++)
        {
            // Released before the reading, so the third entry shows Held false and Up true within
            // the same frame. That holds for a key that went down in an earlier frame.
            if (i == 2) input.ReleaseKey(Key.W);
            seen.Add((input.WentDown(Key.W), input.IsHeld(Key.W), input.WentUp(Key.W)));
            world.Step(FrameSteps.Dt);
        }

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_and_released_after_it()
    {
        var world = FrameSteps.Empty();
        world.Input.PressKey(Key.Space);
        Assert.True(world.Input.WentDown(Key.Space) && world.Input.IsHeld(Key.Space));

        // PressKey needs no release call: ending the frame lets the key go, and WentUp reports it
        // in the next one.
        world.Step(FrameSteps.Dt);

        Assert.False(world.Input.WentDown(Key.Space));
        Assert.False(world.Input.IsHeld(Key.Space));
        Assert.True(world.Input.WentUp(Key.Space));
    }

    [Fact]
    public void Clicks_mouse_movement_and_wheel_last_one_frame()
    {
        var world = FrameSteps.Empty();
        world.Input.SetWindowSize(1920, 1080);
        world.Input.Click(100, 200);
        world.Input.MoveMouse(3, -2);
        world.Input.MoveMouse(1, 1);
        world.Input.ScrollWheel(1);

        var click = Assert.Single(world.Input.Clicks);
        Assert.Equal(new Vector2(100, 200), click.Position);
        // Click takes layout coordinates. In a 1920 × 1080 window they scale by 1.5, so (100, 200)
        // becomes (150, 300).
        Assert.Equal(new Vector2(150, 300), click.WindowPosition);
        // Movements within a frame add up: (3, -2) + (1, 1) = (4, -1).
        Assert.Equal(new Vector2(4, -1), world.Input.MouseDelta);

        world.Step(FrameSteps.Dt);

        Assert.Empty(world.Input.Clicks);
        Assert.Equal(Vector2.Zero, world.Input.MouseDelta);
        Assert.Equal(0, world.Input.Wheel);
        // Only the click ends with the frame; the pointer stays where the click put it.
        Assert.Equal(new Vector2(100, 200), world.Input.PointerPosition);
    }

    [Fact]
    public void A_mouse_button_held_from_a_press_reports_one_click_until_released()
    {
        var world = FrameSteps.Empty();

        world.Input.PressMouseAt(10, 10);
        // The button is already down, so this repeat is not a new press and adds no second click.
        world.Input.PressMouseAt(10, 10);
        Assert.Single(world.Input.Clicks);
        world.Step(FrameSteps.Dt);

        Assert.True(world.Input.IsHeld(MouseButton.Left));
        world.Input.ReleaseMouse();
        Assert.True(world.Input.WentUp(MouseButton.Left));
    }

    [Fact]
    public void Gamepad_axes_are_clamped_levels_that_persist_across_frames()
    {
        var world = FrameSteps.Empty();

        // Out of range on purpose: stick axes are limited to -1 to 1 and triggers to 0 to 1, so 2
        // becomes 1, 1.5 becomes 1 and -1 becomes 0, while -0.5 passes unchanged.
        world.Input.SetGamepadAxes(new Vector2(2, -0.5f), Vector2.Zero, 1.5f, -1);
        world.Step(FrameSteps.Dt);

        Assert.Equal(new Vector2(1, -0.5f), world.Input.LeftStick);
        Assert.Equal(1, world.Input.LeftTrigger);
        Assert.Equal(0, world.Input.RightTrigger);
    }
}

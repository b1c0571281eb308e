/*
 * Covers copying one frame of input into an InputFrame, restoring it into another Input, and the
 * HasActivity flag. The first test feeds a live Input, captures it and restores the frame into a
 * fresh instance that was fed nothing itself, so what it reports comes from the frame. Both are
 * then ended to show they also carry on alike. The theory runs one kind of input per row on a new
 * Input.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Input;

/// <summary>A frame's input copied out and put back reads the same, and says whether the player did anything.</summary>
public class InputFrameTests
{
    [Fact]
    public void A_restored_frame_reads_as_the_captured_one_through_its_end()
    {
        // Written as Platform.Input because plain Input would mean the namespace
        // Canopy.Platform.Tests.Input here.
        var live = new Platform.Input();
        live.SetWindowSize(1600, 900);
        live.HoldKey(Key.W);
        live.PressKey(Key.Space);
        live.ClickWindow(100, 200);
        live.MoveMouse(3, -2);
        live.SetGamepadAxes(new Vector2(0.5f, 0), Vector2.Zero, 0, 0.9f);
        var frame = new InputFrame();
        live.CaptureFrame(frame);

        var replayed = new Platform.Input();
        replayed.RestoreFrame(frame);
        Assert.True(replayed.IsHeld(Key.W) && replayed.WentDown(Key.W));
        Assert.True(replayed.WentDown(Key.Space));
        Assert.Equal(live.Clicks, replayed.Clicks);
        Assert.Equal(new Vector2(3, -2), replayed.MouseDelta);
        // Set only as an axis level of 0.9, yet read as a button: a trigger pulled far enough
        // counts as held.
        Assert.True(replayed.IsHeld(GamepadButton.RightTrigger));
        // The window size was given to the live input alone, so the layout has to travel with the
        // frame.
        Assert.Equal(live.Layout, replayed.Layout);

        // The tap of Space ends with the frame, the hold of W does not: as in the live input.
        live.EndFrame();
        replayed.EndFrame();
        Assert.Equal(live.IsHeld(Key.Space), replayed.IsHeld(Key.Space));
        Assert.Equal(live.WentUp(Key.Space), replayed.WentUp(Key.Space));
        Assert.True(replayed.IsHeld(Key.W));
        Assert.Empty(replayed.Clicks);
    }

    /// <summary>
    /// The inactive rows mark the limits: a stick at (0.1, 0.1) is too near the centre to count
    /// while 0.5 does, and placing the pointer is not movement as MoveMouse is.
    /// </summary>
    public static TheoryData<string, Action<Platform.Input>, bool> Activity => new()
    {
        { "nothing", _ => { }, false },
        { "a key", i => i.PressKey(Key.A), true },
        { "a click", i => i.ClickWindow(1, 1), true },
        { "mouse movement", i => i.MoveMouse(0, 1), true },
        { "the wheel", i => i.ScrollWheel(1), true },
        { "a pad button", i => i.PressGamepadButton(GamepadButton.South), true },
        { "a stick pushed", i => i.SetGamepadAxes(new Vector2(0, 0.5f), Vector2.Zero), true },
        { "a stick resting off centre", i => i.SetGamepadAxes(new Vector2(0.1f, 0.1f), Vector2.Zero), false },
        { "a trigger pulled", i => i.SetGamepadAxes(Vector2.Zero, Vector2.Zero, 0.8f), true },
        { "the pointer placed", i => i.SetPointer(10, 10), false },
    };

    [Theory]
    [MemberData(nameof(Activity))]
    public void Activity_is_any_press_movement_or_stick_push(string what, Action<Platform.Input> feed, bool active)
    {
        var input = new Platform.Input();
        feed(input);
        // Passes the row's name as the failure message, so a failing row says which input it was.
        Assert.True(input.HasActivity == active, what);
    }
}

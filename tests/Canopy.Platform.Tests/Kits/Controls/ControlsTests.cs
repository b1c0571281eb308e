/*
 * Checks the Back key through a probe component that records BackKeyDown once per frame, and that
 * a resolution request is passed on to the screen.
 */
namespace Canopy.Platform.Tests.Kits.Controls;

public class ControlsTests
{
    private sealed class BackProbe : Component
    {
        public readonly List<bool> Seen = new();

        /// <summary>
        /// Reads in onAfterFrame, while the frame's presses still count. Controls is qualified
        /// because the plain name would mean this test's namespace.
        /// </summary>
        protected internal override void onAfterFrame() => Seen.Add(Platform.Controls.BackKeyDown(World));
    }

    [Fact]
    public void The_Back_key_is_down_only_in_the_frame_Escape_went_down()
    {
        var world = FrameSteps.Empty();
        var probe = world.CreateObject("probe").AddComponent<BackProbe>();

        world.Input.HoldKey(Key.Escape);
        world.Frames(3);
        world.Input.ReleaseKey(Key.Escape);
        world.Frames(1);
        world.Input.PressKey(Key.Escape);
        world.Frames(2);

        // Three frames of holding give true, false, false; the release frame gives false; the new
        // press gives true, then false.
        Assert.Equal([true, false, false, false, true, false], probe.Seen);
    }

    [Fact]
    public void The_gamepad_Start_button_is_a_Back_key_too()
    {
        var world = FrameSteps.Empty();
        var probe = world.CreateObject("probe").AddComponent<BackProbe>();

        world.Input.PressGamepadButton(GamepadButton.Start);
        world.Frames(2);

        Assert.Equal([true, false], probe.Seen);
    }

    [Fact]
    public void A_resolution_request_reaches_the_screen()
    {
        var world = FrameSteps.Empty();

        Platform.Controls.SetResolution(world, 1280, 720, fullScreen: true);

        // No step is taken, so the request must be recorded during the call itself.
        Assert.Equal(new ResolutionRequest(1280, 720, true), world.Screen.RequestedResolution);
    }
}

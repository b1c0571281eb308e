/*
 * Checks when the desktop host may capture the mouse. ShouldCapture is tried as a plain rule over
 * five flags, and MenuNeedsPointer is tried on worlds, first with canvases built by hand and then
 * with a real mission scene driven by key presses.
 */
using Canopy.Desktop.Devices;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Devices;

public class MouseCaptureTests
{
    /// <summary>
    /// The first row is the one that captures; each later row changes a single flag from it, so a
    /// failing row points at the condition that was ignored.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, false, true)]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(false, true, true, true, false, false)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, true, false, true, true, false)]
    // A replay or a demo in play: the mouse stays free, so moving it can end the demo.
    [InlineData(true, true, false, true, false, false)]
    public void The_mouse_is_captured_only_in_focused_play_with_nothing_needing_the_pointer(
        bool watched, bool focused, bool overlay, bool camera, bool menu, bool expected) =>
        Assert.Equal(expected, MouseCapture.ShouldCapture(watched, focused, overlay, camera, menu));

    [Fact]
    public void A_menu_button_needs_the_pointer_but_a_hud_button_or_a_disabled_one_does_not()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var hud = world.CreateObject("hud").AddComponent<Canvas>();
        // Turning keyboard navigation off is what sets this canvas apart from the menu. Its button
        // stays active and interactable to the end, so the False results below also show that it
        // does not count.
        hud.KeyboardNavigation = false;
        world.CreateObject("pause", hud.Object).AddComponent<ButtonWidget>();
        var menu = world.CreateObject("menu").AddComponent<Canvas>();
        var play = world.CreateObject("play", menu.Object).AddComponent<ButtonWidget>();
        var scratch = new List<Widget>();

        Assert.True(MouseCapture.MenuNeedsPointer(world, scratch));
        play.Interactable = false;
        Assert.False(MouseCapture.MenuNeedsPointer(world, scratch));
        // Restored first, so that the inactive canvas alone explains the next result.
        play.Interactable = true;
        menu.Object.SetActive(false);
        Assert.False(MouseCapture.MenuNeedsPointer(world, scratch));
    }
}

/// <summary>
/// Follows the pointer through a mission's start panel, play, pause and options, using the keyboard
/// alone and stepping the world after each key so that it takes effect.
/// </summary>
public class MissionMouseTests
{
    [Fact]
    public void A_running_mission_keeps_the_mouse_and_its_pause_panel_and_options_give_it_back()
    {
        // Ads offline: no full-screen ad comes up over the pause panel.
        var world = new World(new WorldOptions
        {
            Scenes = GameEntry.GameScenes,
            StartScene = GameEntry.ResolveScene("GP1", GameEntry.GameScenes),
            Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
        });
        var scratch = new List<Widget>();
        // Waits for the start panel for at most 30 steps, one second of game time, and stops as
        // soon as its button exists.
        for (var i = 0; i < 30 && world.FindComponents<ButtonWidget>().All(b => b.Object.Name != "StartButton"); i++) world.Step(1 / 30f);
        Assert.True(MouseCapture.MenuNeedsPointer(world, scratch), "the start panel wants the pointer");
        world.Input.PressKey(Key.Enter);
        for (var i = 0; i < 30; i++) world.Step(1 / 30f);
        Assert.Equal(1f, world.Time.gameTimeScale);
        Assert.False(MouseCapture.MenuNeedsPointer(world, scratch));

        world.Input.PressKey(Key.Escape);
        world.Step(1 / 30f);
        Assert.True(MouseCapture.MenuNeedsPointer(world, scratch));
        // Options opened from the pause panel must still want the pointer. Escape then leaves them
        // and Enter resumes play, shown by the time scale being back at 1.
        world.Input.PressKey(Key.O);
        world.Step(1 / 30f);
        Assert.True(MouseCapture.MenuNeedsPointer(world, scratch));
        world.Input.PressKey(Key.Escape);
        world.Step(1 / 30f);
        world.Input.PressKey(Key.Enter);
        world.Step(1 / 30f);
        Assert.Equal(1f, world.Time.gameTimeScale);
        Assert.False(MouseCapture.MenuNeedsPointer(world, scratch));
    }
}

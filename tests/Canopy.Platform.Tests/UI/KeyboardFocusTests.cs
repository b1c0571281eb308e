/*
 * Drives button focus and shortcuts through simulated keys, gamepad buttons and the left stick,
 * and reads the outcome from UI.Focused and the fixture's press counts. Input is set on
 * World.Input first and takes effect in the next Step, so the tests give each key press a step of
 * its own. Focus starts out empty, and the first navigation input only places it; later ones move
 * it. Confirm keys go to the focused button if there is one, and otherwise to the button that has
 * the key as its shortcut.
 */
namespace Canopy.Platform.Tests.UI;

/// <summary>
/// Covers moving, losing and using the focus, and which button a shortcut reaches when canvases
/// overlap.
/// </summary>
public class KeyboardFocusTests
{
    // A vertical menu of three buttons, 100 units apart.
    private static (UiFixture Ui, ButtonWidget[] Buttons) Menu()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("menu");
        var buttons = new ButtonWidget[3];
        for (var i = 0; i < 3; i++) buttons[i] = ui.Button(canvas.Object, $"b{i}", new UiRect(500, 200 + 100 * i, 280, 64));
        return (ui, buttons);
    }

    /// <summary>
    /// One press and one frame belong together: two presses before a single step would not show the
    /// focus moving one button at a time.
    /// </summary>
    private static void Tap(World world, Key key)
    {
        world.Input.PressKey(key);
        world.Step(FrameSteps.Dt);
    }

    [Fact]
    public void There_is_no_focus_until_the_first_navigation_key_so_Enter_alone_presses_nothing()
    {
        var (ui, buttons) = Menu();

        Tap(ui.World, Key.Enter);

        Assert.Null(ui.World.UI.Focused);
        Assert.All(buttons, b => Assert.Equal(0, ui.PressesOf(b)));
    }

    [Fact]
    public void Arrow_keys_move_the_focus_and_Enter_presses_the_focused_button()
    {
        var (ui, buttons) = Menu();

        // The first Down lands on button 0 instead of moving past it. Two more reach button 2, Up
        // goes back to 1, and Enter therefore counts for button 1 alone.
        Tap(ui.World, Key.Down);
        Assert.Same(buttons[0], ui.World.UI.Focused);
        Assert.True(buttons[0].IsFocused);
        Tap(ui.World, Key.Down);
        Tap(ui.World, Key.Down);
        Assert.Same(buttons[2], ui.World.UI.Focused);
        Tap(ui.World, Key.Up);
        Tap(ui.World, Key.Enter);

        Assert.Equal([0, 1, 0], buttons.Select(ui.PressesOf));
        Assert.False(buttons[0].IsFocused);
    }

    [Fact]
    public void Moving_past_the_last_button_wraps_to_the_first()
    {
        var (ui, buttons) = Menu();

        // Down places the focus on button 0, and Up from there wraps round to button 2, the last.
        Tap(ui.World, Key.Down);
        Tap(ui.World, Key.Up);

        Assert.Same(buttons[2], ui.World.UI.Focused);
    }

    [Fact]
    public void Tab_cycles_forwards_and_shift_tab_backwards_and_space_presses()
    {
        var (ui, buttons) = Menu();

        // Two tabs reach button 1; with shift held, two more go back to 0 and then wrap to 2.
        Tap(ui.World, Key.Tab);
        Tap(ui.World, Key.Tab);
        ui.World.Input.HoldKey(Key.LeftShift);
        Tap(ui.World, Key.Tab);
        Tap(ui.World, Key.Tab);
        // Shift is let go before Space, so the press is tested without a modifier.
        ui.World.Input.ReleaseKey(Key.LeftShift);
        Assert.Same(buttons[2], ui.World.UI.Focused);
        Tap(ui.World, Key.Space);

        Assert.Equal(1, ui.PressesOf(buttons[2]));
    }

    [Fact]
    public void Non_interactable_and_hidden_buttons_are_skipped()
    {
        var (ui, buttons) = Menu();
        // Each of the two buttons is ruled out for a different reason, which leaves button 2 as
        // the first place the focus can land.
        buttons[0].Interactable = false;
        buttons[1].Object.SetActive(false);

        Tap(ui.World, Key.Down);

        Assert.Same(buttons[2], ui.World.UI.Focused);
    }

    [Fact]
    public void The_focus_drops_when_its_button_is_hidden_and_comes_back_only_with_navigation()
    {
        var (ui, buttons) = Menu();
        Tap(ui.World, Key.Down);

        buttons[0].Object.SetActive(false);
        ui.World.Step(FrameSteps.Dt);
        Assert.Null(ui.World.UI.Focused);
        // With the focus gone, Enter has no target: it must not reach the hidden button or move on
        // to a neighbour.
        Tap(ui.World, Key.Enter);
        Assert.All(buttons, b => Assert.Equal(0, ui.PressesOf(b)));

        // Navigation starts afresh at the first button still shown, which is 1 while 0 is hidden.
        Tap(ui.World, Key.Down);
        Assert.Same(buttons[1], ui.World.UI.Focused);
    }

    [Fact]
    public void The_first_focus_goes_to_the_front_canvas_and_never_to_a_canvas_without_navigation()
    {
        var (ui, buttons) = Menu();
        var dialog = ui.Canvas("dialog", 5);
        var ok = ui.Button(dialog.Object, "ok", new UiRect(0, 0, 200, 60), Anchor.Center);
        // The hud has the highest order, so only its switched-off navigation keeps the first focus
        // from going to pause.
        var hud = ui.Canvas("hud", 10);
        hud.KeyboardNavigation = false;
        var pause = ui.Button(hud.Object, "pause", new UiRect(0, 0, 64, 64), Anchor.BottomRight);

        Tap(ui.World, Key.Down);
        Assert.Same(ok, ui.World.UI.Focused);
        // The dialog holds a single button, so each tab returns to it. Three tabs make this
        // telling: a cycle through ok and the three menu buttons would need four to come back.
        Tap(ui.World, Key.Tab);
        Tap(ui.World, Key.Tab);
        Tap(ui.World, Key.Tab);

        Assert.Same(ok, ui.World.UI.Focused);
        Assert.NotSame(pause, ui.World.UI.Focused);
        Assert.DoesNotContain(buttons, b => b.IsFocused);
    }

    [Fact]
    public void A_shortcut_key_presses_its_button_only_while_it_is_shown_and_interactable()
    {
        var (ui, buttons) = Menu();
        buttons[1].ShortcutKey = Key.Q;

        Tap(ui.World, Key.Q);
        buttons[1].Interactable = false;
        Tap(ui.World, Key.Q);
        // Made interactable again so that being hidden is the only thing that can stop the third
        // press.
        buttons[1].Interactable = true;
        buttons[1].Object.SetActive(false);
        Tap(ui.World, Key.Q);

        Assert.Equal(1, ui.PressesOf(buttons[1]));
        Assert.Equal("Q", buttons[1].ShortcutCaption);
    }

    [Fact]
    public void A_mouse_click_hides_the_keyboard_focus()
    {
        var (ui, buttons) = Menu();
        Tap(ui.World, Key.Down);

        // The point (640, 432) is the middle of button 2, not of the focused button 0, so the
        // click both clears the focus and presses another button.
        ui.World.Input.Click(640, 432);
        ui.World.Step(FrameSteps.Dt);

        Assert.Null(ui.World.UI.Focused);
        Assert.Equal(1, ui.PressesOf(buttons[2]));
    }

    /// <summary>
    /// The word "cover" names no button: in that case both counts must be 0, which the comparison
    /// with "top" at the end yields.
    /// </summary>
    [Theory]
    [InlineData(false, "top")]
    [InlineData(true, "cover")]
    public void A_shortcut_presses_only_the_topmost_button_and_never_one_under_a_covering_screen(bool covered, string expected)
    {
        var ui = new UiFixture();
        var below = ui.Canvas("below", sortOrder: 0);
        var above = ui.Canvas("above", sortOrder: 1);
        var low = ui.Button(below.Object, "low", new UiRect(100, 100, 280, 64));
        var top = ui.Button(above.Object, "top", new UiRect(100, 300, 280, 64));
        low.ShortcutKey = Key.Enter;
        top.ShortcutKey = Key.Enter;
        if (covered)
        {
            // Only low still answers to Enter now, so a count of 0 shows that the cover on the
            // canvas above holds the shortcut back.
            top.ShortcutKey = Key.None;
            ui.World.CreateObject("cover", above.Object).AddComponent<PanelWidget>(p =>
            {
                p.Rect = new UiRect(0, 0, 1280, 720);
                p.BlocksPointer = true;
            });
        }

        Tap(ui.World, Key.Enter);

        Assert.Equal(0, ui.PressesOf(low));
        Assert.Equal(expected == "top" ? 1 : 0, ui.PressesOf(top));
    }
}

/// <summary>
/// Settles who gets a confirm input: the focused button, or without focus the button whose shortcut
/// matches.
/// </summary>
public class FocusedConfirmTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Once_the_focus_is_moved_Enter_presses_the_focused_button_not_the_screens_default(Key confirm)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("menu");
        var ok = ui.Button(canvas.Object, "ok", new UiRect(500, 200, 280, 64));
        ok.ShortcutKey = Key.Enter;
        var other = ui.Button(canvas.Object, "other", new UiRect(500, 300, 280, 64));
        other.ShortcutKey = Key.O;

        // The first Down focuses ok and the second moves on to other, so Enter has two candidates:
        // ok by shortcut and other by focus.
        ui.World.Input.PressKey(Key.Down);
        ui.World.Step(FrameSteps.Dt);
        ui.World.Input.PressKey(Key.Down);
        ui.World.Step(FrameSteps.Dt);
        Assert.Same(other, ui.World.UI.Focused);
        ui.World.Input.PressKey(confirm);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal((0, 1), (ui.PressesOf(ok), ui.PressesOf(other)));
        // Letter shortcuts keep working while a button holds the focus.
        ui.World.Input.PressKey(Key.O);
        ui.World.Step(FrameSteps.Dt);
        // One press came from the confirm key and one from O, so the count is a running total of
        // 2.
        Assert.Equal(2, ui.PressesOf(other));
    }

    [Fact]
    public void Without_focus_the_pads_confirm_and_cancel_press_the_Enter_and_Backspace_buttons_and_their_tags_show_pad_glyphs()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("menu");
        var ok = ui.Button(canvas.Object, "ok", new UiRect(500, 200, 280, 64));
        ok.ShortcutKey = Key.Enter;
        var back = ui.Button(canvas.Object, "back", new UiRect(500, 300, 280, 64));
        back.ShortcutKey = Key.Backspace;
        var letter = ui.Button(canvas.Object, "letter", new UiRect(500, 400, 280, 64));
        letter.ShortcutKey = Key.Q;
        // Read before any gamepad input, while the captions still show key names.
        Assert.Equal(("Enter", "Q"), (ok.ShortcutCaption, letter.ShortcutCaption));

        // East stands in for Backspace and South for Enter. Each gets its own step, and nothing is
        // focused at any point.
        ui.World.Input.PressGamepadButton(GamepadButton.East);
        ui.World.Step(FrameSteps.Dt);
        ui.World.Input.PressGamepadButton(GamepadButton.South);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal((1, 1), (ui.PressesOf(ok), ui.PressesOf(back)));
        // After pad input the captions switch to pad glyphs; Q has no pad button here, so its
        // caption is empty instead of naming a key.
        Assert.Equal(("A", "B", ""), (ok.ShortcutCaption, back.ShortcutCaption, letter.ShortcutCaption));
    }
}

/// <summary>
/// Treats the stick as a series of pushes: one step per push, and a new push counts only after the
/// stick has been let go.
/// </summary>
public class StickNavigationTests
{
    [Fact]
    public void Each_push_of_the_left_stick_moves_the_focus_one_step_however_long_it_is_held()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("menu");
        var buttons = new ButtonWidget[3];
        for (var i = 0; i < 3; i++) buttons[i] = ui.Button(canvas.Object, $"b{i}", new UiRect(500, 200 + 100 * i, 280, 64));
        // Sets the axes once and runs several frames on them, as a held stick would; a positive y
        // moves down the menu and a negative one up.
        void Stick(float y, int frames)
        {
            ui.World.Input.SetGamepadAxes(new System.Numerics.Vector2(0, y), default);
            for (var f = 0; f < frames; f++) ui.World.Step(FrameSteps.Dt);
        }

        Stick(0.9f, 5);
        Assert.Same(buttons[0], ui.World.UI.Focused);
        // Going from 0.9 to 0.5 and back must not count as a second push, so 0.5 has to be treated
        // as still held.
        Stick(0.5f, 3); // eased off, not let go
        Stick(0.9f, 3);
        Assert.Same(buttons[0], ui.World.UI.Focused);
        // One frame at 0 ends the push, and the next 0.9 then moves from button 0 to 1.
        Stick(0f, 1);
        Stick(0.9f, 2);
        Assert.Same(buttons[1], ui.World.UI.Focused);
        Stick(0f, 1);
        Stick(-0.8f, 1);
        Assert.Same(buttons[0], ui.World.UI.Focused);
    }
}

/// <summary>
/// Covers a key that is both an arrow and a shortcut: the shortcut wins and navigation does not see
/// the press.
/// </summary>
public class ShortcutArrowTests
{
    [Fact]
    public void An_arrow_key_that_is_a_buttons_shortcut_presses_it_without_moving_the_focus_so_Enter_keeps_its_default()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("garage");
        var next = ui.Button(canvas.Object, "next", new UiRect(900, 300, 80, 80));
        next.ShortcutKey = Key.Right;
        var go = ui.Button(canvas.Object, "go", new UiRect(500, 600, 280, 64));
        go.ShortcutKey = Key.Enter;

        ui.World.Input.PressKey(Key.Right);
        ui.World.Step(FrameSteps.Dt);
        Assert.Null(ui.World.UI.Focused);
        // Had Right placed the focus, Enter would press the focused button and not necessarily go,
        // which owns Enter as its shortcut.
        ui.World.Input.PressKey(Key.Enter);
        ui.World.Step(FrameSteps.Dt);

        Assert.Equal((1, 1), (ui.PressesOf(next), ui.PressesOf(go)));
    }
}

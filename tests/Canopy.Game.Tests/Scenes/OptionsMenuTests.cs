/*
 * Drives the options screen from the main menu with simulated keys, clicks and gamepad buttons,
 * and checks both what is shown and what the player options hold. Each test starts a fresh game
 * through Menu, opens the options, then queues one input at a time and runs frames so the game can
 * react. Button names repeat from row to row, so Label, ClickIn and Find match a button by its own
 * name together with its parent's. The rebinding tests open a prompt from a row and end it by a
 * swap, a new binding or a cancel.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class OptionsMenuTests
{
    private const int MainMenuIndex = 2;

    private static GameRun Menu()
    {
        var prefs = PrefStore.InMemory();
        // The flags go into the store before the run is built from it, so they are in place when
        // the menu scene first runs.
        prefs.SetInt(PrefKeys.FirstTime, 1);
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        var run = new GameRun(prefs, MainMenuIndex);
        run.Run(0.3f);
        return run;
    }

    /// <summary>
    /// Runs a frame right after the press, so a caller can check the result at once.
    /// </summary>
    private static void Tap(GameRun run, Key key)
    {
        run.World.Input.PressKey(key);
        run.Run(GameRun.Dt);
    }

    private static string Label(GameRun run, string row, string button)
    {
        foreach (var b in run.World.FindComponents<ButtonWidget>())
            if (b.Object.Name == button && b.Object.Parent?.Name == row) return b.Label;
        throw new InvalidOperationException($"no {button} in {row}");
    }

    private static void ClickIn(GameRun run, string row, string button)
    {
        foreach (var b in run.World.FindComponents<ButtonWidget>())
        {
            if (b.Object.Name != button || b.Object.Parent?.Name != row) continue;
            // Clicks the centre of the laid-out rectangle as a pointer would, so the button must
            // have had its layout resolved before this call.
            var c = b.ResolvedRect.Center;
            run.World.Input.Click(c.X, c.Y);
            run.Run(GameRun.Dt);
            return;
        }
        throw new InvalidOperationException($"no {button} in {row}");
    }

    [Fact]
    public void Back_closes_the_options_onto_the_main_menu_and_a_second_Back_asks_to_quit()
    {
        var run = Menu();
        run.Click("OptionsButton");
        Assert.True(run.IsShown("OptionsScreen"));
        Assert.False(run.IsShown("MainMenuPanel"));
        Tap(run, Key.Escape);
        Assert.False(run.IsShown("OptionsScreen"));
        Assert.True(run.IsShown("MainMenuPanel"));
        // The first Escape is used up by closing the options; if it also reached the main menu,
        // the quit panel would already show here.
        Assert.False(run.IsShown("QuitPanel"));
        Tap(run, Key.Escape);
        Assert.True(run.IsShown("QuitPanel"));
    }

    [Fact]
    public void A_value_changes_at_once_on_screen_and_in_the_options()
    {
        var run = Menu();
        run.Click("OptionsButton");
        Tap(run, Key.Digit2);
        Assert.True(run.IsShown("VideoSection"));
        ClickIn(run, OptionKeys.FieldOfView + "Row", "More");
        // One click on More has to land on exactly 70, and the world's options hold it with no
        // apply or close step.
        Assert.Equal(70f, run.World.PlayerOptions.FieldOfView);
        // Checked before the click, so that the toggle is shown to have changed something.
        Assert.Equal(OptionDefinition.Off, run.World.PlayerOptions.Get(OptionKeys.FullScreen));
        ClickIn(run, OptionKeys.FullScreen + "Row", "Toggle");
        Assert.True(run.World.PlayerOptions.FullScreen);
        Assert.Equal("ON", Label(run, OptionKeys.FullScreen + "Row", "Toggle"));
    }

    [Fact]
    public void Rebinding_to_a_taken_key_asks_to_swap_and_swapping_trades_the_two()
    {
        var run = Menu();
        run.Click("OptionsButton");
        ClickIn(run, "ReloadRow", "KeyButton");
        Assert.True(run.IsShown("RebindPrompt"));
        // E belongs to NextWeapon at this point, so the press raises the swap question instead of
        // binding at once.
        Tap(run, Key.E);
        Assert.True(run.IsShown("SwapButton"));
        // Reload keeps R while the question is open; nothing is traded until SwapButton is
        // clicked.
        Assert.Equal(Key.R, run.World.PlayerOptions.Bindings.KeyOf(InputAction.Reload));
        run.Click("SwapButton");
        Assert.False(run.IsShown("RebindPrompt"));
        Assert.Equal(Key.E, run.World.PlayerOptions.Bindings.KeyOf(InputAction.Reload));
        Assert.Equal(Key.R, run.World.PlayerOptions.Bindings.KeyOf(InputAction.NextWeapon));
        Assert.Equal("E", Label(run, "ReloadRow", "KeyButton"));
    }

    [Fact]
    public void A_key_the_game_keeps_is_refused_and_Escape_cancels_without_closing_the_options()
    {
        var run = Menu();
        run.Click("OptionsButton");
        ClickIn(run, "JumpRow", "KeyButton");
        Tap(run, Key.P);
        // A refused key leaves the prompt open and the old binding in place, so the Escape that
        // follows has a prompt to cancel.
        Assert.True(run.IsShown("RebindPrompt"));
        Assert.Equal(Key.Space, run.World.PlayerOptions.Bindings.KeyOf(InputAction.Jump));
        Tap(run, Key.Escape);
        Assert.False(run.IsShown("RebindPrompt"));
        Assert.True(run.IsShown("OptionsScreen"));
        Assert.Equal(Key.Space, run.World.PlayerOptions.Bindings.KeyOf(InputAction.Jump));
    }

    [Fact]
    public void With_the_pad_alone_a_binding_is_chosen_and_the_confirm_that_chose_it_is_not_taken_for_the_new_button()
    {
        var run = Menu();
        run.Click("OptionsButton");
        var target = Find(run, "ReloadRow", "PadButton");
        // Moves the focus one d-pad press per frame towards the target, working out the direction
        // anew each time. The cap of 40 presses makes an unreachable button fail the assertion
        // below instead of looping for ever.
        for (var i = 0; i < 40 && run.World.UI.Focused != target; i++)
        {
            var focused = run.World.UI.Focused;
            // With nothing focused the step points down, to gain a first focus. Otherwise the
            // larger axis of the offset decides: (30, -80) presses up, and a tie goes to the
            // vertical.
            var d = focused is null ? System.Numerics.Vector2.UnitY : target.ResolvedRect.Center - focused.ResolvedRect.Center;
            run.World.Input.PressGamepadButton(MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft
                : d.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp);
            run.Run(GameRun.Dt);
        }
        Assert.Same(target, run.World.UI.Focused);

        run.World.Input.PressGamepadButton(GamepadButton.South);
        run.Run(GameRun.Dt);
        Assert.True(run.IsShown("RebindPrompt"));
        // South is also Jump's button, so if the prompt had taken the confirming press as the new
        // binding, the swap question would be showing here.
        Assert.False(run.IsShown("SwapButton"));
        run.World.Input.PressGamepadButton(GamepadButton.North);
        run.Run(GameRun.Dt * 2);
        Assert.False(run.IsShown("RebindPrompt"));
        Assert.Equal(GamepadButton.North, run.World.PlayerOptions.Bindings.PadOf(InputAction.Reload));
        Assert.Equal("Y", target.Label);
    }

    [Fact]
    public void A_pad_button_another_action_holds_asks_to_swap_and_the_pads_cancel_keeps_both()
    {
        var run = Menu();
        run.Click("OptionsButton");
        ClickIn(run, "ReloadRow", "PadButton");
        run.World.Input.PressGamepadButton(GamepadButton.South);
        run.Run(GameRun.Dt);
        Assert.True(run.IsShown("SwapButton"));
        // East cancels from the swap question: the whole prompt closes, and Reload stays on West
        // and Jump on South.
        run.World.Input.PressGamepadButton(GamepadButton.East);
        run.Run(GameRun.Dt);
        Assert.False(run.IsShown("RebindPrompt"));
        Assert.Equal(GamepadButton.West, run.World.PlayerOptions.Bindings.PadOf(InputAction.Reload));
        Assert.Equal(GamepadButton.South, run.World.PlayerOptions.Bindings.PadOf(InputAction.Jump));
    }

    /// <summary>
    /// Returns the widget itself, so a test can compare it with the focus by identity and read its
    /// label again after a change.
    /// </summary>
    private static ButtonWidget Find(GameRun run, string row, string button)
    {
        foreach (var b in run.World.FindComponents<ButtonWidget>())
            if (b.Object.Name == button && b.Object.Parent?.Name == row) return b;
        throw new InvalidOperationException($"no {button} in {row}");
    }
}

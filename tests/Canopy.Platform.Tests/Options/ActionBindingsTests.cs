/*
 * Checks the table that ties each player action to a key and a gamepad button. TrySetKey and
 * TrySetPad refuse a binding that another action holds and return that action, or return null once
 * the binding is made; SwapKey and SwapPad exchange the two instead. The last test reads a bound
 * action through a world's input, where a press counts as new only until the next step.
 */
namespace Canopy.Platform.Tests.Options;

public class ActionBindingsTests
{
    [Fact]
    public void Every_default_key_and_pad_button_works_one_action_at_most()
    {
        var b = new ActionBindings();
        // Unbound actions are left out, since several of them would otherwise look like one key
        // used twice.
        var keys = ActionBindings.Actions.Select(b.KeyOf).Where(k => k != Key.None).ToList();
        var pads = ActionBindings.Actions.Select(b.PadOf).Where(p => p is not null).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }

    [Fact]
    public void Binding_a_key_another_action_holds_reports_that_action_and_changes_nothing()
    {
        var b = new ActionBindings();
        Assert.Equal(InputAction.NextWeapon, b.TrySetKey(InputAction.Reload, Key.E));
        // Both sides are checked: the refused action keeps R, and the holder keeps E.
        Assert.Equal(Key.R, b.KeyOf(InputAction.Reload));
        Assert.Equal(Key.E, b.KeyOf(InputAction.NextWeapon));

        Assert.Equal(InputAction.Jump, b.TrySetPad(InputAction.Reload, GamepadButton.South));
        Assert.Equal(GamepadButton.West, b.PadOf(InputAction.Reload));
    }

    [Fact]
    public void A_free_key_or_the_actions_own_binds_at_once()
    {
        var b = new ActionBindings();
        Assert.Null(b.TrySetKey(InputAction.Reload, Key.T));
        Assert.Equal(Key.T, b.KeyOf(InputAction.Reload));
        // Binding the same key again returns null too: an action does not conflict with itself.
        Assert.Null(b.TrySetKey(InputAction.Reload, Key.T));
        Assert.Null(b.TrySetPad(InputAction.Reload, GamepadButton.North));
        Assert.Equal(InputAction.Reload, b.ActionOfPad(GamepadButton.North));
    }

    [Fact]
    public void Swapping_trades_the_two_actions_bindings()
    {
        var b = new ActionBindings();
        b.SwapKey(InputAction.Reload, Key.E);
        Assert.Equal((Key.E, Key.R), (b.KeyOf(InputAction.Reload), b.KeyOf(InputAction.NextWeapon)));
        // Jump starts on South and Reload on West, so they trade places. This leaves West with
        // Jump, which the next swap relies on.
        b.SwapPad(InputAction.Jump, GamepadButton.West);
        Assert.Equal((GamepadButton.West, GamepadButton.South), (b.PadOf(InputAction.Jump)!.Value, b.PadOf(InputAction.Reload)!.Value));
        // An action with no pad button hands its lack on: the other action is left unbound.
        b.SwapPad(InputAction.MoveForward, GamepadButton.West);
        Assert.Null(b.PadOf(InputAction.Jump));
    }

    [Fact]
    public void A_bound_action_reads_its_key_and_its_trigger()
    {
        var world = new World();
        var b = world.PlayerOptions.Bindings;
        // The last argument is the trigger that Fire reads: 0.8 counts as held and 0.2 does not,
        // so the threshold lies between them.
        world.Input.SetGamepadAxes(default, default, 0f, 0.8f);
        Assert.True(b.IsHeld(world.Input, InputAction.Fire));
        Assert.True(b.WentDown(world.Input, InputAction.Fire));
        // The trigger is left as it is, so after the step the action is still held but no longer
        // newly pressed.
        world.Step(0.02f);
        Assert.True(b.IsHeld(world.Input, InputAction.Fire));
        Assert.False(b.WentDown(world.Input, InputAction.Fire));
        world.Input.SetGamepadAxes(default, default, 0f, 0.2f);
        Assert.False(b.IsHeld(world.Input, InputAction.Fire));
    }
}

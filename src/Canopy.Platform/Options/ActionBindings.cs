namespace Canopy.Platform;

/// <summary>
/// Which key and which gamepad button work each <see cref="InputAction"/>. A key or button works
/// one action at most: binding one already taken reports the action holding it and changes
/// nothing, and <see cref="SwapKey"/> / <see cref="SwapPad"/> settle the clash by trading.
/// </summary>
/// <remarks>The left mouse button always fires and the sticks always move and look; these are not bindings.</remarks>
public sealed class ActionBindings
{
    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();

    private readonly Key[] _keys = new Key[AllActions.Length];
    private readonly GamepadButton?[] _pad = new GamepadButton?[AllActions.Length];

    public ActionBindings() => ResetToDefaults();

    /// <summary>Every action, in the order the options list them.</summary>
    public static IReadOnlyList<InputAction> Actions => AllActions;

    public static Key DefaultKey(InputAction action) => action switch
    {
        InputAction.MoveForward => Key.W,
        InputAction.MoveBack => Key.S,
        InputAction.MoveLeft => Key.A,
        InputAction.MoveRight => Key.D,
        InputAction.Run => Key.LeftShift,
        InputAction.Jump => Key.Space,
        InputAction.Fire => Key.None,
        InputAction.Reload => Key.R,
        InputAction.NextWeapon => Key.E,
        InputAction.PreviousWeapon => Key.Q,
        InputAction.Pause => Key.None,
        _ => Key.None,
    };

    public static GamepadButton? DefaultPad(InputAction action) => action switch
    {
        InputAction.Run => GamepadButton.LeftTrigger,
        InputAction.Jump => GamepadButton.South,
        InputAction.Fire => GamepadButton.RightTrigger,
        InputAction.Reload => GamepadButton.West,
        InputAction.NextWeapon => GamepadButton.RightShoulder,
        InputAction.PreviousWeapon => GamepadButton.LeftShoulder,
        InputAction.Pause => GamepadButton.Start,
        _ => null,
    };

    public Key KeyOf(InputAction action) => _keys[(int)action];

    public GamepadButton? PadOf(InputAction action) => _pad[(int)action];

    /// <summary>The action <paramref name="key"/> works, if any.</summary>
    public InputAction? ActionOfKey(Key key)
    {
        if (key == Key.None) return null;
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] == key) return (InputAction)i;
        return null;
    }

    /// <summary>The action <paramref name="button"/> works, if any.</summary>
    public InputAction? ActionOfPad(GamepadButton button)
    {
        for (var i = 0; i < _pad.Length; i++)
            if (_pad[i] == button) return (InputAction)i;
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> unless another action holds it.</summary>
    /// <returns>Null when bound (or already bound to this action); otherwise the action holding the key, and nothing changed.</returns>
    public InputAction? TrySetKey(InputAction action, Key key)
    {
        var holder = ActionOfKey(key);
        if (holder is { } other && other != action) return other;
        _keys[(int)action] = key;
        return null;
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/> unless another action holds it.</summary>
    public InputAction? TrySetPad(InputAction action, GamepadButton button)
    {
        var holder = ActionOfPad(button);
        if (holder is { } other && other != action) return other;
        _pad[(int)action] = button;
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; the action that held it takes this action's old key.</summary>
    public void SwapKey(InputAction action, Key key)
    {
        var old = _keys[(int)action];
        if (ActionOfKey(key) is { } other) _keys[(int)other] = old;
        _keys[(int)action] = key;
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>; the action that held it takes this action's old button.</summary>
    public void SwapPad(InputAction action, GamepadButton button)
    {
        var old = _pad[(int)action];
        if (ActionOfPad(button) is { } other) _pad[(int)other] = old;
        _pad[(int)action] = button;
    }

    public void ResetToDefaults()
    {
        foreach (var a in AllActions)
        {
            _keys[(int)a] = DefaultKey(a);
            _pad[(int)a] = DefaultPad(a);
        }
    }

    /// <summary>Whether the action's key or gamepad button went down this frame.</summary>
    public bool WentDown(Input input, InputAction action)
    {
        var key = KeyOf(action);
        var pad = PadOf(action);
        return (key != Key.None && input.WentDown(key)) || (pad is { } b && input.WentDown(b));
    }

    /// <summary>Whether the action's key or gamepad button is held.</summary>
    public bool IsHeld(Input input, InputAction action)
    {
        var key = KeyOf(action);
        var pad = PadOf(action);
        return (key != Key.None && input.IsHeld(key)) || (pad is { } b && input.IsHeld(b));
    }
}

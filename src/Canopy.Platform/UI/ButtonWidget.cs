namespace Canopy.Platform;

/// <summary>
/// A pressable button. A click that lands on it (it being the topmost pointer target there),
/// Enter or Space while it has the keyboard focus, or its <see cref="ShortcutKey"/> runs every
/// action of <see cref="OnClick"/> in list order, in the pointer phase of the frame.
/// </summary>
public sealed class ButtonWidget : Widget
{
    /// <summary>Seconds (real time) a button keeps looking pressed after it fired.</summary>
    public const float PressedFlashSeconds = 0.12f;

    /// <summary>Whether it reacts; a non-interactable button still catches the clicks that land on it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The actions run on a press, in order.</summary>
    public List<Action> OnClick = new();

    /// <summary>The caption.</summary>
    public string Label { get; set; } = "";

    public float LabelSize { get; set; } = 24;

    public Color LabelColor { get; set; } = Color.FromHex("#F3F1EA");

    /// <summary>A picture drawn on the button (left of the caption, or centred without one).</summary>
    public Sprite? Icon { get; set; }

    /// <summary>A key that presses the button while it is shown and interactable; <see cref="Key.None"/> for none.</summary>
    public Key ShortcutKey { get; set; }

    /// <summary>The shortcut text shown in a corner; empty shows the name of <see cref="ShortcutKey"/>, if any.</summary>
    public string Shortcut { get; set; } = "";

    /// <summary>A gamepad button that presses the button; null follows <see cref="ShortcutKey"/>: Enter is the
    /// south (confirm) button, Backspace the east (cancel) one, other keys have none.</summary>
    public GamepadButton? PadShortcut { get; set; }

    /// <summary>The gamepad button that presses this button, if any.</summary>
    public GamepadButton? PadShortcutButton => PadShortcut ?? ShortcutKey switch
    {
        Key.Enter => GamepadButton.South,
        Key.Backspace => GamepadButton.East,
        _ => null,
    };

    public Color IdleColor { get; set; } = Color.FromHex("#2F4A3A");

    public Color HoverColor { get; set; } = Color.FromHex("#3F6A4F");

    public Color PressedColor { get; set; } = Color.FromHex("#1F3A2A");

    public float CornerRadius { get; set; } = 12;

    /// <summary>The pointer is over it (and it is the topmost target there).</summary>
    [field: NotCopied]
    public bool IsHovered { get; internal set; }

    /// <summary>It holds the visible keyboard focus.</summary>
    [field: NotCopied]
    public bool IsFocused { get; internal set; }

    [NotCopied] private double _pressedUntil = double.NegativeInfinity;

    /// <summary>The shortcut caption to draw: while a gamepad was the last device used, its button's
    /// glyph (or nothing); otherwise <see cref="Shortcut"/>, else the shortcut key's name, else empty.</summary>
    public string ShortcutCaption => World.Input.LastDevice == InputDevice.Gamepad
        ? PadShortcutButton is { } pad ? KeyNames.Of(pad) : ""
        : Shortcut.Length > 0 ? Shortcut : ShortcutKey == Key.None ? "" : KeyNames.Of(ShortcutKey);

    /// <summary>The look for this frame.</summary>
    public ButtonVisualState VisualState
    {
        get
        {
            if (!Interactable) return ButtonVisualState.Disabled;
            if (World.Time.UnscaledNow < _pressedUntil || (IsHovered && World.Input.IsHeld(MouseButton.Left)))
                return ButtonVisualState.Pressed;
            return IsHovered || IsFocused ? ButtonVisualState.Hover : ButtonVisualState.Idle;
        }
    }

    /// <summary>The fill colour for this frame's state (the disabled look is the idle colour at half opacity).</summary>
    public Color CurrentColor => VisualState switch
    {
        ButtonVisualState.Hover => HoverColor,
        ButtonVisualState.Pressed => PressedColor,
        ButtonVisualState.Disabled => IdleColor.WithAlpha((byte)(IdleColor.A / 2)),
        _ => IdleColor,
    };

    /// <summary>Presses the button as a click would: does nothing unless it is shown and interactable.</summary>
    /// <returns>Whether the actions ran.</returns>
    public bool Press()
    {
        if (!IsShown || !Interactable) return false;
        _pressedUntil = World.Time.UnscaledNow + PressedFlashSeconds;
        var count = OnClick.Count;
        for (var i = 0; i < count && i < OnClick.Count; i++) OnClick[i]();
        return true;
    }
}

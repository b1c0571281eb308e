/*
 * Maps a gamepad button or a key to a short caption through two stateless switch lookups, chosen
 * by argument type. A value with no arm of its own falls back to its enum name, so renaming such a
 * member changes the text returned.
 */
namespace Canopy.Platform;

/// <summary>Short captions of keys and gamepad buttons, as printed on keycaps and pads.</summary>
public static class KeyNames
{
    /// <summary>A gamepad button's glyph, in the common controller's face-button letters.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DpadUp => "D↑",
        GamepadButton.DpadDown => "D↓",
        GamepadButton.DpadLeft => "D←",
        GamepadButton.DpadRight => "D→",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        _ => button.ToString(),
    };

    /// <summary>
    /// Digits are computed from their offset, so Digit0 to Digit9 must stay consecutive and
    /// ascending in Key: Digit7 is 7 past Digit0, and '0' + 7 gives "7". Left and right modifiers
    /// share a caption, so a caption can't be mapped back to one key. None gives empty text.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftCtrl or Key.RightCtrl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}

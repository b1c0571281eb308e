using Canopy.Platform;

namespace Canopy.Game.Scenes.Options;

/// <summary>Keys and buttons the game keeps for itself, which no action can be bound to, and why.</summary>
public static class ReservedInputs
{
    /// <summary>Why <paramref name="key"/> cannot be bound, or null when it can.</summary>
    public static string? Key(Key key) => key switch
    {
        Platform.Key.None => "",
        Platform.Key.Escape => "Esc is the Back key.",
        Platform.Key.Enter or Platform.Key.Tab => $"{KeyNames.Of(key)} works the menus.",
        Platform.Key.F11 => "F11 switches full screen.",
        >= Platform.Key.Digit1 and <= Platform.Key.Digit6 => $"{KeyNames.Of(key)} takes a weapon in hand.",
        Platform.Key.P => "P is the pause button's key.",
        Platform.Key.F => "F is the automatic-fire button's key.",
        Platform.Key.Up or Platform.Key.Down or Platform.Key.Left or Platform.Key.Right => "The arrow keys always walk and work the menus.",
        _ => null,
    };

    /// <summary>Why <paramref name="button"/> cannot be bound, or null when it can.</summary>
    public static string? Pad(GamepadButton button) => button switch
    {
        GamepadButton.Start => "Start is the Back button.",
        GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight => "The d-pad works the menus.",
        _ => null,
    };
}

/*
 * Turns stored option values, actions, keys and gamepad buttons into the words the options screen
 * shows. The class keeps no state: Value picks a format by option key, and the other methods look
 * up a name, with a dash standing for an empty binding.
 */
using System.Globalization;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Options;

/// <summary>How the options screen shows values and names.</summary>
public static class OptionText
{
    /// <summary>An option's value as the screen shows it: numbers with their unit, on/off in capitals.</summary>
    public static string Value(string key, string value)
    {
        // Parsing with the invariant culture makes "1.25" read alike on systems that write a
        // decimal comma.
        var number = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n);
        // When parsing fails, the arms guarded by number are skipped and the text falls to the
        // last arm. A HUD scale of "1.25" gives "125 %", while "on" gives "ON".
        return key switch
        {
            OptionKeys.FieldOfView when number => $"{n:0}°",
            OptionKeys.MasterVolume or OptionKeys.EffectsVolume or OptionKeys.AmbienceVolume when number => $"{n:0} %",
            OptionKeys.HudScale when number => $"{n * 100:0} %",
            OptionKeys.MouseSensitivity or OptionKeys.PadLookSensitivity when number => n.ToString("0.0", CultureInfo.InvariantCulture),
            OptionKeys.PadDeadZone when number => n.ToString("0.00", CultureInfo.InvariantCulture),
            OptionKeys.FrameRateCap => value == "unlimited" ? "UNLIMITED" : $"{value} FPS",
            _ => value.ToUpperInvariant(),
        };
    }

    public static string Action(InputAction action) => action switch
    {
        InputAction.MoveForward => "Move forward",
        InputAction.MoveBack => "Move back",
        InputAction.MoveLeft => "Move left",
        InputAction.MoveRight => "Move right",
        InputAction.Run => "Run",
        InputAction.Jump => "Jump",
        InputAction.Fire => "Fire",
        InputAction.Reload => "Reload",
        InputAction.NextWeapon => "Next weapon",
        InputAction.PreviousWeapon => "Previous weapon",
        InputAction.Pause => "Pause",
        _ => action.ToString(),
    };

    /// <summary>
    /// Platform.Key is spelled out because a plain Key in an expression here would mean this
    /// method.
    /// </summary>
    public static string Key(Key key) => key == Platform.Key.None ? "—" : KeyNames.Of(key);

    public static string Pad(GamepadButton? button) => button is { } b ? KeyNames.Of(b) : "—";
}

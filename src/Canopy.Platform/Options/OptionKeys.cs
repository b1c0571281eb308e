/*
 * Defines which settings the player can change and the text keys they are stored under.
 * PlayerOptions walks the option table on each refresh, normalising the override or file value
 * against its row and falling back to the row's default. Its setters look rows up by key, so a key
 * without a row is refused. Key and gamepad bindings have no rows: their keys are built from the
 * action's name, and PlayerOptions reads and writes them separately.
 */
namespace Canopy.Platform;

/// <summary>The player options' keys in the settings file, with their defaults and ranges.</summary>
public static class OptionKeys
{
    public const string MouseSensitivity = "mouse_sensitivity";
    public const string InvertY = "invert_y";
    public const string PadLookSensitivity = "pad_look_sensitivity";
    public const string PadDeadZone = "pad_dead_zone";
    public const string PadInvertY = "pad_invert_y";
    public const string FieldOfView = "field_of_view";
    public const string FullScreen = "fullscreen";
    public const string VSync = "vsync";
    public const string FrameRateCap = "frame_rate_cap";
    public const string HudScale = "hud_scale";
    public const string MasterVolume = "master_volume";
    public const string EffectsVolume = "effects_volume";
    public const string AmbienceVolume = "ambience_volume";
    public const string MuteWhenUnfocused = "mute_when_unfocused";
    public const string Captions = "captions";
    public const string CaptionSize = "caption_size";
    public const string ColourBlindPalette = "colour_blind_palette";
    public const string ReducedMotion = "reduced_motion";
    public const string WindowWidth = "window_width";
    public const string WindowHeight = "window_height";
    public const string WindowX = "window_x";
    public const string WindowY = "window_y";

    /// <summary>The frame-rate caps offered; "unlimited" lets vsync (or nothing) pace the frames.</summary>
    public static readonly IReadOnlyList<string> FrameRateCaps = ["30", "60", "120", "144", "unlimited"];

    /// <summary>
    /// Kept in size order and lower case: stepping moves by index and stops at the ends (medium,
    /// large, large), and input is lowercased before it is matched.
    /// </summary>
    public static readonly IReadOnlyList<string> CaptionSizes = ["small", "medium", "large"];

    /// <summary>
    /// Must stay below the two choice lists, since static fields initialise in textual order and a
    /// row would otherwise capture null choices. Defaults are used without being normalised, so
    /// each must already be valid text for its row.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> All =
    [
        new(MouseSensitivity, "1.0", 0.1f, 5f, 0.1f),
        new(InvertY, OptionDefinition.Off),
        new(PadLookSensitivity, "1.0", 0.1f, 5f, 0.1f),
        new(PadDeadZone, "0.15", 0f, 0.5f, 0.05f),
        new(PadInvertY, OptionDefinition.Off),
        new(FieldOfView, "65", 50f, 110f, 5f),
        new(FullScreen, OptionDefinition.Off),
        new(VSync, OptionDefinition.On),
        new(FrameRateCap, "unlimited", Choices: FrameRateCaps),
        new(HudScale, "1.0", 0.75f, 1.25f, 0.05f),
        new(MasterVolume, "100", 0f, 100f, 5f),
        new(EffectsVolume, "100", 0f, 100f, 5f),
        new(AmbienceVolume, "100", 0f, 100f, 5f),
        new(MuteWhenUnfocused, OptionDefinition.On),
        new(Captions, OptionDefinition.On),
        new(CaptionSize, "medium", Choices: CaptionSizes),
        new(ColourBlindPalette, OptionDefinition.Off),
        new(ReducedMotion, OptionDefinition.Off),
        new(WindowWidth, "0", 0f, 16384f, 1f),
        new(WindowHeight, "0", 0f, 16384f, 1f),
        new(WindowX, "-1", -1f, 65535f, 1f),
        new(WindowY, "-1", -1f, 65535f, 1f),
    ];

    /// <summary>The key of an action's keyboard binding.</summary>
    public static string BindKey(InputAction action) => "bind_key." + Snake(action);

    /// <summary>The key of an action's gamepad binding.</summary>
    public static string BindPad(InputAction action) => "bind_pad." + Snake(action);

    /// <summary>
    /// Matches the exact, case-sensitive key by linear search; null for an unknown key or a
    /// binding's key.
    /// </summary>
    public static OptionDefinition? Find(string key)
    {
        foreach (var s in All)
            if (s.Key == key) return s;
        return null;
    }

    /// <summary>
    /// Turns NextWeapon into next_weapon. Renaming an enum member therefore changes its key, and a
    /// binding saved under the old one is no longer found.
    /// </summary>
    private static string Snake(InputAction action)
    {
        var name = action.ToString();
        var chars = new List<char>(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // The index check keeps the leading capital from producing an underscore at the start.
            if (char.IsUpper(name[i]) && i > 0) chars.Add('_');
            chars.Add(char.ToLowerInvariant(name[i]));
        }
        return new string(chars.ToArray());
    }
}

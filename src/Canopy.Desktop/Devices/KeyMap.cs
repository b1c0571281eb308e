/*
 * Pairs the engine's keys, gamepad buttons and mouse buttons with the windowing library's, so that
 * the input code can poll one side and report the other. The tables are filled once, when the
 * class is first used, and RaylibInput walks them each frame to feed edges and again to release
 * what is held. An input without an entry here is skipped by those loops, so supporting another
 * key or button starts with a pair in these tables.
 */
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Devices;

/// <summary>The engine's keys and gamepad buttons as the windowing library names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// RaylibInput turns this into a dictionary keyed by the native key, so each native key may
    /// appear only once: a duplicate would throw while that class initialises.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Native)[] Keys = Build();

    /// <summary>
    /// Order is free here, as each pair is used on its own. LeftTrigger1 and RightTrigger1 are the
    /// shoulder buttons; the analogue triggers are read as axes in FeedGamepad.
    /// </summary>
    public static readonly (Canopy.Platform.GamepadButton Button, Raylib_cs.GamepadButton Native)[] Pad =
    [
        (Canopy.Platform.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Canopy.Platform.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Canopy.Platform.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Canopy.Platform.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Canopy.Platform.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Canopy.Platform.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Canopy.Platform.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Canopy.Platform.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Canopy.Platform.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Canopy.Platform.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Canopy.Platform.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Canopy.Platform.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// The order matters: RawClickWatch reports left, right and middle as 0, 1 and 2, and
    /// SubFrameClicks uses that number as an index here. ClickReconciler also reads three press
    /// flags, one per entry.
    /// </summary>
    public static readonly (Canopy.Platform.MouseButton Button, Raylib_cs.MouseButton Native)[] Mouse =
    [
        (Canopy.Platform.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Canopy.Platform.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Canopy.Platform.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Maps by offset, which needs both enums to run without gaps in the same order: Key.C is 2
        // past Key.A, so it gets KeyboardKey.A + 2, the native C.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These keys share no common run in the two enums to count along, so each is paired by
        // name.
        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}

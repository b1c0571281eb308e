using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Devices;

/// <summary>
/// Feeds the world's <see cref="Canopy.Platform.Input"/> from the window every frame: key and
/// button edges (a key pressed and released between two frames still arrives as a tap), the
/// pointer, raw mouse movement while captured, the wheel and, through <see cref="GamepadWatch"/>,
/// the first gamepad.
/// </summary>
internal static class RaylibInput
{
    private static readonly Dictionary<int, Key> ByNative = KeyMap.Keys.ToDictionary(k => (int)k.Native, k => k.Key);

    /// <summary>Feeds one frame. <paramref name="captured"/>: the cursor is hidden and locked for looking around.</summary>
    public static void Feed(Input input, bool captured, SubFrameClicks? subFrame = null)
    {
        input.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i].Native)) input.HoldKey(keys[i].Key);
            else if (Raylib.IsKeyReleased(keys[i].Native)) input.ReleaseKey(keys[i].Key);
        }
        // The library's queue of presses also holds keys that went down and up again before this
        // frame, which its per-frame state misses.
        for (var native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed())
        {
            if (!ByNative.TryGetValue(native, out var key)) continue;
            if (!Raylib.IsKeyPressed((KeyboardKey)native) && !Raylib.IsKeyDown((KeyboardKey)native)) input.PressKey(key);
        }

        Vector2 pointer;
        if (captured)
        {
            // Raw device motion: independent of window size and frame rate, with no acceleration.
            var delta = Raylib.GetMouseDelta();
            input.MoveMouse(delta.X, delta.Y);
            pointer = new Vector2(input.WindowWidth * 0.5f, input.WindowHeight * 0.5f);
            input.ClearPointer();
        }
        else
        {
            pointer = Raylib.GetMousePosition();
            if (Raylib.IsCursorOnScreen()) input.SetPointer(pointer.X, pointer.Y);
            else input.ClearPointer();
        }
        var mouse = KeyMap.Mouse;
        Span<bool> pressed = stackalloc bool[mouse.Length];
        for (var i = 0; i < mouse.Length; i++)
        {
            pressed[i] = Raylib.IsMouseButtonPressed(mouse[i].Native);
            if (pressed[i]) input.PressMouseAt(pointer.X, pointer.Y, mouse[i].Button);
            else if (Raylib.IsMouseButtonReleased(mouse[i].Native)) input.ReleaseMouse(mouse[i].Button);
        }
        subFrame?.Feed(input, pressed, pointer.X, pointer.Y, captured || Raylib.IsCursorOnScreen());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.ScrollWheel(wheel);
    }

    /// <summary>Feeds the buttons, sticks (raw: the player's dead zone is applied where they are read) and triggers of gamepad 0.</summary>
    public static void FeedGamepad(Input input)
    {
        var pad = KeyMap.Pad;
        for (var i = 0; i < pad.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(0, pad[i].Native)) input.HoldGamepadButton(pad[i].Button);
            else if (Raylib.IsGamepadButtonReleased(0, pad[i].Native)) input.ReleaseGamepadButton(pad[i].Button);
        }
        var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers report -1 at rest and 1 fully pulled.
        var lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) * 0.5f;
        var rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) * 0.5f;
        input.SetGamepadAxes(left, right, lt, rt);
    }

    /// <summary>Releases every key and button the world holds (focus lost: their releases would never arrive).</summary>
    public static void ReleaseAll(Input input)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++) input.ReleaseKey(keys[i].Key);
        var mouse = KeyMap.Mouse;
        for (var i = 0; i < mouse.Length; i++) input.ReleaseMouse(mouse[i].Button);
        ReleasePad(input);
    }

    /// <summary>Releases the gamepad's buttons and centres its sticks (focus lost, or the pad unplugged).</summary>
    public static void ReleasePad(Input input)
    {
        var pad = KeyMap.Pad;
        for (var i = 0; i < pad.Length; i++) input.ReleaseGamepadButton(pad[i].Button);
        input.SetGamepadAxes(Vector2.Zero, Vector2.Zero);
    }
}

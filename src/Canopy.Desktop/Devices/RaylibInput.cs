using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Devices;

/// <summary>
/// Feeds the world's <see cref="Canopy.Platform.Input"/> from the window every frame: key and
/// button edges, the pointer, raw mouse movement while captured, the wheel and the first gamepad.
/// </summary>
internal static class RaylibInput
{
    private const float StickDeadZone = 0.15f;

    /// <summary>Feeds one frame. <paramref name="captured"/>: the cursor is hidden and locked for looking around.</summary>
    public static void Feed(Input input, bool captured)
    {
        input.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i].Native)) input.HoldKey(keys[i].Key);
            else if (Raylib.IsKeyReleased(keys[i].Native)) input.ReleaseKey(keys[i].Key);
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
        for (var i = 0; i < mouse.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(mouse[i].Native)) input.PressMouseAt(pointer.X, pointer.Y, mouse[i].Button);
            else if (Raylib.IsMouseButtonReleased(mouse[i].Native)) input.ReleaseMouse(mouse[i].Button);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.ScrollWheel(wheel);

        FeedGamepad(input);
    }

    private static void FeedGamepad(Input input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        var pad = KeyMap.Pad;
        for (var i = 0; i < pad.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(0, pad[i].Native)) input.HoldGamepadButton(pad[i].Button);
            else if (Raylib.IsGamepadButtonReleased(0, pad[i].Native)) input.ReleaseGamepadButton(pad[i].Button);
        }
        var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        var right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Triggers report -1 at rest and 1 fully pulled.
        var lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) * 0.5f;
        var rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) * 0.5f;
        input.SetGamepadAxes(left, right, lt, rt);
    }

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;

    /// <summary>Releases every key and button the world holds (focus lost: their releases would never arrive).</summary>
    public static void ReleaseAll(Input input)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++) input.ReleaseKey(keys[i].Key);
        var mouse = KeyMap.Mouse;
        for (var i = 0; i < mouse.Length; i++) input.ReleaseMouse(mouse[i].Button);
        var pad = KeyMap.Pad;
        for (var i = 0; i < pad.Length; i++) input.ReleaseGamepadButton(pad[i].Button);
        input.SetGamepadAxes(Vector2.Zero, Vector2.Zero);
    }
}

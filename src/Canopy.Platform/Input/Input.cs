using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// What the host (or a test script) fed in for the current frame: keys, mouse, pointer clicks
/// and gamepad. Feed it before <see cref="World.Step"/>; everything fed counts for that frame.
/// </summary>
/// <remarks>
/// Edges (keys that went down or up, clicks, mouse movement and wheel) last one frame: they are
/// consumed at the very end of <see cref="World.Step"/>. Held keys stay held until released.
/// Main thread only.
/// </remarks>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonSet _keys = new(KeyCount);
    private readonly ButtonSet _mouse = new(MouseCount);
    private readonly ButtonSet _pad = new(PadCount);
    private readonly List<PointerClick> _clicks = new();
    private Vector2 _pointerWindow = new(-1, -1);

    /// <summary>Window size in pixels; 1280 × 720 until the host says otherwise.</summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    /// <summary>Mapping between window pixels and reference-canvas units for the current window size.</summary>
    public CanvasLayout Layout { get; private set; } = CanvasLayout.For(1280, 720);

    /// <summary>Mouse movement of this frame, in window pixels (for looking around).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement of this frame; positive is away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether the host has reported a pointer position inside the window.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer position in window pixels.</summary>
    public Vector2 PointerWindowPosition => _pointerWindow;

    /// <summary>The pointer position in reference-canvas units.</summary>
    public Vector2 PointerPosition => Layout.ToReference(_pointerWindow);

    /// <summary>Mouse buttons that went down this frame, in the order they arrived.</summary>
    public IReadOnlyList<PointerClick> Clicks => _clicks;

    /// <summary>Gamepad left stick, each axis -1..1 (up is negative Y, as on screen).</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Gamepad right stick, each axis -1..1.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>Gamepad left trigger, 0..1.</summary>
    public float LeftTrigger { get; private set; }

    /// <summary>Gamepad right trigger, 0..1.</summary>
    public float RightTrigger { get; private set; }

    /// <summary>How far a trigger is pulled before it counts as its button held.</summary>
    public const float TriggerPressPoint = 0.5f;

    /// <summary>The device the player used last: a key, click or mouse movement, or a gamepad button or stick.</summary>
    public InputDevice LastDevice { get; private set; }

    // ---- Reading -------------------------------------------------------------------------

    /// <summary>The key went down this frame.</summary>
    public bool WentDown(Key key) => _keys.WentDown((int)key);

    /// <summary>The key is held (it went down this frame or earlier and has not been released).</summary>
    public bool IsHeld(Key key) => _keys.IsHeld((int)key);

    /// <summary>The key was released this frame.</summary>
    public bool WentUp(Key key) => _keys.WentUp((int)key);

    /// <summary>Either shift key is held.</summary>
    public bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Either control key is held.</summary>
    public bool CtrlHeld => IsHeld(Key.LeftCtrl) || IsHeld(Key.RightCtrl);

    public bool WentDown(MouseButton button) => _mouse.WentDown((int)button);

    public bool IsHeld(MouseButton button) => _mouse.IsHeld((int)button);

    public bool WentUp(MouseButton button) => _mouse.WentUp((int)button);

    public bool WentDown(GamepadButton button) => _pad.WentDown((int)button);

    public bool IsHeld(GamepadButton button) => _pad.IsHeld((int)button);

    public bool WentUp(GamepadButton button) => _pad.WentUp((int)button);

    // ---- Feeding (host and tests) ----------------------------------------------------------

    /// <summary>The window is now <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Layout = CanvasLayout.For(WindowWidth, WindowHeight);
    }

    /// <summary>The key goes down and stays held until <see cref="ReleaseKey"/>. Holding an already held key changes nothing.</summary>
    public void HoldKey(Key key)
    {
        _keys.Hold((int)key);
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>The key is released (an edge only when it was held).</summary>
    public void ReleaseKey(Key key) => _keys.Release((int)key);

    /// <summary>A tap: the key goes down this frame and is released when the frame ends.</summary>
    public void PressKey(Key key)
    {
        _keys.Tap((int)key);
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>The pointer is at <paramref name="x"/>, <paramref name="y"/> window pixels.</summary>
    public void SetPointer(float x, float y)
    {
        _pointerWindow = new Vector2(x, y);
        HasPointer = true;
    }

    /// <summary>The pointer left the window.</summary>
    public void ClearPointer() => HasPointer = false;

    /// <summary>Adds mouse movement for this frame, in window pixels.</summary>
    public void MoveMouse(float dx, float dy)
    {
        MouseDelta += new Vector2(dx, dy);
        if (dx != 0 || dy != 0) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>Adds wheel movement for this frame.</summary>
    public void ScrollWheel(float amount) => Wheel += amount;

    /// <summary>A mouse button goes down at window pixel (<paramref name="x"/>, <paramref name="y"/>) and stays held until <see cref="ReleaseMouse"/>.</summary>
    public void PressMouseAt(float x, float y, MouseButton button = MouseButton.Left)
    {
        SetPointer(x, y);
        if (!_mouse.IsHeld((int)button)) _clicks.Add(new PointerClick(button, Layout.ToReference(_pointerWindow), _pointerWindow));
        _mouse.Hold((int)button);
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>A held mouse button is released.</summary>
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => _mouse.Release((int)button);

    /// <summary>A click (press and release within this frame) at reference-canvas position (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        var window = Layout.ToWindow(new Vector2(x, y));
        ClickWindow(window.X, window.Y, button);
    }

    /// <summary>A click (press and release within this frame) at window pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void ClickWindow(float x, float y, MouseButton button = MouseButton.Left)
    {
        SetPointer(x, y);
        _clicks.Add(new PointerClick(button, Layout.ToReference(_pointerWindow), _pointerWindow));
        _mouse.Tap((int)button);
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>Sets the gamepad's sticks and triggers for this and later frames (they are levels, not edges).</summary>
    public void SetGamepadAxes(Vector2 leftStick, Vector2 rightStick, float leftTrigger = 0, float rightTrigger = 0)
    {
        LeftStick = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
        RightStick = Vector2.Clamp(rightStick, -Vector2.One, Vector2.One);
        LeftTrigger = Math.Clamp(leftTrigger, 0, 1);
        RightTrigger = Math.Clamp(rightTrigger, 0, 1);
        FeedTrigger(GamepadButton.LeftTrigger, LeftTrigger);
        FeedTrigger(GamepadButton.RightTrigger, RightTrigger);
        if (LeftStick.LengthSquared() > 0.04f || RightStick.LengthSquared() > 0.04f) LastDevice = InputDevice.Gamepad;
    }

    private void FeedTrigger(GamepadButton button, float pull)
    {
        if (pull >= TriggerPressPoint) HoldGamepadButton(button);
        else if (_pad.IsHeld((int)button)) _pad.Release((int)button);
    }

    public void HoldGamepadButton(GamepadButton button)
    {
        if (!_pad.IsHeld((int)button)) LastDevice = InputDevice.Gamepad;
        _pad.Hold((int)button);
    }

    public void ReleaseGamepadButton(GamepadButton button) => _pad.Release((int)button);

    /// <summary>A tap of a gamepad button within this frame.</summary>
    public void PressGamepadButton(GamepadButton button)
    {
        _pad.Tap((int)button);
        LastDevice = InputDevice.Gamepad;
    }

    // ---- Whole-frame copies (replays) -------------------------------------------------------

    /// <summary>Number of keys, mouse buttons and gamepad buttons a frame copy holds.</summary>
    public static (int Keys, int Mouse, int Pad) ButtonCounts => (KeyCount, MouseCount, PadCount);

    /// <summary>Copies everything fed for this frame into <paramref name="into"/>.</summary>
    public void CaptureFrame(InputFrame into)
    {
        into.WindowWidth = WindowWidth;
        into.WindowHeight = WindowHeight;
        into.HasPointer = HasPointer;
        into.Pointer = _pointerWindow;
        into.MouseDelta = MouseDelta;
        into.Wheel = Wheel;
        into.LeftStick = LeftStick;
        into.RightStick = RightStick;
        into.LeftTrigger = LeftTrigger;
        into.RightTrigger = RightTrigger;
        into.LastDevice = LastDevice;
        _keys.CopyTo(into.Keys);
        _mouse.CopyTo(into.Mouse);
        _pad.CopyTo(into.Pad);
        into.Clicks.Clear();
        into.Clicks.AddRange(_clicks);
    }

    /// <summary>Replaces this frame's input with <paramref name="frame"/>, as <see cref="CaptureFrame"/> took it.</summary>
    public void RestoreFrame(InputFrame frame)
    {
        SetWindowSize(frame.WindowWidth, frame.WindowHeight);
        HasPointer = frame.HasPointer;
        _pointerWindow = frame.Pointer;
        MouseDelta = frame.MouseDelta;
        Wheel = frame.Wheel;
        LeftStick = frame.LeftStick;
        RightStick = frame.RightStick;
        LeftTrigger = frame.LeftTrigger;
        RightTrigger = frame.RightTrigger;
        LastDevice = frame.LastDevice;
        _keys.CopyFrom(frame.Keys);
        _mouse.CopyFrom(frame.Mouse);
        _pad.CopyFrom(frame.Pad);
        _clicks.Clear();
        _clicks.AddRange(frame.Clicks);
    }

    /// <summary>Whether a key or a gamepad button went down this frame.</summary>
    internal bool AnyKeyOrPadButtonWentDown => _keys.AnyWentDown() || _pad.AnyWentDown();

    /// <summary>
    /// Whether the player did anything this frame: a key, mouse or gamepad button went down, the
    /// mouse moved or scrolled, or a stick or trigger left its rest. Pointer moves without a
    /// button are the host's to compare (a position alone says nothing about movement).
    /// </summary>
    public bool HasActivity =>
        _keys.AnyWentDown() || _mouse.AnyWentDown() || _pad.AnyWentDown() || _clicks.Count > 0
        || MouseDelta != Vector2.Zero || Wheel != 0
        || LeftStick.LengthSquared() > 0.04f || RightStick.LengthSquared() > 0.04f
        || LeftTrigger >= TriggerPressPoint || RightTrigger >= TriggerPressPoint;

    /// <summary>Called at the end of every frame (by <see cref="World.Step"/>, or by a host reading input no world steps): edges (keys that went down, clicks) are consumed.</summary>
    public void EndFrame()
    {
        _keys.EndFrame();
        _mouse.EndFrame();
        _pad.EndFrame();
        _clicks.Clear();
        MouseDelta = Vector2.Zero;
        Wheel = 0;
    }
}

namespace Canopy.Platform;

/// <summary>Gamepad buttons, named by their position on a common controller layout.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (confirm).</summary>
    South,
    /// <summary>The right face button (cancel).</summary>
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    /// <summary>The menu button; also counts as the Back key.</summary>
    Start,
    Select,
    /// <summary>The left trigger pulled past half way (fed from its axis).</summary>
    LeftTrigger,
    /// <summary>The right trigger pulled past half way (fed from its axis).</summary>
    RightTrigger,
}

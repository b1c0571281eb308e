namespace Canopy.Platform;

/// <summary>The controls kit: the device Back key and the screen resolution request.</summary>
public static class Controls
{
    /// <summary>
    /// Whether the Back key went down in this frame: Escape on the keyboard, Start on a gamepad,
    /// or the key or button the player bound to pausing. True in exactly one frame per press,
    /// however long the key is held.
    /// </summary>
    public static bool BackKeyDown(World world) =>
        world.Input.WentDown(Key.Escape) || world.Input.WentDown(GamepadButton.Start)
        || world.PlayerOptions.Bindings.WentDown(world.Input, InputAction.Pause);

    /// <summary>Asks the host for a display mode; the host applies it within the player's own window choices.</summary>
    public static void SetResolution(World world, int width, int height, bool fullScreen) =>
        world.Screen.RequestResolution(width, height, fullScreen);
}

namespace Canopy.Platform;

/// <summary>
/// The root of a 2D interface: widgets on objects below it are laid out on a 1280 × 720
/// reference area that the host scales uniformly and letterboxes into the window
/// (<see cref="CanvasLayout"/>). Canvases draw in <see cref="SortOrder"/>, then hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw later (on top) and get pointer clicks first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether arrow keys and Tab may move the keyboard focus to this canvas's buttons
    /// (off for in-game HUDs, where those keys steer the player).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    internal override void EngineShown() => World.UI.Register(this);

    internal override void EngineHidden() => World.UI.Unregister(this);

    internal override void EngineRemoved() => World.UI.Unregister(this);
}

namespace Canopy.Platform;

/// <summary>
/// The root of a 2D interface: widgets on objects below it are laid out on a 1280 × 720
/// reference area that the host scales uniformly and letterboxes into the window
/// (<see cref="CanvasLayout"/>). Canvases draw in <see cref="SortOrder"/>, then hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private bool _scalesWithHud;

    /// <summary>Higher orders draw later (on top) and get pointer clicks first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            AttachedObject?.World.UI.PointerTargetsChanged();
        }
    }

    /// <summary>Whether arrow keys and Tab may move the keyboard focus to this canvas's buttons
    /// (off for in-game HUDs, where those keys steer the player).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Whether the player's HUD scale option enlarges or shrinks this canvas (in-play HUDs).</summary>
    public bool ScalesWithHud
    {
        get => _scalesWithHud;
        set
        {
            if (_scalesWithHud == value) return;
            _scalesWithHud = value;
            AttachedObject?.World.UI.PointerTargetsChanged();
        }
    }

    /// <summary>How this canvas maps onto the window now: the window's layout, scaled by the HUD scale where it follows it.</summary>
    public CanvasLayout Layout => ScalesWithHud ? World.Input.Layout.Scaled(World.PlayerOptions.HudScale) : World.Input.Layout;

    internal override void EngineShown() => World.UI.Register(this);

    internal override void EngineHidden() => World.UI.Unregister(this);

    internal override void EngineRemoved() => World.UI.Unregister(this);
}

using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>Shows a level button's hint (how to open it) while the button is locked, and hides it once the level is open.</summary>
public sealed class LockedHint : Component
{
    public ButtonWidget button = null!;

    private TextLabel? _label;

    protected override void onFirstFrame() => _label = GetComponent<TextLabel>();

    protected override void onAfterFrame()
    {
        if (_label is null) return;
        var colour = button.Interactable ? Color.Clear : Palette.TextDim;
        if (_label.Color != colour) _label.Color = colour;
    }
}

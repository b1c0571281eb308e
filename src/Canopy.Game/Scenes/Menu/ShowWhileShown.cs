using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>Keeps a label's object visible exactly while another object is shown (the garage item it names).</summary>
public sealed class ShowWhileShown : Component
{
    public SceneObject Target = null!;

    private TextLabel? _label;

    protected override void onFirstFrame() => _label = GetComponent<TextLabel>();

    protected override void onAfterFrame()
    {
        if (_label is null) return;
        var colour = Target.IsShown ? Palette.Text : Color.Clear;
        if (_label.Color != colour) _label.Color = colour;
    }
}

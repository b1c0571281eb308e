using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>On the rating panel: while the pointer rests on star N, stars 1 to N light up; off the stars, the chosen rating shows again.</summary>
public sealed class StarHover : Component
{
    public GameManagerMM Menu = null!;

    /// <summary>The five star buttons, left to right.</summary>
    public ButtonWidget[] Stars = [];

    private int _shown = -1;

    protected override void onActivated() => _shown = -1;

    protected override void onAfterFrame()
    {
        var hovered = 0;
        for (var i = 0; i < Stars.Length; i++)
            if (Stars[i].IsHovered) hovered = i + 1;
        var show = hovered > 0 ? hovered : Menu.LitStars;
        if (show == _shown) return;
        _shown = show;
        Menu.PreviewStars(show);
    }
}

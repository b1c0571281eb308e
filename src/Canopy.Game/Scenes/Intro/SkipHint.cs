using Canopy.Game.Modes;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>The introductions' skip: an <see cref="IntroSkip"/> on the director and its note at the bottom right.</summary>
public static class SkipHint
{
    public static IntroSkip Add(SceneObject canvas, SceneObject director, Action skip)
    {
        var hint = Ui.Text(canvas, "SkipHint", "SKIP  ·  Esc, Enter, click or pad A", new UiRect(-Ui.Margin, -Ui.Margin, 420, 30), Anchor.BottomRight,
            TextSize.Small, TextAlignment.Right, Palette.TextDim, FontStyle.Bold);
        hint.Object.SetActive(false);
        var s = director.AddComponent<IntroSkip>();
        (s.OnSkip, s.Hint) = (skip, hint.Object);
        return s;
    }
}

using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>Names whose health the HUD's health bar shows in a city mission: the armoured car's, or the limousine's.</summary>
public static class HealthCaption
{
    public static TextLabel Add(HudWidgets hud, string text)
    {
        var box = hud.HealthBar.Object.Parent!;
        return Ui.Text(box, "HealthCaption", text, new UiRect(4, 66, 300, 24), Anchor.TopLeft, TextSize.Small, TextAlignment.Left,
            Palette.Amber, FontStyle.Bold);
    }
}

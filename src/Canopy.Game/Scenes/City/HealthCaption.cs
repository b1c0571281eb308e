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
        // A dark backing like the HUD's other boxes: bare amber text is lost against a bright sky.
        var backing = Ui.Panel(box, "HealthCaptionBacking", new UiRect(0, 70, 190, 30), Anchor.TopLeft, border: false);
        backing.GetComponent<PanelWidget>()!.BlocksPointer = false;
        return Ui.Text(backing, "HealthCaption", text, new UiRect(0, 0, 170, 26), Anchor.Center, TextSize.Small, TextAlignment.Center,
            Palette.Amber, FontStyle.Bold);
    }
}

using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>The caption a demonstration mission (attract mode) shows above everything: what it is and how to leave it.</summary>
public static class DemoCaption
{
    public const string Text = "DEMO — press any key";

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "DemoCaption", sortOrder: Ui.LoadingSortOrder + 1, keyboardNavigation: false);
        var pill = Ui.Panel(canvas, "DemoPill", new UiRect(0, -96, 340, 48), Anchor.Bottom);
        pill.GetComponent<PanelWidget>()!.BlocksPointer = false;
        Ui.Text(pill, "Text", Text, new UiRect(0, 0, 320, 44), Anchor.Center, TextSize.Body, TextAlignment.Center, Palette.Amber, FontStyle.Bold);
    }
}

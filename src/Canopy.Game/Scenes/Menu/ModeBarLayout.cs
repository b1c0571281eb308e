using Canopy.Game.FrontEnd;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// The mode bar across the top of level selection: four tabs "ModeButton0" to "ModeButton3"
/// (jungle, gunship, turret, escort) with a lock on those not yet open, the Q / E reminder, and
/// the status line that says what opens a locked mode.
/// </summary>
public static class ModeBarLayout
{
    private static readonly string[] Names = ["JUNGLE", "GUNSHIP", "TURRET", "ESCORT"];

    public static ModeBar Build(SceneObject panel, GameManagerMM mm, List<SceneObject> pages)
    {
        var bar = Ui.Child(panel, "ModeBar");
        var modes = bar.AddComponent<ModeBar>();
        modes.pages = pages;
        // A vehicle mode is offered once the mission scene can build it.
        modes.playable = [true, VehicleModes.For(10) is not null, VehicleModes.For(20) is not null, VehicleModes.For(30) is not null];
        (modes.selectedColor, modes.idleColor) = (Palette.ButtonHover.Lerp(Palette.Amber, 0.35f), Palette.ButtonIdle);
        (modes.clickSource, modes.click) = (mm.Asource, GameSounds.Click);
        for (var r = 0; r < Names.Length; r++)
        {
            var range = r;
            var tab = Ui.Button(bar, ButtonNames.Mode(r), Names[r], new UiRect(-345 + 230 * r, -170, 210, 56), Anchor.Center, () => modes.ChooseMode(range));
            var lockMark = Ui.Image(tab.Object, "Lock", Icons.Lock, new UiRect(14, 0, 24, 24), Anchor.Left, Palette.TextDim);
            modes.tabs.Add(tab);
            modes.locks.Add(lockMark.Object);
        }
        Ui.Text(bar, "Keys", "Q / E  CHANGE MODE", new UiRect(-Ui.Margin, -Ui.Margin - 14, 300, 28), Anchor.BottomRight, TextSize.Small,
            TextAlignment.Right, Palette.TextDim);
        modes.status = Ui.Text(bar, "Status", "", new UiRect(0, -Ui.Margin - 14, 520, 28), Anchor.Bottom, TextSize.Small,
            TextAlignment.Center, Palette.Amber, FontStyle.Bold);
        return modes;
    }
}

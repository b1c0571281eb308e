/*
 * Builds the figure row of a result panel in one pass and hands back its labels still empty, for
 * the caller to fill. The loop makes the boxes in caption order, and that order decides which
 * label becomes which member of the returned record. The captions, the tests on the loop index and
 * the constructor call at the end must therefore change together.
 */
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// A row of four figure boxes on a result panel (coins with their icon, kills, time left, best
/// time) and a note line under them.
/// </summary>
public static class ResultStatsLayout
{
    private const float BoxWidth = 172;
    private const float BoxHeight = 92;
    private const float Gap = 12;

    public static ResultStats Build(SceneObject panel, float top)
    {
        var row = Ui.Child(panel, "Results");
        string[] captions = ["COINS", "KILLS", "TIME LEFT", "BEST TIME"];
        var values = new TextLabel[captions.Length];
        SceneObject? bestBox = null;
        for (var i = 0; i < captions.Length; i++)
        {
            // Spreads the boxes evenly about x = 0. With four boxes the step is 172 + 12 = 184,
            // which gives -276, -92, 92 and 276.
            var x = (i - (captions.Length - 1) / 2f) * (BoxWidth + Gap);
            var box = Ui.Panel(row, captions[i].Replace(" ", "", StringComparison.Ordinal) + "Box", new UiRect(x, top, BoxWidth, BoxHeight), Anchor.Top,
                border: false, light: true);
            box.GetComponent<PanelWidget>()!.BlocksPointer = false;
            Ui.Text(box, "Caption", captions[i], new UiRect(0, 8, BoxWidth - 12, 24), Anchor.Top, TextSize.Small, TextAlignment.Center, Palette.TextDim,
                FontStyle.Bold);
            var colour = i == 0 ? Palette.Coins : Palette.Text;
            values[i] = Ui.Text(box, "Value", "", new UiRect(i == 0 ? 16 : 0, -10, BoxWidth - 48, 40), Anchor.Bottom, TextSize.Heading,
                TextAlignment.Center, colour, FontStyle.Bold | FontStyle.Mono);
            if (i == 0) Ui.Image(box, "CoinIcon", Icons.Coin, new UiRect(14, -14, 30, 30), Anchor.BottomLeft);
            if (i == 3) bestBox = box;
        }
        // The badge hangs under the best-time box so that it moves with it, and it starts hidden.
        // The record carries the parent object, so one switch shows or hides it.
        var newBest = Ui.Child(bestBox!, "NewBest");
        Ui.Text(newBest, "Text", "NEW BEST", new UiRect(0, -14, 120, 22), Anchor.Top, TextSize.Small, TextAlignment.Center, Palette.Amber, FontStyle.Bold);
        newBest.SetActive(false);
        var note = Ui.Text(panel, "ResultNote", "", new UiRect(0, top + BoxHeight + 10, 700, 28), Anchor.Top, TextSize.Small, TextAlignment.Center,
            Palette.Coins);
        return new ResultStats(values[0], values[1], values[2], values[3], note, newBest);
    }
}

using Canopy.Desktop.Replay;
using Canopy.Desktop.Ui;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The window's mark that what it shows is a replay, not live play: a pill at the foot of the
/// screen, which counts the way up to a saved mission while the frames before it play unseen.
/// </summary>
internal static class ReplayBadge
{
    private static readonly UiRect Wide = Centred(400);
    private static readonly UiRect Narrow = Centred(220);
    private static readonly Raylib_cs.Color Back = new(20, 24, 18, 210);
    private static readonly Raylib_cs.Color Edge = new(232, 176, 74, 255);

    public static void Draw(UiPainter painter, ReplayPlayer replay)
    {
        var text = replay.CatchingUp
            ? $"REPLAY — reaching the mission {replay.Frame * 100 / Math.Max(1, replay.Header.ShowFrom)} %"
            : replay.Finished ? "REPLAY — the end" : "REPLAY";
        var pill = replay.CatchingUp || replay.Finished ? Wide : Narrow;
        painter.RoundedRect(pill, 12, Back);
        painter.RoundedOutline(pill, 12, 2, Edge);
        painter.Text(text, pill, FontStyle.Bold, 22, TextAlignment.Center, Edge);
    }

    private static UiRect Centred(float width) => new(CanvasLayout.ReferenceWidth / 2f - width / 2f, CanvasLayout.ReferenceHeight - 150, width, 44);
}

/*
 * Creates the mission's panels on one canvas and returns their widgets in a MissionPanels record,
 * with the texts that vary by mission left empty. Build lays out each panel in turn and calls
 * Offer for the two video offers, SaveReplay for the pause, fail and complete panels, and Notice
 * for the lines about videos. Apart from the replay button, which is wired here, the buttons get
 * their actions from Gp1Scene through the returned record. The loading screen is made after the
 * canvas because it takes that canvas as one of the things it covers.
 */
using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// Lays out the start, pause, fail, complete, offer and loading panels of the mission scene, all
/// hidden; the loading screen covers the panels and <c>covers</c> (the HUD canvases) while it shows.
/// </summary>
public static class MissionPanelLayout
{
    public static MissionPanels Build(Scene scene, params SceneObject[] covers)
    {
        var canvas = Ui.Canvas(scene, "MissionPanels", sortOrder: 20);

        var start = Ui.Panel(canvas, "StartPanel", new UiRect(0, 0, 720, 400), active: false);
        Ui.Title(start, "MISSION BRIEFING");
        var objective = Ui.Text(start, "Objective", "", new UiRect(0, 100, 640, 150), Anchor.Top, TextSize.Body);
        // Enter also serves resume, next and the offers' accept button, and R, M and K recur in
        // the same way. A shortcut therefore has one clear meaning only while a single one of
        // these panels is showing.
        var go = Ui.Button(start, ButtonNames.Start, "START", new Vector2(0, 130), null, Key.Enter);

        // Down a little, clear of the countdown pill at the top centre.
        var pause = Ui.Panel(canvas, "PausePanel", new UiRect(0, 20, 720, 480), active: false);
        Ui.Title(pause, "PAUSED");
        var pauseText = Ui.Text(pause, "Statement", "", new UiRect(0, 90, 640, 80), Anchor.Top);
        var resume = Ui.Button(pause, "ResumeButton", "RESUME", new Vector2(0, -10), null, Key.Enter);
        var pauseRestart = Ui.Button(pause, ButtonNames.Restart, "RESTART", new Vector2(-150, 70), null, Key.R);
        var pauseMenu = Ui.Button(pause, "MenuButton", "MAIN MENU", new Vector2(150, 70), null, Key.M);
        var pauseOptions = Ui.Button(pause, ButtonNames.Options, "OPTIONS", new Vector2(0, 150), null, Key.O);
        SaveReplay(pause);

        var fail = Ui.Panel(canvas, "FailPanel", new UiRect(0, 10, 800, 540), active: false);
        Ui.Title(fail, "MISSION FAILED").Color = Palette.Danger;
        var reason = Ui.Text(fail, "Reason", "", new UiRect(0, 80, 640, 40), Anchor.Top, TextSize.Heading, TextAlignment.Center, Palette.Danger, FontStyle.Bold);
        // The top part is stacked by hand: the reason takes 80 to 120, this statement 124 to 184,
        // and the figures start at 192. A taller line here means moving what follows.
        var failText = Ui.Text(fail, "Statement", "", new UiRect(0, 124, 680, 60), Anchor.Top);
        var failStats = ResultStatsLayout.Build(fail, 192);
        var revive = Ui.Button(fail, "ReviveButton", "REVIVE (AD)", new Vector2(0, 90), null, Key.V, Icons.Play);
        var failRestart = Ui.Button(fail, ButtonNames.Restart, "RESTART", new Vector2(-150, 175), null, Key.R);
        var failMenu = Ui.Button(fail, "MenuButton", "MAIN MENU", new Vector2(150, 175), null, Key.M);
        // Lies midway between the revive button at 90 and the lower row at 175.
        var reviveNotice = Notice(fail, 133);
        SaveReplay(fail);

        var complete = Ui.Panel(canvas, "CompletePanel", new UiRect(0, 10, 800, 520), active: false);
        Ui.Title(complete, "MISSION COMPLETE");
        var win = Ui.Text(complete, "Statement", "", new UiRect(0, 84, 680, 70), Anchor.Top);
        var completeStats = ResultStatsLayout.Build(complete, 164);
        var next = Ui.Button(complete, ButtonNames.Next, "NEXT", new Vector2(0, 80), null, Key.Enter);
        var completeRestart = Ui.Button(complete, ButtonNames.Restart, "REPLAY", new Vector2(-150, 165), null, Key.R);
        var completeMenu = Ui.Button(complete, "MenuButton", "MAIN MENU", new Vector2(150, 165), null, Key.M);
        SaveReplay(complete);

        // The 60 seconds and the full heal are only wording here. What accepting does is decided
        // by the manager's timereward and Healthreward, so change the text and those methods
        // together.
        var (timeOffer, timeAccept, timeClose, timeNotice) = Offer(canvas, "TimeOfferPanel", "RUNNING OUT OF TIME", "Watch a video for 60 more seconds?");
        var (healthOffer, healthAccept, healthClose, healthNotice) = Offer(canvas, "HealthOfferPanel", "BADLY HURT", "Watch a video to heal to full health?");

        // Attached to the scene rather than to the canvas, since the canvas is itself in the
        // covered list along with the HUD canvases passed in.
        var loading = Ui.LoadingScreen(scene, "LoadingPanel", "LOADING…", [canvas, .. covers]);

        var warning = Ui.Panel(canvas, "BoundaryWarning", new UiRect(0, 120, 560, 60), Anchor.Top, active: false);
        // The warning appears during live play, so it must let clicks and touches through to what
        // lies beneath it.
        warning.GetComponent<PanelWidget>()!.BlocksPointer = false;
        Ui.Text(warning, "Text", "The jungle is impassable here. Turn back.", new UiRect(0, 0, 540, 56), Anchor.Center, TextSize.Body,
            TextAlignment.Center, Palette.Amber, FontStyle.Bold);

        // The arguments are positional and many share a type, so two swapped buttons or labels
        // would still compile. Keep this order in step with the record; the stats and notices come
        // last, after the warning.
        return new MissionPanels(start, objective, go, pause, pauseText, resume, pauseRestart, pauseMenu, pauseOptions,
            fail, reason, failText, revive, failRestart, failMenu, complete, win, next, completeRestart, completeMenu,
            timeOffer, timeAccept, timeClose, healthOffer, healthAccept, healthClose, loading, warning, completeStats, failStats,
            timeNotice, healthNotice, reviveNotice);
    }

    /// <summary>
    /// Builds one offer and returns just the parts that need wiring or later changes; the title and
    /// the question stay fixed.
    /// </summary>
    private static (SceneObject Panel, ButtonWidget Accept, ButtonWidget Close, TextLabel Notice) Offer(SceneObject canvas, string name, string title, string text)
    {
        var panel = Ui.Panel(canvas, name, new UiRect(0, 0, 640, 340), active: false);
        Ui.Title(panel, title, TextSize.Heading);
        Ui.Text(panel, "Text", text, new UiRect(0, 80, 560, 70), Anchor.Top);
        var accept = Ui.Button(panel, "AcceptButton", "WATCH", new Vector2(-150, 90), null, Key.Enter, Icons.Play);
        var close = Ui.Button(panel, ButtonNames.Close, "NO THANKS", new Vector2(150, 90), null, Key.Backspace, Icons.Close);
        return (panel, accept, close, Notice(panel, 40));
    }

    /// <summary>A small button in the panel's bottom-left corner that saves the mission as a replay, and beside it a note saying where it went.</summary>
    private static void SaveReplay(SceneObject panel)
    {
        // Each call makes a separate button, note and ReplaySaveButton on its own panel, so the
        // outcome of a save is written beside the button that was pressed.
        var button = Ui.Button(panel, ButtonNames.SaveReplay, "SAVE REPLAY", new UiRect(14, -12, 190, 40), Anchor.BottomLeft, null, Key.K,
            labelSize: TextSize.Small);
        // Anchored to the opposite corner from the button, so the gap depends on the panel's
        // width. The button ends at 204 and the note needs 494 from the right: a panel 720 wide
        // leaves 22 between them, and one narrower than 698 would make them overlap.
        var note = Ui.Text(panel, "ReplayNote", "", new UiRect(-14, -8, 480, 48), Anchor.BottomRight, TextSize.Small, TextAlignment.Left);
        var save = panel.AddComponent<ReplaySaveButton>();
        (save.Button, save.Note, save.SavedColour, save.FailedColour) = (button, note, Palette.Text, Palette.Danger);
        button.OnClick.Add(save.Save);
    }

    // Empty until a video is asked for and none can be shown.
    private static TextLabel Notice(SceneObject panel, float belowCentre) =>
        Ui.Text(panel, "VideoNotice", "", new UiRect(0, belowCentre, 600, 26), Anchor.Center, TextSize.Small, TextAlignment.Center, Palette.Amber, FontStyle.Bold);
}

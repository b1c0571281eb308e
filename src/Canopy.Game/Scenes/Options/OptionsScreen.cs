/*
 * Lays out the options screen for a scene and hands back the OptionsMenu that runs it. Build makes
 * the canvas, panel and tabs, adds the menu component and fills its fields, then passes one
 * OptionRows tied to that menu to a method for each section, and builds the rebinding prompt last.
 * The menu uses its sections, tabs and prompt without null checks, so they must be in place before
 * it is opened. The screen stays hidden until OptionsMenu.Open activates it and picks a section.
 */
using System.Numerics;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Options;

/// <summary>
/// Builds the options screen, hidden, on its own canvas above a scene's panels: four sections
/// behind tabs (controls with the key and gamepad bindings, video, audio, accessibility), a back
/// button, and the rebinding prompt on a canvas of its own above it.
/// </summary>
public static class OptionsScreen
{
    /// <summary>
    /// BuildPrompt takes the next order, 61, for its own canvas, so another canvas placed at 61
    /// would compete with the prompt.
    /// </summary>
    public const int SortOrder = 60;

    private const float PanelWidth = 1200;
    private const float PanelHeight = 680;
    /// <summary>
    /// Each section starts its rows here. The tabs begin at 80 and are 52 high, so they end at 132
    /// and leave 18 free above the first row.
    /// </summary>
    private const float ContentTop = 150;

    public static OptionsMenu Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "OptionsCanvas", SortOrder);
        var screen = Ui.Screen(canvas, "OptionsScreen", Palette.Splash.WithAlpha(0xB0), active: false);
        var panel = Ui.Panel(screen, "OptionsPanel", new UiRect(0, 0, PanelWidth, PanelHeight));
        // Solid, so the menu behind does not show through the rows.
        panel.GetComponent<PanelWidget>()!.Color = Palette.PanelDark.WithAlpha(0xFF);
        // At the top left: the banner docked at the top centre would cover a centred title.
        Ui.Text(panel, "Title", "OPTIONS", new UiRect(40, 18, 400, 56), Anchor.TopLeft, TextSize.Title, TextAlignment.Left, Palette.Amber, FontStyle.Bold);
        // The menu sits on the canvas rather than on the screen object, which Open and Close
        // switch on and off.
        var menu = canvas.AddComponent<OptionsMenu>();
        menu.Screen = screen;

        // The order must match OptionsSection, because the index is cast to that enum below and
        // the Build calls further down pick sections by number.
        string[] names = ["CONTROLS", "VIDEO", "AUDIO", "ACCESSIBILITY"];
        menu.Tabs = new ButtonWidget[names.Length];
        menu.Sections = new SceneObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // A local of the loop body gives each tab's lambda its own section. Capturing i
            // instead would leave every tab with its final value, 4.
            var section = (OptionsSection)i;
            // The offsets run -405, -135, 135 and 405, even about the middle; a step of 270 with a
            // width of 250 leaves 20 between tabs. Key.Digit1 + i gives the tabs the keys 1 to 4,
            // which relies on the digit keys being consecutive in the enum.
            var tab = Ui.Button(panel, names[i] + "Tab", names[i], new UiRect(-405 + 270 * i, 80, 250, 52), Anchor.Top,
                () => menu.Show(section), Key.Digit1 + i, null, TextSize.Body);
            menu.Tabs[i] = tab;
            // "CONTROLS" becomes "ControlsSection": the first letter is kept and the rest lowered.
            menu.Sections[i] = Ui.Child(panel, names[i][0] + names[i][1..].ToLowerInvariant() + "Section");
        }

        // While the pad is in use the bumpers page through the tabs; their glyphs stand either side.
        var padHints = Ui.Child(panel, "PadHints");
        Ui.Text(padHints, "Previous", "LB", new UiRect(18, 92, 40, 30), Anchor.TopLeft, TextSize.Small, TextAlignment.Center, Palette.TextDim, FontStyle.Bold);
        Ui.Text(padHints, "Next", "RB", new UiRect(-18, 92, 40, 30), Anchor.TopRight, TextSize.Small, TextAlignment.Center, Palette.TextDim, FontStyle.Bold);
        // OptionsMenu.onFrame switches the hints on once the gamepad is the last device used.
        padHints.SetActive(false);
        menu.PadHints = padHints;

        var rows = new OptionRows(menu);
        BuildControls(menu.Sections[0], rows, menu);
        BuildVideo(menu.Sections[1], rows);
        BuildAudio(menu.Sections[2], rows);
        BuildAccessibility(menu.Sections[3], rows);

        Ui.Button(panel, "BackButton", "BACK", new UiRect(Ui.Margin, -Ui.Margin, 200, 56), Anchor.BottomLeft, menu.Close, Key.Backspace, Icons.ArrowLeft);
        Ui.Text(panel, "Saved", "Changes apply at once and are saved.", new UiRect(-Ui.Margin, -Ui.Margin - 14, 520, 30), Anchor.BottomRight,
            TextSize.Small, TextAlignment.Right, Palette.TextDim);
        // Close calls EndRebinding, which hides the prompt even when no rebinding runs, so the
        // prompt has to exist before the menu is returned.
        BuildPrompt(scene, menu);
        return menu;
    }

    private static void BuildControls(SceneObject section, OptionRows rows, OptionsMenu menu)
    {
        // y += n moves down first and passes the new value, so each step is the gap above its own
        // row. Here the rows fall at 150, 190, 238, 298, 338, 386 and 434, and the reset button at
        // 498.
        var y = ContentTop;
        rows.Heading(section, "MOUSE", 40, y);
        rows.Number(section, "Mouse sensitivity", OptionKeys.MouseSensitivity, 40, y += 40);
        rows.Toggle(section, "Invert mouse Y", OptionKeys.InvertY, 40, y += 48);
        rows.Heading(section, "GAMEPAD", 40, y += 60);
        rows.Number(section, "Look sensitivity", OptionKeys.PadLookSensitivity, 40, y += 40);
        rows.Number(section, "Stick dead zone", OptionKeys.PadDeadZone, 40, y += 48);
        rows.Toggle(section, "Invert stick Y", OptionKeys.PadInvertY, 40, y += 48);
        var reset = Ui.Button(section, "ResetControlsButton", "RESET CONTROLS", new UiRect(40, y + 64, 300, 52), Anchor.TopLeft,
            () => menu.World.PlayerOptions.ResetControls(), Key.None, null, TextSize.Body);
        reset.Shortcut = "";

        rows.Heading(section, "ACTION", 620, ContentTop);
        rows.Heading(section, "KEY", 840, ContentTop);
        rows.Heading(section, "GAMEPAD", 1000, ContentTop);
        var actions = ActionBindings.Actions;
        // Rows begin at 184, under the column headings, and step by 38, so the row at index 10
        // starts at 564. The panel is 680 high, which limits how many actions fit.
        for (var i = 0; i < actions.Count; i++) rows.Binding(section, actions[i], 620, ContentTop + 34 + 38 * i);
    }

    private static void BuildVideo(SceneObject section, OptionRows rows)
    {
        var y = ContentTop;
        rows.Number(section, "Field of view", OptionKeys.FieldOfView, 40, y);
        rows.Toggle(section, "Full screen (F11)", OptionKeys.FullScreen, 40, y += 56);
        rows.Toggle(section, "Vsync", OptionKeys.VSync, 40, y += 56);
        rows.Choice(section, "Frame-rate cap", OptionKeys.FrameRateCap, 40, y += 56);
        rows.Number(section, "HUD scale", OptionKeys.HudScale, 40, y += 56);
        // The note passes y + 70 without storing it, so a row added after it must count from the
        // row before the note.
        rows.Note(section, "Windowed, the window keeps the size and place you leave it at.", 40, y + 70);
    }

    private static void BuildAudio(SceneObject section, OptionRows rows)
    {
        var y = ContentTop;
        rows.Number(section, "Master volume", OptionKeys.MasterVolume, 40, y);
        rows.Number(section, "Effects volume", OptionKeys.EffectsVolume, 40, y += 56);
        rows.Number(section, "Ambience volume", OptionKeys.AmbienceVolume, 40, y += 56);
        rows.Toggle(section, "Mute in the background", OptionKeys.MuteWhenUnfocused, 40, y += 56);
    }

    private static void BuildAccessibility(SceneObject section, OptionRows rows)
    {
        var y = ContentTop;
        rows.Toggle(section, "Captions in introductions", OptionKeys.Captions, 40, y);
        rows.Choice(section, "Caption size", OptionKeys.CaptionSize, 40, y += 56);
        rows.Toggle(section, "Colour-blind-safe palette", OptionKeys.ColourBlindPalette, 40, y += 56);
        // A note sits 44 below the row it explains and the next row 48 below the note, so these
        // fall at 262, 306 and 354.
        rows.Note(section, "Health, danger, damage and hits in blue, orange and yellow instead of green and red.", 40, y += 44);
        rows.Toggle(section, "Reduced motion", OptionKeys.ReducedMotion, 40, y += 48);
        rows.Note(section, "No recoil kick of the view; introduction cameras hardly move.", 40, y + 44);
    }

    private static void BuildPrompt(Scene scene, OptionsMenu menu)
    {
        var canvas = Ui.Canvas(scene, "OptionsPromptCanvas", SortOrder + 1);
        var prompt = Ui.Screen(canvas, "RebindPrompt", Palette.Splash.WithAlpha(0x90), active: false);
        var box = Ui.Panel(prompt, "PromptPanel", new UiRect(0, 0, 720, 300));
        Ui.Title(box, "REBIND", TextSize.Heading);
        // The text starts empty because OptionsMenu writes it for each stage: waiting, refused or
        // clash.
        var text = Ui.Text(box, "Text", "", new UiRect(0, 80, 640, 110), Anchor.Top, TextSize.Body);
        // The buttons have a parent of their own so that they can stay hidden while a key is
        // awaited and appear only when OptionsMenu.Ask reports a clash.
        var buttons = Ui.Child(box, "Buttons");
        Ui.Button(buttons, "SwapButton", "SWAP", new Vector2(-150, 90), menu.Swap, Key.Enter);
        Ui.Button(buttons, "CancelButton", "CANCEL", new Vector2(150, 90), menu.EndRebinding, Key.Backspace);
        (menu.Prompt, menu.PromptText, menu.PromptButtons) = (prompt, text, buttons);
    }
}

/*
 * Builds option rows whose buttons act on the player's options or ask the menu to start rebinding,
 * while the text that shows a value is set elsewhere: in a closure added to the menu's Refreshers.
 * Value labels are therefore created empty and stay so until their refresher runs, and a click
 * alone does not change them here. Numbers and choices share one stepped row; toggles and bindings
 * have their own layout.
 */
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Options;

/// <summary>
/// The rows of the options screen, each a caption and its controls placed from the section's top
/// left: a number between – and + buttons, an on/off button, a choice between ← and → buttons, or
/// an action's key and gamepad buttons. Each row registers how it shows its value with the menu.
/// </summary>
public sealed class OptionRows(OptionsMenu menu)
{
    /// <summary>
    /// These widths set the columns of stepped and toggle rows, so that their controls line up.
    /// </summary>
    private const float CaptionWidth = 300;
    private const float RowHeight = 40;
    private const float SmallButton = 48;
    private const float ValueWidth = 130;

    /// <summary>
    /// Looked up through the menu on each use, so clicks and refreshers work on the options the
    /// world holds at that moment.
    /// </summary>
    private PlayerOptions Options => menu.World.PlayerOptions;

    public void Heading(SceneObject section, string text, float x, float y) =>
        Ui.Text(section, "Heading", text, new UiRect(x, y, 300, 30), Anchor.TopLeft, TextSize.Small, TextAlignment.Left, Palette.Amber, FontStyle.Bold);

    public void Note(SceneObject section, string text, float x, float y) =>
        Ui.Text(section, "Note", text, new UiRect(x, y, 900, 30), Anchor.TopLeft, TextSize.Small, TextAlignment.Left, Palette.TextDim);

    public void Number(SceneObject section, string caption, string key, float x, float y) => Stepped(section, caption, key, x, y, "–", "+");

    public void Choice(SceneObject section, string caption, string key, float x, float y) => Stepped(section, caption, key, x, y, "←", "→");

    public void Toggle(SceneObject section, string caption, string key, float x, float y)
    {
        var row = Row(section, key, caption, x, y);
        // The width is two small buttons, the value and two gaps of 8, or 242, so the toggle
        // covers x = 300 to 542, exactly like the controls of a stepped row.
        var button = Ui.Button(row, "Toggle", "", new UiRect(CaptionWidth, 0, SmallButton * 2 + ValueWidth + 16, RowHeight), Anchor.TopLeft,
            () => Options.Step(key, 1), Key.None, null, TextSize.Body);
        menu.Refreshers.Add(() =>
        {
            // Any value other than On is shown as OFF. The click sends a step of +1 in both
            // states, so switching back relies on Step coming round again.
            var on = Options.Get(key) == OptionDefinition.On;
            button.Label = on ? "ON" : "OFF";
            button.LabelColor = on ? Palette.Amber : Palette.TextDim;
        });
    }

    public void Binding(SceneObject section, InputAction action, float x, float y)
    {
        // This row gets no rectangle of its own, unlike those made by Row, so x and y are added to
        // each control: caption at x, key at x + 220, pad at x + 380.
        var row = Ui.Child(section, action + "Row");
        Ui.Text(row, "Caption", OptionText.Action(action), new UiRect(x, y + 4, 210, 32), Anchor.TopLeft, TextSize.Body, TextAlignment.Left);
        // The click only starts the rebinding for this action; the pad flag tells the menu which
        // of the two bindings to replace.
        var key = Ui.Button(row, "KeyButton", "", new UiRect(x + 220, y, 150, 34), Anchor.TopLeft,
            () => menu.BeginRebinding(action, pad: false), Key.None, null, TextSize.Small);
        var pad = Ui.Button(row, "PadButton", "", new UiRect(x + 380, y, 150, 34), Anchor.TopLeft,
            () => menu.BeginRebinding(action, pad: true), Key.None, null, TextSize.Small);
        menu.Refreshers.Add(() =>
        {
            var bindings = Options.Bindings;
            // Fire without a key is shown as the left mouse button; another action without one
            // gets whatever text OptionText has for Key.None.
            key.Label = action == InputAction.Fire && bindings.KeyOf(action) == Key.None ? "Left mouse" : OptionText.Key(bindings.KeyOf(action));
            // Walking is the left stick's whatever the buttons; a button bound to it is extra.
            var walk = action is InputAction.MoveForward or InputAction.MoveBack or InputAction.MoveLeft or InputAction.MoveRight;
            // A bound button takes precedence, so "Left stick" appears only for a walking action
            // with no pad button.
            pad.Label = walk && bindings.PadOf(action) is null ? "Left stick" : OptionText.Pad(bindings.PadOf(action));
        });
    }

    private void Stepped(SceneObject section, string caption, string key, float x, float y, string less, string more)
    {
        var row = Row(section, key, caption, x, y);
        // The less button only sends a step of -1 for the key; limits and step size are left to
        // the options.
        Ui.Button(row, "Less", less, new UiRect(CaptionWidth, 0, SmallButton, RowHeight), Anchor.TopLeft, () => Options.Step(key, -1),
            Key.None, null, TextSize.Heading);
        // Starts 8 after the less button and ends 8 before the more button: x = 356 to 486 between
        // 348 and 494.
        var value = Ui.Text(row, "Value", "", new UiRect(CaptionWidth + SmallButton + 8, 4, ValueWidth, 32), Anchor.TopLeft, TextSize.Body,
            TextAlignment.Center, Palette.Text, FontStyle.Bold | FontStyle.Mono);
        Ui.Button(row, "More", more, new UiRect(CaptionWidth + SmallButton + ValueWidth + 16, 0, SmallButton, RowHeight), Anchor.TopLeft,
            () => Options.Step(key, 1), Key.None, null, TextSize.Heading);
        // The key goes to OptionText along with the value, so the text can depend on the option.
        menu.Refreshers.Add(() => value.Text = OptionText.Value(key, Options.Get(key)));
    }

    private static SceneObject Row(SceneObject section, string key, string caption, float x, float y)
    {
        // The row's own rectangle: the controls hang on it, so the whole row moves as one.
        var row = Ui.Child(section, key + "Row");
        // The panel is transparent and serves only as a frame: children are placed relative to it,
        // which is why the caption starts at x = 0 and not at the row's x.
        var frame = row.AddComponent<PanelWidget>();
        (frame.Rect, frame.Anchor, frame.Color) = (new UiRect(x, y, 760, RowHeight), Anchor.TopLeft, Color.Clear);
        Ui.Text(row, "Caption", caption, new UiRect(0, 4, CaptionWidth - 10, 32), Anchor.TopLeft, TextSize.Body, TextAlignment.Left);
        return row;
    }
}

using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// The mission HUD: the countdown in a pill at the top centre, the health bar top left, kills
/// against the target top right with the coin total under it, pause and automatic-fire buttons
/// at the bottom right. The damage overlays (<see cref="DamageLayout"/>) lie under it. The first child of the canvas
/// is the kills box, whose second child is the reward pop-up the enemies show while dying.
/// </summary>
public static class HudLayout
{
    private const float ControlSize = 72;
    private const float AutoWidth = 160;
    private const float Gap = 12;
    private const float AutoIconInset = 12;
    private const float AutoIconSize = 36;
    private const float AutoTagRoom = 30;

    /// <summary>
    /// Sets the first-person rig's own HUD into the same look: the crosshair in the text colour and
    /// the ammo count in a box above the pause and automatic-fire buttons.
    /// </summary>
    public static void PlaceAmmo(PlayerHud rigHud)
    {
        const float m = Ui.Margin;
        if (rigHud.Crosshair is { } crosshair) crosshair.Color = Palette.Text.WithAlpha(0xD0);
        if (rigHud.AmmoText is not { } ammo) return;
        var box = Ui.Panel(rigHud.Object, "AmmoBox", new UiRect(-m, -m - ControlSize - Gap, ControlSize + Gap + AutoWidth, 52), Anchor.BottomRight,
            border: false, light: true);
        box.GetComponent<PanelWidget>()!.BlocksPointer = false;
        ammo.Object.SetParent(box, false);
        ammo.Rect = new UiRect(-16, 0, ControlSize + Gap + AutoWidth - 24, 44);
        ammo.Anchor = Anchor.Right;
        ammo.FontSize = TextSize.Heading;
        ammo.Style = FontStyle.Bold | FontStyle.Mono;
        ammo.Color = Palette.Text;
    }

    public static HudWidgets Build(Scene scene, string name, string tag)
    {
        var canvas = Ui.Canvas(scene, name, sortOrder: 10, keyboardNavigation: false);
        canvas.GetComponent<Canvas>()!.ScalesWithHud = true;
        canvas.Tag = tag;
        const float m = Ui.Margin;

        var killsBox = Ui.Panel(canvas, "KillsBox", new UiRect(-m, m, 250, 96), Anchor.TopRight, border: false, light: true);
        var kills = Ui.Text(killsBox, "Kills", "0 / 0", new UiRect(-16, 8, 220, 40), Anchor.TopRight, TextSize.Heading,
            TextAlignment.Right, Palette.Text, FontStyle.Bold | FontStyle.Mono);
        var popup = Ui.Child(killsBox, "RewardPopup");
        Ui.Text(popup, "Text", "+ KILL  + COINS", new UiRect(0, 104, 250, 30), Anchor.TopRight, TextSize.Small, TextAlignment.Right,
            Palette.Coins, FontStyle.Bold);
        popup.SetActive(false);
        Ui.Image(killsBox, "CoinIcon", Icons.Coin, new UiRect(-180, -12, 26, 26), Anchor.BottomRight);
        var reward = Ui.Text(killsBox, "RewardTotal", "0", new UiRect(-16, -8, 150, 32), Anchor.BottomRight, TextSize.Body,
            TextAlignment.Right, Palette.Coins, FontStyle.Mono);

        var pillObject = Ui.Child(canvas, "TimerPill");
        var pill = pillObject.AddComponent<PanelWidget>();
        pill.Rect = new UiRect(0, Ui.BannerClearance, 168, 56);
        pill.Anchor = Anchor.Top;
        pill.CornerRadius = 28;
        pill.Color = Palette.PanelDark;
        pill.BorderWidth = 2;
        pill.BorderColor = Palette.Amber;
        var timer = Ui.Text(pillObject, "Timer", "0:00", new UiRect(0, 0, 168, 56), Anchor.Center, TextSize.Heading,
            TextAlignment.Center, Palette.Text, FontStyle.Bold | FontStyle.Mono);

        var healthBox = Ui.Panel(canvas, "HealthBox", new UiRect(m, m, 320, 64), Anchor.TopLeft, border: false, light: true);
        Ui.Image(healthBox, "Icon", Icons.Health, new UiRect(12, 0, 36, 36), Anchor.Left);
        var bar = Ui.Slider(healthBox, "HealthBar", new UiRect(60, 0, 170, 20), Anchor.Left, Palette.FoliageLight, Palette.Danger);
        var healthText = Ui.Text(healthBox, "HealthText", "100.0 % ", new UiRect(-10, 0, 84, 30), Anchor.Right, TextSize.Small,
            TextAlignment.Right, Palette.Text, FontStyle.Mono);

        var beastBars = Ui.Child(canvas, "BeastBars");

        // Bottom right, on the grid: pause at the corner, automatic fire to its left, and the
        // rig's ammo box (placed by PlaceAmmo) above the two, as wide as both.
        var controls = Ui.Child(canvas, "Controls");
        var pause = Ui.Button(controls, "PauseButton", "", new UiRect(-m, -m, ControlSize, ControlSize), Anchor.BottomRight, null, Key.P, Icons.Pause);
        pause.Shortcut = "P";
        // The caption is laid out here rather than centred on the whole face: icon at the left,
        // the word in the space between it and the shortcut tag at the top right, so the three never meet.
        var auto = Ui.Button(controls, "AutoFireButton", "", new UiRect(-m - ControlSize - Gap, -m, AutoWidth, ControlSize), Anchor.BottomRight,
            null, Key.F);
        auto.Shortcut = "F";
        var autoImage = Ui.Image(auto.Object, "State", Icons.AutoFireOn, new UiRect(AutoIconInset, 0, AutoIconSize, AutoIconSize), Anchor.Left);
        var captionLeft = AutoIconInset + AutoIconSize + 10;
        Ui.Text(auto.Object, "Caption", "AUTO", new UiRect(captionLeft, 2, AutoWidth - captionLeft - AutoTagRoom, 30), Anchor.Left,
            TextSize.Small, TextAlignment.Left, Palette.Text, FontStyle.Bold).Wrap = false;

        return new HudWidgets(canvas, controls, pill, timer, bar, healthText, kills, popup, reward, pause, auto, autoImage, beastBars,
            [healthBox, pillObject, killsBox]);
    }
}

using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// The overlays that say the player is hurt, on a canvas under the HUD: the hurt flash and the
/// low-health glow along the screen's edges (both leaving every HUD box clear), and the marker
/// round the crosshair that points to where a hit came from.
/// </summary>
public static class DamageLayout
{
    /// <summary>Drawn under the HUD (10) and over the rig's own crosshair canvas (0).</summary>
    public const int SortOrder = 9;

    public const float MarkerSize = 72;

    /// <summary>Room kept round each HUD box, so the glow stops at its edge.</summary>
    private const float ClearMargin = 2;

    /// <remarks>The glows are drawn in white and tinted by <see cref="Mission.DamageFeedback.DamageColour"/>, so the colour-blind palette reaches them at once.</remarks>
    public static DamageWidgets Build(Scene scene, HudWidgets hud, PlayerHud rigHud)
    {
        var canvas = Ui.Canvas(scene, "DamageCanvas", SortOrder, keyboardNavigation: false);
        var clear = ClearRects(hud, rigHud);

        var low = Ui.Child(canvas, "LowHealthOverlay");
        var lowTiles = EdgeVignette.Build(low, "LowHealthTile", Color.White.Lerp(Color.Black, 0.3f).WithAlpha(0xC0), 0.16f, clear);
        low.SetActive(false);

        var blood = Ui.Child(canvas, "BloodOverlay");
        var flashTiles = EdgeVignette.Build(blood, "BloodTile", Color.White.WithAlpha(0xB0), 0.11f, clear);
        blood.SetActive(false);

        var marker = Ui.Image(canvas, "DirectionMarker", Icons.HitDirection[0], new UiRect(0, 0, MarkerSize, MarkerSize));
        marker.Object.SetActive(false);
        return new DamageWidgets(canvas, blood, flashTiles, low, lowTiles, marker);
    }

    /// <summary>
    /// Every HUD box, button and text block the glow must leave clear, a little enlarged. (The
    /// beast bars under the countdown lie deeper than the glow reaches.)
    /// </summary>
    public static List<UiRect> ClearRects(HudWidgets hud, PlayerHud rigHud)
    {
        var rects = new List<UiRect>();
        foreach (var box in hud.Boxes)
            if (box.GetComponent<PanelWidget>() is { } panel) rects.Add(panel.ResolvedRect);
        rects.Add(hud.Pause.ResolvedRect);
        rects.Add(hud.AutoFire.ResolvedRect);
        if (hud.RewardPopup.GetChild(0).GetComponent<TextLabel>() is { } popup) rects.Add(popup.ResolvedRect);
        if (rigHud.AmmoText?.Object.Parent?.GetComponent<PanelWidget>() is { } ammo) rects.Add(ammo.ResolvedRect);
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            rects[i] = new UiRect(r.X - ClearMargin, r.Y - ClearMargin, r.Width + 2 * ClearMargin, r.Height + 2 * ClearMargin);
        }
        return rects;
    }
}

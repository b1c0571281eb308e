/*
 * Compares the options' version with the last one applied each frame and, only when they differ,
 * writes the matching colour set into whichever widgets are assigned.
 */
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>Keeps the HUD's meaningful colours (<see cref="HudColours"/>) in step with the player's options, changed at once.</summary>
public sealed class HudColourUpdater : Component
{
    public SliderWidget? HealthBar;
    public ImageWidget? HitMarker;
    public DamageFeedback? Damage;

    /// <summary>
    /// Differs from any non-negative version, so the first frame already applies the colours.
    /// </summary>
    private int _version = -1;

    protected override void onFrame()
    {
        var version = World.PlayerOptions.Version;
        if (version == _version) return;
        // Recorded even when a widget is still null: one assigned later keeps its own colours
        // until the version next changes.
        _version = version;
        var colours = HudColours.For(World);
        if (HealthBar is not null) (HealthBar.FillColor, HealthBar.LowFillColor) = (colours.Health, colours.HealthLow);
        if (HitMarker is not null) HitMarker.Sprite = colours.HitMarkerSprite;
        if (Damage is not null) Damage.DamageColour = colours.Danger;
    }
}

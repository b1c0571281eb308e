using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// The colours that carry meaning in play (health, danger, damage, hits), in the game's own
/// palette or, with the colour-blind option, in a set that stays apart for every common kind of
/// colour blindness: blue for good, orange and vermilion for bad, yellow for hits.
/// </summary>
public sealed record HudColours(Color Health, Color HealthLow, Color Danger, Color HitMarker)
{
    public static readonly HudColours Standard = new(Palette.FoliageLight, Palette.Danger, Palette.Danger, Color.FromHex("#F2C14E"));

    public static readonly HudColours ColourBlindSafe = new(Color.FromHex("#56B4E9"), Color.FromHex("#E69F00"), Color.FromHex("#D55E00"),
        Color.FromHex("#F0E442"));

    /// <summary>The set the player's options call for.</summary>
    public static HudColours For(World world) => world.PlayerOptions.ColourBlindPalette ? ColourBlindSafe : Standard;

    /// <summary>The hit marker's cross, drawn in <see cref="HitMarker"/>.</summary>
    public Sprite HitMarkerSprite => this == ColourBlindSafe ? SafeMarker : StandardMarker;

    private static readonly Sprite StandardMarker = Sprite.Icon("hit marker", ShapeKind.Close, Color.FromHex("#F2C14E"), 0.12f);

    private static readonly Sprite SafeMarker = Sprite.Icon("hit marker safe", ShapeKind.Close, Color.FromHex("#F0E442"), 0.12f);
}

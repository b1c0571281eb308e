using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>The damage overlays, as <see cref="DamageLayout.Build"/> made them.</summary>
public sealed record DamageWidgets(
    SceneObject Canvas,
    SceneObject BloodOverlay,
    IReadOnlyList<ImageWidget> FlashTiles,
    SceneObject LowHealthOverlay,
    IReadOnlyList<ImageWidget> LowHealthTiles,
    ImageWidget DirectionMarker);

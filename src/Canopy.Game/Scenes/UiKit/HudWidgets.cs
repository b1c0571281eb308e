using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>The mission HUD's pieces, as <see cref="HudLayout.Build"/> made them.</summary>
public sealed record HudWidgets(
    SceneObject Canvas,
    SceneObject Controls,
    PanelWidget TimerPill,
    TextLabel Timer,
    SliderWidget HealthBar,
    TextLabel HealthText,
    TextLabel Kills,
    SceneObject RewardPopup,
    TextLabel RewardTotal,
    ButtonWidget Pause,
    ButtonWidget AutoFire,
    ImageWidget AutoFireImage,
    SceneObject BeastBars,
    IReadOnlyList<SceneObject> Boxes);

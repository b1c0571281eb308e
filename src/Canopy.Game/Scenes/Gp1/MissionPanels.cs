using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>The mission's panels and the widgets on them that the mission components drive.</summary>
public sealed record MissionPanels(
    SceneObject Start,
    TextLabel Objective,
    ButtonWidget StartButton,
    SceneObject Pause,
    TextLabel PauseText,
    ButtonWidget Resume,
    ButtonWidget PauseRestart,
    ButtonWidget PauseMenu,
    ButtonWidget PauseOptions,
    SceneObject Fail,
    TextLabel FailReason,
    TextLabel FailText,
    ButtonWidget Revive,
    ButtonWidget FailRestart,
    ButtonWidget FailMenu,
    SceneObject Complete,
    TextLabel WinText,
    ButtonWidget Next,
    ButtonWidget CompleteRestart,
    ButtonWidget CompleteMenu,
    SceneObject TimeOffer,
    ButtonWidget TimeAccept,
    ButtonWidget TimeClose,
    SceneObject HealthOffer,
    ButtonWidget HealthAccept,
    ButtonWidget HealthClose,
    SceneObject Loading,
    SceneObject BoundaryWarning,
    ResultStats CompleteStats,
    ResultStats FailStats,
    TextLabel TimeOfferNotice,
    TextLabel HealthOfferNotice,
    TextLabel ReviveNotice);

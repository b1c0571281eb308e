using Canopy.Platform;

namespace Canopy.Game.Scenes.City;

/// <summary>
/// While the mission's start panel is up, the view is the fixed overview camera (a
/// <c>tankcam</c> post high over the start of the route) rather than the gunner's eye; when the
/// mission starts the eye takes over. Both cameras exist throughout; the main-camera tag moves.
/// </summary>
public sealed class StartOverview : Component
{
    /// <summary>The mission's start panel.</summary>
    public SceneObject startPanel = null!;

    /// <summary>The overview camera, hidden unless the start panel is up.</summary>
    public SceneObject overview = null!;

    /// <summary>The gunner's eye camera.</summary>
    public SceneObject eye = null!;

    [NotCopied] private bool _showing;
    [NotCopied] private bool _known;

    protected override void onFrame()
    {
        var show = startPanel.IsShown;
        if (_known && show == _showing) return;
        (_known, _showing) = (true, show);
        overview.SetActive(show);
        eye.Tag = show ? "" : Camera.MainCameraTag;
    }
}

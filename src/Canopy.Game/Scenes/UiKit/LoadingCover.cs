using Canopy.Platform;

namespace Canopy.Game.Scenes.UiKit;

/// <summary>
/// On a loading screen: the moment it is shown, hides the canvases it covers, so nothing of the
/// panels beneath shows through, takes a click or answers a shortcut key while the next scene loads.
/// </summary>
public sealed class LoadingCover : Component
{
    /// <summary>The canvas roots to hide while the loading screen shows.</summary>
    public SceneObject[] Covers = [];

    protected override void onActivated()
    {
        foreach (var cover in Covers)
            if (cover.ActiveSelf) cover.SetActive(false);
    }
}

using Canopy.Platform;

namespace Canopy.Desktop.Devices;

/// <summary>
/// When the host captures the mouse for looking around: the run is played, not watched (a replay
/// or a demo leaves the mouse to the player, and moving it ends a demo), the window has focus, no
/// full-screen ad is up, a camera shows the 3D view, and no shown canvas that takes keyboard
/// navigation (a menu or panel, as opposed to an in-play HUD) offers an interactable button.
/// Anything that needs the pointer therefore frees it at once.
/// </summary>
public static class MouseCapture
{
    public static bool ShouldCapture(bool watched, bool windowFocused, bool overlayShown, bool hasCamera, bool menuNeedsPointer) =>
        !watched && windowFocused && !overlayShown && hasCamera && !menuNeedsPointer;

    /// <summary>Whether a shown canvas with keyboard navigation holds a shown, interactable button.</summary>
    /// <param name="world">The world to look at.</param>
    /// <param name="scratch">Reused list, so the check allocates nothing per frame.</param>
    public static bool MenuNeedsPointer(World world, List<Widget> scratch)
    {
        var canvases = world.UI.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].KeyboardNavigation) continue;
            world.UI.CollectWidgets(canvases[c], scratch);
            for (var i = 0; i < scratch.Count; i++)
                if (scratch[i] is ButtonWidget { Interactable: true }) return true;
        }
        return false;
    }
}

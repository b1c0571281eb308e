using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// The privacy notice waits for its answer over the main menu alone: it shows while the main menu
/// panel does and the player has not agreed, so it never lies over the buttons of level selection,
/// the garage or another panel.
/// </summary>
public sealed class ConsentNotice : Component
{
    public SceneObject Notice = null!;

    /// <summary>The panel the notice belongs with.</summary>
    public SceneObject Host = null!;

    /// <summary>True until the player agrees.</summary>
    public bool Pending;

    public void Agree()
    {
        Pending = false;
        Notice.SetActive(false);
    }

    protected override void onAfterFrame()
    {
        var shown = Pending && Host.IsShown;
        if (Notice.ActiveSelf != shown) Notice.SetActive(shown);
    }
}

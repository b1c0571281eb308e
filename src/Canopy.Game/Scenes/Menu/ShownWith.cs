using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>Shows <see cref="Follower"/> exactly while <see cref="Leader"/> is shown, from the end of each frame (a panel's backdrop).</summary>
public sealed class ShownWith : Component
{
    public SceneObject Leader = null!;

    public SceneObject Follower = null!;

    protected override void onAfterFrame()
    {
        var shown = Leader.IsShown;
        if (Follower.ActiveSelf != shown) Follower.SetActive(shown);
    }
}

using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>Shows <see cref="Follower"/> exactly while one of <see cref="Leaders"/> is shown, from the end of each frame (a panel's backdrop).</summary>
public sealed class ShownWith : Component
{
    public SceneObject[] Leaders = [];

    public SceneObject Follower = null!;

    protected override void onAfterFrame()
    {
        var shown = false;
        foreach (var leader in Leaders) shown |= leader.IsShown;
        if (Follower.ActiveSelf != shown) Follower.SetActive(shown);
    }
}

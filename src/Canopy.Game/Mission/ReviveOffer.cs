using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On the fail panel: offers the revive only while the mission can still be won by playing on.
/// A vehicle that has reached the end of its route (its end trigger cleared the manager's
/// <see cref="GameManagerGP.rewindactive"/>) would be revived standing at the finish, where nothing
/// can end the mission but the clock, so the button is not shown then.
/// </summary>
public sealed class ReviveOffer : Component
{
    public GameManagerGP manager = null!;

    /// <summary>The revive button of the fail panel.</summary>
    public SceneObject reviveButton = null!;

    protected override void onActivated() => reviveButton.SetActive(manager.rewindactive);
}

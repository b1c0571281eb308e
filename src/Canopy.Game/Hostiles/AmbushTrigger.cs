using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A volume across the road that springs an ambush: the first time an object with the tag it
/// waits for (the vehicle the ambush is laid for) enters it, the hidden group of attackers is
/// shown, and with it their launchers' first missiles. Until then the group costs nothing and
/// fires nothing.
/// </summary>
public sealed class AmbushTrigger : Component
{
    /// <summary>The attackers, hidden until sprung.</summary>
    public SceneObject group = null!;

    /// <summary>Tag of the object that springs it.</summary>
    public string springTag = "";

    protected override void onVolumeEnter(Collider other)
    {
        if (other.Object.Tag != springTag || group.ActiveSelf) return;
        group.SetActive(true);
    }
}

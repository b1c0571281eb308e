using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// On a ground gun's shot in the city: meeting solid scenery — a wall, sandbags, the street — it
/// ends there, so a gunman behind a building cannot hit through it. Targets' own colliders
/// ("Flesh", and wrecks) and the player's vehicle are left to the shot's other components.
/// </summary>
public sealed class StopsOnCover : Component
{
    protected override void onVolumeEnter(Collider other)
    {
        if (other.IsTrigger || other.AttachedBody is not null || other.Object.Tag.Length > 0 || Object.IsRemoved) return;
        World.Remove(Object);
    }
}

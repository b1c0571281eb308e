using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Health pickup collector, on an object that moves with the player: a pickup tagged "health"
/// that meets its trigger volume gives the player 50 health and disappears. The mission manager
/// cuts health back to the level's maximum at its next frame step.
/// </summary>
public sealed class playerdamageScript : Component
{
    private const float PickupHealth = 50f;

    // A pickup with several colliders, or a collector with several volumes, meets more than once
    // in one physics step before its removal applies; it is collected once.
    [NotCopied] private SceneObject? lastCollected;

    protected override void onVolumeEnter(Collider other)
    {
        var pickup = other.Object;
        if (pickup.Tag != Tags.HealthPickup || pickup == lastCollected || pickup.IsRemoved) return;
        var manager = World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
        if (manager is null) return;
        manager.healthvalue += PickupHealth;
        lastCollected = pickup;
        World.Remove(pickup);
    }
}

using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On a vehicle part the ambushers' homing missiles seek ("ph1", "ph2"): the armoured car's armour,
/// or a car of the president's motorcade, whose strike shakes the limousine beside it. Each strike
/// costs the mission <see cref="Hits"/> of the manager's hits: the vehicle's damage, or the
/// limousine's, is the mission's health.
/// </summary>
public sealed class MissileStrike : Component
{
    /// <summary>Hits of the manager's damage operation one missile strike costs.</summary>
    public int Hits = 2;

    // A missile touching two colliders of the car in one step still strikes once.
    [NotCopied] private SceneObject? _lastMissile;

    protected override void onContact(Contact contact)
    {
        var missile = contact.OtherObject;
        if (missile == _lastMissile || missile.GetComponent<HomingMissile>() is null) return;
        // The missile's own contact hook removes it only when this car carries its target tag.
        if (missile.GetComponent<HomingMissile>()!.TargetsTag != Object.Tag) return;
        _lastMissile = missile;
        var manager = MissionManagerLookup.Find(World);
        for (var i = 0; i < Hits; i++) manager.damagedone();
    }
}

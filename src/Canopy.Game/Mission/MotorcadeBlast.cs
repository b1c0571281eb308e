using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On a car of the president's motorcade that the ambushers' homing missiles seek ("ph1", "ph2"):
/// a missile striking it shakes the limousine beside it, and the limousine's damage is the
/// mission's health, so each strike costs the mission <see cref="Hits"/> of the manager's hits.
/// </summary>
public sealed class MotorcadeBlast : Component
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

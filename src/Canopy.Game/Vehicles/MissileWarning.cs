using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Shows <see cref="warning"/> while a homing missile is within <see cref="range"/> of the
/// player's vehicle (the object tagged "ph2"), so the gunner knows to look for it and shoot it down.
/// </summary>
public sealed class MissileWarning : Component
{
    public SceneObject warning = null!;

    public float range = 90f;

    // Room for every missile a level has in the air at once, so that gathering them grows nothing.
    [NotCopied] private readonly List<HomingMissile> _missiles = new(32);
    [NotCopied] private SceneObject? _vehicle;

    protected override void onFrame()
    {
        _vehicle ??= World.FindWithTag(Tags.Ph2);
        var near = false;
        if (_vehicle is not null)
        {
            World.FindComponents(_missiles);
            var at = _vehicle.Position;
            foreach (var m in _missiles)
                if (Vector3.Distance(m.Object.Position, at) <= range) near = true;
            _missiles.Clear();
        }
        if (warning.ActiveSelf != near) warning.SetActive(near);
    }
}

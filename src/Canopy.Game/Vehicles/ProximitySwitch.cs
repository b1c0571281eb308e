using System.Numerics;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Shows <see cref="target"/> the first time the object tagged <see cref="watchTag"/> comes within
/// <see cref="range"/> of this object, and never hides it: a launcher that wakes when the player's
/// vehicle approaches, and keeps firing until its emplacement is wrecked.
/// </summary>
public sealed class ProximitySwitch : Component
{
    public SceneObject target = null!;

    public string watchTag = Tags.PlayerBody;

    public float range = 90f;

    [NotCopied] private SceneObject? _watched;
    [NotCopied] private bool _done;

    protected override void onFirstFrame() => _watched = World.FindWithTag(watchTag);

    protected override void onFrame()
    {
        if (_done || _watched is null) return;
        if (Vector3.Distance(_watched.Position, Object.Position) > range) return;
        _done = true;
        target.SetActive(true);
    }
}

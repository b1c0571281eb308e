using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A ground gun's shot: flies as launched and, meeting the player's vehicle (its volume tagged
/// "PlayerBody"), costs one hit through the mission manager and ends. Anything else it passes;
/// it is removed after <see cref="lifetime"/> seconds of game time.
/// </summary>
public sealed class HullShot : Component
{
    public float lifetime = 3f;

    // Several volumes of one vehicle can meet it in one physics step, before its removal applies.
    [NotCopied] private bool _spent;

    // Where the shot was fired from, for the player's damage-direction marker.
    [NotCopied] private Vector3? _origin;

    protected override void onFirstFrame()
    {
        _origin = Object.Position;
        World.Remove(Object, lifetime);
    }

    protected override void onVolumeEnter(Collider other)
    {
        if (_spent || other.Object.Tag != Tags.PlayerBody) return;
        if (World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>() is not { } manager) return;
        _spent = true;
        manager.damagedone();
        DamageFeedback.Report(World, _origin ?? Object.Position);
        World.Remove(Object);
    }
}

using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// The mission's playing time: game time since the scene's first frame. Game time stands still
/// behind the start panel, pauses and offers, so only play counts.
/// </summary>
public sealed class MissionStopwatch : Component
{
    private double _startedAt;

    /// <summary>Seconds of play so far.</summary>
    public float Elapsed => (float)(World.Time.Now - _startedAt);

    protected override void onFirstFrame() => _startedAt = World.Time.Now;
}

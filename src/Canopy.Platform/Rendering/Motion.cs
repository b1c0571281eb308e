namespace Canopy.Platform;

/// <summary>
/// The movements the procedural poses know (see <see cref="Pose"/>). Each animator state names the
/// one it plays, so state names stay the game's own.
/// </summary>
public enum Motion
{
    /// <summary>Standing and breathing; also what a state without a motion shows.</summary>
    Idle,
    Walk,
    Run,
    Attack,
    Hit,
    Die,
}

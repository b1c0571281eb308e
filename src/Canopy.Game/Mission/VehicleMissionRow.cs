namespace Canopy.Game.Mission;

/// <summary>
/// One vehicle mission (level numbers 10 to 39) as its set-up needs it: what the manager starts
/// with, and the level's own briefing, pause and fail statements and winning statement.
/// </summary>
/// <param name="Level">The level number, 10 to 39.</param>
/// <param name="Objective">Shown on the start panel.</param>
/// <param name="Seconds">The countdown.</param>
/// <param name="Health">Starting and maximum health of the vehicle, before armour.</param>
/// <param name="KillTarget">Targets to destroy.</param>
/// <param name="Pause">The pause panel's statement.</param>
/// <param name="Fail">The fail panel's statement.</param>
/// <param name="Win">The complete panel's statement.</param>
public sealed record VehicleMissionRow(
    int Level,
    string Objective,
    float Seconds,
    float Health,
    float KillTarget,
    string Pause,
    string Fail,
    string Win);

namespace Canopy.Game.AutoPlay;

/// <summary>
/// How the automatic player plays: how fast and how soon it aims, whether it pulls the trigger
/// itself or leaves that to automatic fire, and how careful it is about cover, beasts and health.
/// </summary>
/// <param name="AimStep">Share of the aim error corrected each frame (0 to 1).</param>
/// <param name="MaxTurnPerFrame">Largest turn in one frame, degrees across and up.</param>
/// <param name="ReactionSeconds">Seconds between a new target coming up and the first move towards it.</param>
/// <param name="FiresByHand">Clicks to fire when on target; otherwise only the mission's automatic fire shoots.</param>
/// <param name="Strafes">Steps from side to side while under fire.</param>
/// <param name="KeepsAwayFromBeasts">Backs off from a beast that comes close.</param>
/// <param name="SeeksHealth">Walks to a health pickup when badly hurt.</param>
public sealed record PlayStyle(
    float AimStep,
    float MaxTurnPerFrame,
    float ReactionSeconds,
    bool FiresByHand,
    bool Strafes,
    bool KeepsAwayFromBeasts,
    bool SeeksHealth)
{
    /// <summary>A practised player: quick aim, its own trigger finger, strafing, distance from beasts, health when hurt.</summary>
    public static PlayStyle Practised { get; } = new(0.5f, 45f, 0f, true, true, true, true);

    /// <summary>
    /// A first-time player: slow aim that settles on a target late, automatic fire left on to do
    /// the shooting, walking straight at the enemy in the open, no strafing, no retreat from a
    /// beast, and no detour for health.
    /// </summary>
    public static PlayStyle Novice { get; } = new(0.12f, 6f, 0.6f, false, false, false, false);
}

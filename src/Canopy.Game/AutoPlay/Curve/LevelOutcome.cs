namespace Canopy.Game.AutoPlay.Curve;

/// <summary>How one scripted play of one level went.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Won">The complete panel came up.</param>
/// <param name="HealthLeft">Health at the end, as a share of the level's health (0 when lost on health).</param>
/// <param name="SecondsLeft">Countdown left at the end.</param>
/// <param name="Countdown">The level's whole countdown.</param>
/// <param name="Kills">Kills at the end, and the target.</param>
/// <param name="Target"></param>
/// <param name="FullToDeadSeconds">Seconds from the last moment at full health to death; null when the player did not die.</param>
public sealed record LevelOutcome(int Level, bool Won, float HealthLeft, float SecondsLeft, float Countdown, float Kills, float Target,
    float? FullToDeadSeconds)
{
    /// <summary>The countdown left, as a share of the whole.</summary>
    public float TimeLeft => Countdown > 0 ? Math.Max(SecondsLeft, 0f) / Countdown : 0f;
}

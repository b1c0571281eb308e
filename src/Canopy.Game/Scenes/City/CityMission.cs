namespace Canopy.Game.Scenes.City;

/// <summary>One city mission (turret or escort) as its table gives it: the vehicle's drive and who waits along it.</summary>
/// <param name="Objective">Shown on the start panel.</param>
/// <param name="Seconds">The countdown: the drive with time to spare.</param>
/// <param name="Health">The guarded vehicle's starting and maximum health: the armoured car's, or the limousine's.</param>
/// <param name="KillTarget">Attackers the HUD counts towards.</param>
/// <param name="Route">The streets the lead vehicle drives, corner by corner.</param>
/// <param name="Speed">The cruising speed, metres a second.</param>
/// <param name="Toughness">Multiplies every attacker's health.</param>
/// <param name="Ambushes">Who waits where along the route.</param>
/// <param name="Win">The complete panel's statement.</param>
/// <param name="Pause">The pause panel's statement.</param>
/// <param name="Fail">The fail panel's statement.</param>
public sealed record CityMission(
    string Objective,
    float Seconds,
    float Health,
    int KillTarget,
    CityRoute Route,
    float Speed,
    float Toughness,
    IReadOnlyList<Ambush> Ambushes,
    string Win,
    string Pause,
    string Fail)
{
    /// <summary>Every attacker of the level.</summary>
    public int AttackerCount => Ambushes.Sum(a => a.Attackers.Count);
}

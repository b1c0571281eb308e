using Canopy.Game.Scenes.City;

namespace Canopy.Game.Scenes.Turret;

/// <summary>One turret mission as its table gives it: the armoured car's drive and who waits along it.</summary>
/// <param name="Objective">Shown on the start panel.</param>
/// <param name="Seconds">The countdown: the drive with time to spare, which the car's halts eat into.</param>
/// <param name="Health">The car's starting and maximum health.</param>
/// <param name="KillTarget">Attackers to put down before the car reaches the end of its route.</param>
/// <param name="Route">The streets the car drives, corner by corner.</param>
/// <param name="Speed">The car's cruising speed, metres a second.</param>
/// <param name="Toughness">Multiplies every attacker's health.</param>
/// <param name="Ambushes">Who waits where along the route.</param>
/// <param name="Win">The complete panel's statement.</param>
/// <param name="Pause">The pause panel's statement.</param>
/// <param name="Fail">The fail panel's statement.</param>
public sealed record TurretLevel(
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

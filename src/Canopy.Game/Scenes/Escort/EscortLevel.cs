using Canopy.Game.Scenes.City;

namespace Canopy.Game.Scenes.Escort;

/// <summary>One escort mission as its table gives it: the motorcade's drive up the boulevard and the ambushes on it.</summary>
/// <param name="Objective">Shown on the start panel.</param>
/// <param name="Seconds">The countdown: the drive with time to spare.</param>
/// <param name="Health">The limousine's starting and maximum health: its damage is the mission's.</param>
/// <param name="KillTarget">Ambushers the HUD counts towards; the mission is won by arriving.</param>
/// <param name="Route">The lead car's drive along the boulevard, towards +z.</param>
/// <param name="Speed">The motorcade's speed, metres a second.</param>
/// <param name="Toughness">Multiplies every attacker's health.</param>
/// <param name="Ambushes">Who waits where along the boulevard; a launcher's missiles seek the lead car ("ph1") or the escort ("ph2") by the side it stands on.</param>
/// <param name="Win">The complete panel's statement.</param>
/// <param name="Pause">The pause panel's statement.</param>
/// <param name="Fail">The fail panel's statement.</param>
public sealed record EscortLevel(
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
    public int AttackerCount => Ambushes.Sum(a => a.Attackers.Count);
}

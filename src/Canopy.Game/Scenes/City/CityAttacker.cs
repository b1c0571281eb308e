namespace Canopy.Game.Scenes.City;

/// <summary>
/// One attacker of an ambush, placed against the route rather than on the map, so that a level
/// reads as what the crew meets on its way.
/// </summary>
/// <param name="Kind">Who.</param>
/// <param name="Ahead">Metres along the route past the ambush's point (negative: before it).</param>
/// <param name="Side">Metres to the right of the route (negative: left). For a roof gunman only the sign counts: the building on that side.</param>
/// <param name="Homing">For gunmen: a marksman whose seeking rounds curve in on the vehicle.</param>
public readonly record struct CityAttacker(CityAttackerKind Kind, float Ahead, float Side, bool Homing = false);

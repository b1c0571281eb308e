namespace Canopy.Game.Scenes.City;

/// <summary>
/// A group of attackers that lies hidden until the vehicle it waits for comes within
/// <see cref="CityRoute.AmbushWarning"/> metres of <paramref name="At"/>, then opens fire.
/// </summary>
/// <param name="At">Metres along the route from its start.</param>
/// <param name="Attackers">Who waits there.</param>
public sealed record Ambush(float At, IReadOnlyList<CityAttacker> Attackers);

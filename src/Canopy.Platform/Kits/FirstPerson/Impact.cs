using System.Numerics;

namespace Canopy.Platform;

/// <summary>Where a pellet of the player's shot struck, for the host to draw a short puff.</summary>
/// <param name="Point">The struck point, world space.</param>
/// <param name="Normal">The surface normal there, facing the shooter.</param>
/// <param name="Time">Game time of the hit.</param>
public readonly record struct Impact(Vector3 Point, Vector3 Normal, double Time);

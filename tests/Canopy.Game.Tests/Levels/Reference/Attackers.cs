using System.Numerics;
using Canopy.Game.Scenes.City;

namespace Canopy.Game.Tests.Levels.Reference;

/// <summary>Short names for the reference tables' attackers and routes, so that a table reads like a briefing.</summary>
public static class Attackers
{
    public static CityAttacker Rifle(float ahead, float side, bool homing = false) => new(CityAttackerKind.Rifleman, ahead, side, homing);

    public static CityAttacker Roof(float ahead, float side, bool homing = false) => new(CityAttackerKind.Roof, ahead, side, homing);

    public static CityAttacker Runner(float ahead, float side, bool homing = false) => new(CityAttackerKind.Runner, ahead, side, homing);

    public static CityAttacker Truck(float ahead, float side) => new(CityAttackerKind.Technical, ahead, side);

    public static CityAttacker Launcher(float ahead, float side) => new(CityAttackerKind.Launcher, ahead, side);

    public static Ambush At(float at, params CityAttacker[] attackers) => new(at, attackers);

    /// <summary>A route through the given (x, z) corners.</summary>
    public static CityRoute Streets(params (float X, float Z)[] corners) => new(corners.Select(c => new Vector3(c.X, 0, c.Z)).ToArray());
}

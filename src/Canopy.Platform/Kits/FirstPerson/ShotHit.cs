namespace Canopy.Platform;

/// <summary>One pellet of a player's shot that struck a collider.</summary>
/// <param name="Hit">What the pellet's ray struck.</param>
/// <param name="Weapon">The weapon that fired.</param>
/// <param name="Damage">The damage this hit deals (the weapon's damage per pellet).</param>
public readonly record struct ShotHit(RayHit Hit, Weapon Weapon, float Damage);

namespace Canopy.Game.Hostiles;

/// <summary>
/// The soldier that moves like <see cref="Enemy3"/> but keeps every movement flag down while it
/// walks or runs. The weapon hit rule prefers it to an <see cref="Enemy3"/> on the same object.
/// </summary>
public sealed class Enemy1 : ChasingSoldier
{
    protected override bool ShowsMovement => false;
}

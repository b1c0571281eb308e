namespace Canopy.Game.Hostiles;

/// <summary>The full chaser: its walk and run show as walking and running.</summary>
public sealed class Enemy3 : ChasingSoldier
{
    protected override bool ShowsMovement => true;
}

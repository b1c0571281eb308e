using Canopy.Game.Names;
namespace Canopy.Game.Hostiles;

/// <summary>Homing missile aimed at the object tagged "ph1".</summary>
public sealed class missiletocar2 : HomingMissile
{
    protected override string TargetTag => Tags.Ph1;
}

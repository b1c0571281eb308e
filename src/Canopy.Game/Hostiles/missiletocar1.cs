using Canopy.Game.Names;
namespace Canopy.Game.Hostiles;

/// <summary>Homing missile aimed at the object tagged "ph2".</summary>
public sealed class missiletocar1 : HomingMissile
{
    protected override string TargetTag => Tags.Ph2;
}

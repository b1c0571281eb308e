namespace Canopy.Platform;

/// <summary>The skeleton family a model's bones follow; it picks the pose functions that move them.</summary>
public enum RigKind
{
    /// <summary>No skeleton: the model never moves by itself.</summary>
    Prop,

    /// <summary>Two legs and two arms (<see cref="BipedBones"/>).</summary>
    Biped,

    /// <summary>Four legs, neck, jaw and tail (<see cref="BeastBones"/>).</summary>
    Beast,
}

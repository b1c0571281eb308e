using System.Numerics;

namespace Canopy.Platform;

/// <summary>A joint of a <see cref="Model"/>: parts attached to it turn about its pivot.</summary>
/// <param name="Name">Unique name within the model (the rig's names are in <see cref="BipedBones"/> and <see cref="BeastBones"/>).</param>
/// <param name="Parent">Index of the parent bone (always lower than this bone's), or -1 for a root bone.</param>
/// <param name="Pivot">The joint's position in model space (bind pose).</param>
/// <param name="RigSlot">Which rotation of the model's rig drives this bone, or -1 when no pose moves it.</param>
public readonly record struct Bone(string Name, int Parent, Vector3 Pivot, int RigSlot);

namespace Canopy.Platform;

/// <summary>Bone names of the biped rig, in rig-slot order. Model parts attach to them by name.</summary>
public static class BipedBones
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string UpperArmL = "upperArm.L";
    public const string LowerArmL = "lowerArm.L";
    public const string UpperArmR = "upperArm.R";
    public const string LowerArmR = "lowerArm.R";
    public const string UpperLegL = "upperLeg.L";
    public const string LowerLegL = "lowerLeg.L";
    public const string UpperLegR = "upperLeg.R";
    public const string LowerLegR = "lowerLeg.R";

    /// <summary>Every biped bone; the position in this list is the bone's rig slot.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Hips, Spine, Chest, Neck, Head, UpperArmL, LowerArmL, UpperArmR, LowerArmR,
        UpperLegL, LowerLegL, UpperLegR, LowerLegR,
    ];

    internal const int Count = 13;
}

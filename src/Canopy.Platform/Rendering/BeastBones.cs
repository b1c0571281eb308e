namespace Canopy.Platform;

/// <summary>Bone names of the four-legged beast rig, in rig-slot order. Model parts attach to them by name.</summary>
public static class BeastBones
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string Jaw = "jaw";
    public const string Tail1 = "tail1";
    public const string Tail2 = "tail2";
    public const string Tail3 = "tail3";
    public const string FrontUpperLegL = "frontUpperLeg.L";
    public const string FrontLowerLegL = "frontLowerLeg.L";
    public const string FrontUpperLegR = "frontUpperLeg.R";
    public const string FrontLowerLegR = "frontLowerLeg.R";
    public const string BackUpperLegL = "backUpperLeg.L";
    public const string BackLowerLegL = "backLowerLeg.L";
    public const string BackUpperLegR = "backUpperLeg.R";
    public const string BackLowerLegR = "backLowerLeg.R";

    /// <summary>Every beast bone; the position in this list is the bone's rig slot.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Hips, Spine, Chest, Neck, Head, Jaw, Tail1, Tail2, Tail3,
        FrontUpperLegL, FrontLowerLegL, FrontUpperLegR, FrontLowerLegR,
        BackUpperLegL, BackLowerLegL, BackUpperLegR, BackLowerLegR,
    ];

    internal const int Count = 17;
}

/*
 * Builds the demo's models from simple solids with a ModelBuilder; each call makes a new model,
 * which the scene code can place many times. Parts are given by size and then centre, with y up
 * and the ground at y = 0, so a part resting on the ground has its centre at half its height. The
 * scenery is rigid, while Soldier ties its parts to bones so that it can be animated.
 */
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Demo;

/// <summary>Low-poly models of the demo clearing, in the art direction's palette.</summary>
internal static class DemoModels
{
    private static readonly Color Deep = Color.FromHex("#2E6B34");
    private static readonly Color Mid = Color.FromHex("#3F8A3A");
    private static readonly Color Light = Color.FromHex("#6BA84F");
    private static readonly Color Highlight = Color.FromHex("#9CC65A");
    private static readonly Color Trunk = Color.FromHex("#5B3A29");
    private static readonly Color Wood = Color.FromHex("#7A5235");

    /// <summary>
    /// The tops of the three layers lie at y = 0, 0.02 and 0.035, because surfaces at the same
    /// height would flicker against each other.
    /// </summary>
    public static Model Ground() => new ModelBuilder("ground")
        .Box("soil", new(400, 1, 400), new(0, -0.5f, 0), Color.FromHex("#6E5A3A"))
        .Box("grass", new(160, 0.02f, 100), new(0, 0.01f, -25), Color.FromHex("#4F6B34"))
        .Box("dry", new(14, 0.03f, 9), new(3, 0.02f, -4), Color.FromHex("#8A7448"))
        .Build();

    public static Model Palm()
    {
        var b = new ModelBuilder("palm");
        // The segments are 1.6 tall but climb 1.5 at a time, so they overlap and leave no gap.
        // They narrow from 0.42 to 0.24 and lean towards +x.
        for (var i = 0; i < 4; i++)
            b.Cylinder($"trunk{i}", 0.42f - i * 0.06f, 1.6f, new(i * 0.12f, 0.8f + i * 1.5f, 0), i % 2 == 0 ? Trunk : Wood,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.06f));
        for (var i = 0; i < 6; i++)
        {
            var yaw = i * MathF.Tau / 6;
            var dir = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
            // The tilt about Z is applied first and lowers the frond's outer end; the turn about Y
            // then points it along dir. The yaw is negated because a positive turn about Y takes
            // +x towards -z, while dir heads for +z: frond 1 has a yaw of 60 degrees and dir (0.5,
            // 0, 0.87).
            b.Box($"frond{i}", new(2.6f, 0.08f, 0.7f), new Vector3(0.45f, 6.3f, 0) + dir * 1.2f, i % 2 == 0 ? Mid : Light,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
        }
        return b.Sphere("nuts", 0.5f, new(0.45f, 6.1f, 0), Wood).Build();
    }

    /// <summary>
    /// The trunk's top at 4 is hidden in the lowest crown sphere, which begins at 4.2 - 1.1 = 3.1.
    /// The spheres above overlap in the same way.
    /// </summary>
    public static Model Broadleaf() => new ModelBuilder("broadleaf")
        .Cylinder("trunk", 0.5f, 4f, new(0, 2f, 0), Trunk)
        .Sphere("crownLow", new Vector3(4.2f, 2.2f, 4.2f), new(0, 4.2f, 0), Deep)
        .Sphere("crownMid", new Vector3(3.4f, 2f, 3.4f), new(0.3f, 5.4f, 0.2f), Mid)
        .Sphere("crownTop", new Vector3(2.2f, 1.6f, 2.2f), new(-0.2f, 6.4f, -0.1f), Light)
        .Build();

    /// <summary>
    /// The canopy disc begins at 11.6 - 0.8 = 10.8, just below the trunk's top at 11, so the two
    /// join. The roots are two thin slabs crossing at right angles.
    /// </summary>
    public static Model Kapok() => new ModelBuilder("kapok")
        .Cylinder("trunk", 0.9f, 11f, new(0, 5.5f, 0), Wood)
        .Cone("buttress1", 2.6f, 2.4f, new(0, 1.2f, 0), Trunk)
        .Box("root1", new(0.25f, 1.4f, 2.4f), new(0, 0.7f, 0), Trunk)
        .Box("root2", new(2.4f, 1.4f, 0.25f), new(0, 0.7f, 0), Trunk)
        .Cylinder("canopy", 9f, 1.6f, new(0, 11.6f, 0), Deep)
        .Sphere("canopyTop", new Vector3(7f, 2.2f, 7f), new(0, 12.6f, 0), Mid)
        .Sphere("canopyHighlight", new Vector3(3f, 1.4f, 3f), new(1.2f, 13.4f, 0.6f), Highlight)
        .Build();

    public static Model Fern() => new ModelBuilder("fern")
        .Cone("leavesA", 1.6f, 0.9f, new(0, 0.45f, 0), Mid)
        .Cone("leavesB", 1.1f, 1.1f, new(0.2f, 0.55f, 0.1f), Light)
        .Build();

    /// <summary>
    /// Both stones reach below the ground, the larger down to 0.35 - 0.55 = -0.2, so the rock looks
    /// embedded.
    /// </summary>
    public static Model Rock() => new ModelBuilder("rock")
        .Sphere("stone", new Vector3(1.8f, 1.1f, 1.4f), new(0, 0.35f, 0), Color.FromHex("#7D7A70"))
        .Sphere("chip", new Vector3(0.8f, 0.6f, 0.7f), new(0.8f, 0.2f, 0.3f), Color.FromHex("#9A968A"))
        .Build();

    /// <summary>A soldier of about 1.8 m, built on the biped rig.</summary>
    public static Model Soldier(Color uniform, Color vest, Color accent)
    {
        var skin = Color.FromHex("#C99A72");
        var boots = Color.FromHex("#2B2620");
        var b = new ModelBuilder("soldier").BipedSkeleton();
        // Reads joint positions from the skeleton, so BipedSkeleton has to come first. Limbs
        // follow these pivots, while the boxes and spheres below use fixed heights that must be
        // kept in step with the rig.
        Vector3 P(string bone) => b.PivotOf(bone);
        // The bone given last is the one a part moves with: the cap follows the head and the rifle
        // the right forearm. The lower legs end at 0.08, inside boots that are 0.1 tall and stand
        // on y = 0.
        b.Box("pelvis", new(0.34f, 0.2f, 0.22f), new(0, 0.98f, 0), uniform, BipedBones.Hips)
         .Box("belly", new(0.32f, 0.24f, 0.2f), new(0, 1.16f, 0), uniform, BipedBones.Spine)
         .Box("chest", new(0.42f, 0.3f, 0.25f), new(0, 1.36f, 0), vest, BipedBones.Chest)
         .Cylinder("neck", 0.11f, 0.1f, new(0, 1.55f, 0), skin, BipedBones.Neck)
         .Sphere("head", new Vector3(0.22f, 0.26f, 0.24f), new(0, 1.7f, 0), skin, BipedBones.Head)
         .Cylinder("cap", 0.25f, 0.08f, new(0, 1.82f, 0), accent, BipedBones.Head)
         .Limb("upperArmL", P(BipedBones.UpperArmL), P(BipedBones.LowerArmL), 0.1f, uniform, BipedBones.UpperArmL)
         .Limb("lowerArmL", P(BipedBones.LowerArmL), P(BipedBones.LowerArmL) + new Vector3(-0.02f, -0.28f, 0), 0.09f, uniform, BipedBones.LowerArmL)
         .Limb("upperArmR", P(BipedBones.UpperArmR), P(BipedBones.LowerArmR), 0.1f, uniform, BipedBones.UpperArmR)
         .Limb("lowerArmR", P(BipedBones.LowerArmR), P(BipedBones.LowerArmR) + new Vector3(0.02f, -0.28f, 0), 0.09f, uniform, BipedBones.LowerArmR)
         .Limb("upperLegL", P(BipedBones.UpperLegL), P(BipedBones.LowerLegL), 0.14f, uniform, BipedBones.UpperLegL)
         .Limb("lowerLegL", P(BipedBones.LowerLegL), new(-0.1f, 0.08f, 0), 0.12f, uniform, BipedBones.LowerLegL)
         .Box("bootL", new(0.13f, 0.1f, 0.26f), new(-0.1f, 0.05f, -0.04f), boots, BipedBones.LowerLegL)
         .Limb("upperLegR", P(BipedBones.UpperLegR), P(BipedBones.LowerLegR), 0.14f, uniform, BipedBones.UpperLegR)
         .Limb("lowerLegR", P(BipedBones.LowerLegR), new(0.1f, 0.08f, 0), 0.12f, uniform, BipedBones.LowerLegR)
         .Box("bootR", new(0.13f, 0.1f, 0.26f), new(0.1f, 0.05f, -0.04f), boots, BipedBones.LowerLegR)
         .Box("rifle", new(0.06f, 0.08f, 0.7f), new(0.23f, 1.1f, -0.25f), Color.FromHex("#22201C"), BipedBones.LowerArmR);
        return b.Build();
    }
}

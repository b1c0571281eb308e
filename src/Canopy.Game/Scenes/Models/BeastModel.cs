/*
 * Assembles one skinned model from simple shapes laid over a beast skeleton. Build sets up the
 * skeleton on the builder, then adds body, spikes, head, jaw and tail, and calls Leg four times
 * before finishing the model. Each shape names the bone that carries it, so a part moves only with
 * its bone, and neighbouring parts need to meet or overlap at the joints. The head points to -z,
 * the tail to +z, and .L parts sit at negative x. The work runs once, when the class is
 * initialised, and the result is shared through Beast.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The jungle beast: a heavy four-legged reptile about 2.4 m tall at the head and 7 m from snout
/// to tail tip, with a ridge of dark spikes, a pale belly, red eyes, a hinged jaw with teeth and
/// a three-segment tail. Its rig is the beast skeleton, so it walks, runs, bites, flinches and falls.
/// </summary>
public static class BeastModel
{
    public static Model Beast { get; } = Build();

    /// <summary>
    /// These two must stay compile-time constants, because Beast's initialiser above them runs
    /// Build first; static readonly fields here would still be zero at that point. They feed the
    /// skeleton only: the shapes use literal positions, so changing a value means moving the shapes
    /// to match.
    /// </summary>
    private const float Length = 3.6f;
    private const float HipHeight = 1.5f;

    private static Model Build()
    {
        var b = new ModelBuilder("beast").BeastSkeleton(Length, HipHeight, 1.0f);
        var scales = Palette.BeastScales;
        var dark = Palette.BeastDark;
        b.Sphere("rump", new Vector3(1.2f, 1.05f, 1.5f), new(0, 1.5f, 0.9f), scales, BeastBones.Hips);
        b.Sphere("torso", new Vector3(1.3f, 1.15f, 1.8f), new(0, 1.55f, -0.25f), scales, BeastBones.Spine);
        b.Sphere("shoulders", new Vector3(1.15f, 1.05f, 1.1f), new(0, 1.58f, -1.05f), scales, BeastBones.Chest);
        b.Sphere("belly", new Vector3(0.92f, 0.62f, 2.1f), new(0, 1.16f, -0.35f), Palette.BeastBelly, BeastBones.Spine);
        b.Sphere("throat", new Vector3(0.5f, 0.4f, 0.8f), new(0, 1.6f, -1.75f), Palette.BeastBelly, BeastBones.Neck);
        for (var i = 0; i < 6; i++)
        {
            // Spikes run from z = -1.35 to 1.25 in steps of 0.52, two to a bone, so the ridge
            // bends with the back.
            var z = -1.35f + 0.52f * i;
            var bone = i < 2 ? BeastBones.Chest : i < 4 ? BeastBones.Spine : BeastBones.Hips;
            // Height peaks in the middle of the ridge: spikes 2 and 3 are 0.40 high, spikes 0 and
            // 5 only 0.32.
            var h = 0.42f - 0.04f * MathF.Abs(i - 2.5f);
            b.Cone("spike" + i, 0.2f, h, new(0, 2.12f - 0.03f * MathF.Abs(i - 2f) + h * 0.3f, z), dark, bone, Rotation.Euler(12f, 0, 0));
        }
        b.Limb("neck", new(0, 1.7f, -1.45f), new(0, 1.98f, -2.05f), 0.62f, scales, BeastBones.Neck);
        b.Box("skull", new(0.62f, 0.5f, 0.72f), new(0, 2.08f, -2.3f), scales, BeastBones.Head, Rotation.Euler(8f, 0, 0));
        b.Box("snout", new(0.46f, 0.3f, 0.58f), new(0, 2.0f, -2.78f), scales, BeastBones.Head, Rotation.Euler(6f, 0, 0));
        b.Box("nostrils", new(0.3f, 0.08f, 0.1f), new(0, 2.13f, -3.02f), dark, BeastBones.Head);
        b.Box("brow.L", new(0.14f, 0.07f, 0.26f), new(-0.25f, 2.3f, -2.42f), dark, BeastBones.Head);
        b.Box("brow.R", new(0.14f, 0.07f, 0.26f), new(0.25f, 2.3f, -2.42f), dark, BeastBones.Head);
        b.Sphere("eye.L", 0.13f, new(-0.3f, 2.2f, -2.48f), Palette.BeastEyes, BeastBones.Head);
        b.Sphere("eye.R", 0.13f, new(0.3f, 2.2f, -2.48f), Palette.BeastEyes, BeastBones.Head);
        var down = Rotation.Euler(180f, 0, 0);
        b.Cone("fang.L", 0.07f, 0.16f, new(-0.17f, 1.8f, -2.95f), Palette.Bone, BeastBones.Head, down);
        b.Cone("fang.R", 0.07f, 0.16f, new(0.17f, 1.8f, -2.95f), Palette.Bone, BeastBones.Head, down);
        // The jaw and its two teeth share the Jaw bone and swing together, while the fangs above
        // stay with the head.
        b.Box("jaw", new(0.42f, 0.14f, 0.8f), new(0, 1.78f, -2.68f), Palette.BeastBelly.Lerp(dark, 0.35f), BeastBones.Jaw);
        b.Cone("tooth.L", 0.06f, 0.13f, new(-0.15f, 1.9f, -2.9f), Palette.Bone, BeastBones.Jaw);
        b.Cone("tooth.R", 0.06f, 0.13f, new(0.15f, 1.9f, -2.9f), Palette.Bone, BeastBones.Jaw);
        // Each tail segment starts where the last one ends, at z = 2.3 and about 3.05, so the tail
        // stays joined although every segment has its own bone.
        b.Limb("tail1", new(0, 1.5f, 1.5f), new(0, 1.4f, 2.3f), 0.62f, scales, BeastBones.Tail1);
        b.Limb("tail2", new(0, 1.38f, 2.3f), new(0, 1.22f, 3.05f), 0.42f, scales, BeastBones.Tail2);
        b.Cone("tail3", 0.3f, 0.95f, new(0, 1.14f, 3.5f), dark, BeastBones.Tail3, Rotation.Euler(96f, 0, 0));
        Leg(b, -1, front: true);
        Leg(b, 1, front: true);
        Leg(b, -1, front: false);
        Leg(b, 1, front: false);
        return b.Build();
    }

    /// <summary>
    /// Adds one leg in two bone-driven halves; side is -1 for left or 1 for right, and it both
    /// mirrors x and picks the bones.
    /// </summary>
    private static void Leg(ModelBuilder b, int side, bool front)
    {
        var x = 0.46f * side;
        var z = front ? -1.05f : 1.05f;
        var suffix = (front ? "front" : "back") + (side < 0 ? ".L" : ".R");
        var upper = front
            ? side < 0 ? BeastBones.FrontUpperLegL : BeastBones.FrontUpperLegR
            : side < 0 ? BeastBones.BackUpperLegL : BeastBones.BackUpperLegR;
        var lower = front
            ? side < 0 ? BeastBones.FrontLowerLegL : BeastBones.FrontLowerLegR
            : side < 0 ? BeastBones.BackLowerLegL : BeastBones.BackLowerLegR;
        if (front)
            b.Limb("upperLeg." + suffix, new(x, 1.38f, z), new(x, 0.72f, z - 0.12f), 0.36f, Palette.BeastScales, upper);
        else
            b.Sphere("thigh." + suffix, new Vector3(0.46f, 0.95f, 0.72f), new(x * 1.05f, 1.12f, z), Palette.BeastScales, upper);
        // The knee is at y = 0.72. A front shin starts exactly where the upper leg ends, 0.12
        // ahead of z; a back shin starts 0.05 behind it, inside the thigh sphere.
        b.Limb("lowerLeg." + suffix, new(x, 0.72f, z - (front ? 0.12f : -0.05f)), new(x, 0.13f, z - 0.02f), front ? 0.24f : 0.28f,
            Palette.BeastDark.Lerp(Palette.BeastScales, 0.5f), lower);
        // Half of 0.13 is 0.065, which puts the sole at y = 0. The foot shares the shin's bone, so
        // it cannot turn separately at the ankle.
        b.Box("foot." + suffix, new(0.32f, 0.13f, 0.46f), new(x, 0.065f, z - 0.14f), Palette.BeastDark, lower);
    }
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Procedural poses: turns a <see cref="Motion"/> and a moment of its clip into rotations of a rig's
/// bones (one per rig slot, see <see cref="BipedBones"/> and <see cref="BeastBones"/>) and a
/// root motion. Pure functions: no allocation, safe from any thread.
/// </summary>
public static class Pose
{
    /// <summary>Number of rotations the rig needs.</summary>
    public static int SlotCount(RigKind rig) => rig switch
    {
        RigKind.Biped => BipedBones.Count,
        RigKind.Beast => BeastBones.Count,
        _ => 0,
    };

    /// <summary>
    /// The pose <paramref name="stateTime"/> seconds into a clip of <paramref name="clipLength"/>
    /// seconds playing <paramref name="motion"/>: a looping clip repeats, another holds its last frame.
    /// </summary>
    public static RootPose Evaluate(RigKind rig, Motion motion, float stateTime, float clipLength, bool loops, Span<Quaternion> rotations)
    {
        var n = clipLength > 0f ? MathF.Max(stateTime, 0f) / clipLength : 0f;
        n = loops ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        return EvaluateNormalized(rig, motion, n, rotations);
    }

    /// <summary>
    /// The pose at <paramref name="phase"/> (0 to 1) of one cycle of <paramref name="motion"/>'s clip.
    /// <paramref name="rotations"/> needs <see cref="SlotCount"/> entries; extra entries are set to identity.
    /// </summary>
    public static RootPose EvaluateNormalized(RigKind rig, Motion motion, float phase, Span<Quaternion> rotations)
    {
        rotations.Fill(Quaternion.Identity);
        var need = SlotCount(rig);
        if (need == 0) return RootPose.None;
        if (rotations.Length < need) throw new ArgumentException($"The {rig} rig needs {need} rotations.", nameof(rotations));
        var p = float.IsFinite(phase) ? Math.Clamp(phase, 0f, 1f) : 0f;
        return rig == RigKind.Biped ? Biped(motion, p, rotations) : Beast(motion, p, rotations);
    }

    private static RootPose Biped(Motion motion, float p, Span<Quaternion> r)
    {
        var s = MathF.Sin(Tau * p);
        switch (motion)
        {
            case Motion.Walk:
                Legs(r, 28f * s, 35f, p);
                Arms(r, -22f * s, 12f);
                Set(r, 1, 3f, 6f * s, 0f);
                return Bob(0.012f, p);
            case Motion.Run:
                Legs(r, 48f * s, 75f, p);
                Arms(r, -40f * s, 70f);
                Set(r, 1, -16f, 10f * s, 0f);
                Set(r, 4, 8f, 0f, 0f);
                return Bob(0.03f, p);
            case Motion.Attack:
            {
                // Aim forward, with a kick at the moment of the strike (half the clip).
                var kick = Bump(p, 0.5f, 0.07f);
                Set(r, 5, 80f + 10f * kick, 0f, 0f);
                Set(r, 7, 80f + 10f * kick, 0f, 0f);
                Set(r, 6, 25f, 0f, 0f);
                Set(r, 8, 10f, 0f, 0f);
                Set(r, 2, 6f * kick, 0f, 0f);
                Set(r, 4, -5f, 0f, 0f);
                Set(r, 9, 12f, 0f, 0f);
                Set(r, 10, -15f, 0f, 0f);
                Set(r, 11, -8f, 0f, 0f);
                return RootPose.None;
            }
            case Motion.Hit:
            {
                var f = MathF.Sin(MathF.PI * p);
                Set(r, 2, 22f * f, 0f, 6f * f);
                Set(r, 4, 18f * f, 0f, 0f);
                Set(r, 5, -20f * f, 0f, -25f * f);
                Set(r, 7, -20f * f, 0f, 25f * f);
                Set(r, 10, -20f * f, 0f, 0f);
                Set(r, 12, -20f * f, 0f, 0f);
                // The whole body rocks back with the blow, so the flinch reads from a distance.
                return new RootPose(Rotation.Euler(12f * f, 0f, 0f), 0f);
            }
            case Motion.Die:
            {
                // Knees give, then the body falls back and lies still from the end of the clip.
                var fall = Smooth(Math.Clamp((p - 0.15f) / 0.85f, 0f, 1f));
                var buckle = MathF.Sin(MathF.PI * Math.Clamp(p / 0.7f, 0f, 1f));
                Legs(r, 0f, 40f * buckle, 0.25f);
                Set(r, 9, 25f * buckle + 10f * fall, 0f, 0f);
                Set(r, 11, 25f * buckle + 5f * fall, 0f, 0f);
                Set(r, 5, -60f * fall, 0f, -30f * fall);
                Set(r, 7, -40f * fall, 0f, 45f * fall);
                Set(r, 4, 20f * fall, 25f * fall, 0f);
                return new RootPose(Rotation.Euler(88f * fall, 0f, 0f), 0.07f * fall);
            }
            default:
            {
                var breath = MathF.Sin(Tau * p);
                Set(r, 2, 1.5f * breath, 0f, 0f);
                Set(r, 5, 0f, 0f, -4f - breath);
                Set(r, 7, 0f, 0f, 4f + breath);
                Set(r, 6, 8f, 0f, 0f);
                Set(r, 8, 8f, 0f, 0f);
                return RootPose.None;
            }
        }
    }

    private static RootPose Beast(Motion motion, float p, Span<Quaternion> r)
    {
        var s = MathF.Sin(Tau * p);
        var c = MathF.Cos(Tau * p);
        switch (motion)
        {
            case Motion.Walk:
                // Diagonal pairs move together.
                Quad(r, 22f * s, -22f * s, -22f * s, 22f * s, 25f);
                Tail(r, 12f * c, 4f);
                Set(r, 3, 4f * s, 0f, 0f);
                Set(r, 4, -3f * s, 0f, 0f);
                return Bob(0.01f, p);
            case Motion.Run:
                // A bounding gait: front pair, then back pair.
                Quad(r, 40f * s, 34f * s, -40f * s, -34f * s, 55f);
                Set(r, 1, 6f * c, 0f, 0f);
                Set(r, 3, -12f + 6f * s, 0f, 0f);
                Tail(r, 6f * s, -6f);
                return Bob(0.04f, p);
            case Motion.Attack:
            {
                // Rear back, lunge and bite at half the clip, recover.
                var windUp = Smooth(Math.Clamp(p / 0.4f, 0f, 1f)) * (1f - Smooth(Math.Clamp((p - 0.4f) / 0.1f, 0f, 1f)));
                var lunge = Bump(p, 0.5f, 0.12f);
                Set(r, 3, 20f * windUp - 28f * lunge, 0f, 0f);
                Set(r, 4, 15f * windUp - 12f * lunge, 0f, 0f);
                Set(r, 5, -38f * windUp - 10f * Bump(p, 0.45f, 0.04f), 0f, 0f);
                Set(r, 2, -6f * lunge, 0f, 0f);
                Quad(r, -10f * lunge, -10f * lunge, 8f * lunge, 8f * lunge, 10f * lunge);
                Tail(r, 0f, 10f * windUp);
                return RootPose.None;
            }
            case Motion.Hit:
            {
                var f = MathF.Sin(MathF.PI * p);
                Set(r, 3, 25f * f, 15f * f, 0f);
                Set(r, 4, 20f * f, 0f, 10f * f);
                Set(r, 5, -20f * f, 0f, 0f);
                Set(r, 1, 0f, 0f, 6f * f);
                Tail(r, 20f * f, 8f * f);
                return new RootPose(Rotation.Euler(-6f * f, 0f, 10f * f), 0f);
            }
            case Motion.Die:
            {
                // Legs fold, the body rolls onto its side and stays.
                var fall = Smooth(Math.Clamp((p - 0.1f) / 0.9f, 0f, 1f));
                Quad(r, 30f * fall, 30f * fall, -30f * fall, -30f * fall, 70f * fall);
                Set(r, 3, 25f * fall, 0f, 0f);
                Set(r, 4, 10f * fall, 0f, 0f);
                Set(r, 5, -25f * fall, 0f, 0f);
                Tail(r, 0f, -8f * fall);
                return new RootPose(Rotation.Euler(0f, 0f, 80f * fall), -0.25f * fall);
            }
            default:
            {
                var breath = MathF.Sin(Tau * p);
                Set(r, 2, 1.5f * breath, 0f, 0f);
                Set(r, 3, 2f * breath, 0f, 0f);
                Set(r, 5, -4f - 3f * breath, 0f, 0f);
                Tail(r, 8f * MathF.Sin(Tau * p), 2f);
                return RootPose.None;
            }
        }
    }

    private const float Tau = MathF.PI * 2f;

    private static void Set(Span<Quaternion> r, int slot, float x, float y, float z) => r[slot] = Rotation.Euler(x, y, z);

    /// <summary>Biped legs: thighs swing ±<paramref name="swing"/>; each knee bends while its leg swings back.</summary>
    private static void Legs(Span<Quaternion> r, float swing, float knee, float p)
    {
        var kneeL = knee * MathF.Max(0f, MathF.Sin(Tau * p - 1.2f));
        var kneeR = knee * MathF.Max(0f, MathF.Sin(Tau * p + MathF.PI - 1.2f));
        Set(r, 9, swing, 0f, 0f);
        Set(r, 10, -kneeL, 0f, 0f);
        Set(r, 11, -swing, 0f, 0f);
        Set(r, 12, -kneeR, 0f, 0f);
    }

    /// <summary>Biped arms swing opposite the legs, elbows bent by <paramref name="elbow"/>.</summary>
    private static void Arms(Span<Quaternion> r, float swing, float elbow)
    {
        Set(r, 5, swing, 0f, -4f);
        Set(r, 6, elbow, 0f, 0f);
        Set(r, 7, -swing, 0f, 4f);
        Set(r, 8, elbow, 0f, 0f);
    }

    /// <summary>Beast legs: upper leg swings per leg, lower legs bend back by up to <paramref name="knee"/>.</summary>
    private static void Quad(Span<Quaternion> r, float frontL, float frontR, float backL, float backR, float knee)
    {
        Set(r, 9, frontL, 0f, 0f);
        Set(r, 10, -knee * MathF.Max(0f, -frontL) / 45f - 5f, 0f, 0f);
        Set(r, 11, frontR, 0f, 0f);
        Set(r, 12, -knee * MathF.Max(0f, -frontR) / 45f - 5f, 0f, 0f);
        Set(r, 13, backL, 0f, 0f);
        Set(r, 14, knee * MathF.Max(0f, backL) / 45f + 5f, 0f, 0f);
        Set(r, 15, backR, 0f, 0f);
        Set(r, 16, knee * MathF.Max(0f, backR) / 45f + 5f, 0f, 0f);
    }

    /// <summary>Tail segments sway by <paramref name="sway"/> (more towards the tip) and droop by <paramref name="pitch"/>.</summary>
    private static void Tail(Span<Quaternion> r, float sway, float pitch)
    {
        Set(r, 6, pitch, sway * 0.6f, 0f);
        Set(r, 7, pitch * 0.5f, sway, 0f);
        Set(r, 8, pitch * 0.25f, sway * 1.4f, 0f);
    }

    private static RootPose Bob(float amount, float p) =>
        new(Quaternion.Identity, amount * MathF.Abs(MathF.Sin(Tau * p)));

    private static float Bump(float p, float centre, float width)
    {
        var d = (p - centre) / width;
        return MathF.Exp(-d * d);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}

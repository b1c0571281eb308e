using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Beyond this distance in one step a kinematic body jumps to its object instead of sweeping there.</summary>
    private const float TeleportDistance = 2f;

    private float _accumulator;

    /// <summary>Whether the bytes Jitter's own steps allocate are summed in <see cref="JitterBytes"/> (the world's counted steps).</summary>
    internal bool CountJitterBytes;

    /// <summary>Bytes allocated inside Jitter's steps since the world last reset it.</summary>
    internal long JitterBytes;

    /// <summary>
    /// Phase 2 of a frame: adds <paramref name="scaledDelta"/> seconds of game time and runs the fixed
    /// steps it completes (at most <see cref="MaxStepsPerFrame"/>; the rest is dropped). Nothing
    /// steps while game time stands still. After each step, contact and trigger events are delivered.
    /// </summary>
    internal void Simulate(float scaledDelta)
    {
        if (!(scaledDelta > 0f) || !float.IsFinite(scaledDelta)) return;
        var started = Stopwatch.GetTimestamp();
        _accumulator += scaledDelta;
        var steps = 0;
        // A little tolerance so 0.02 s frames never skip a step by rounding.
        while (_accumulator >= FixedStep - 1e-6f)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0f;
                break;
            }
            _accumulator -= FixedStep;
            steps++;
            StepOnce();
        }
        SimulateTicks += Stopwatch.GetTimestamp() - started;
    }

    private void StepOnce()
    {
        StepCount++;
        Flush();
        if (_jitter is null) return;
        PenetrationScratch.EnsureMade();
        SyncBeforeStep();
        _began.Clear();
        if (CountJitterBytes)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _jitter.Step(FixedStep, multiThread: false);
            JitterBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        else _jitter.Step(FixedStep, multiThread: false);
        WriteBack();
        CollectContacts();
        CollectOverlaps();
        Dispatch();
    }

    /// <summary>An object holding static colliders moved (or a parent did): its colliders follow before the next step.</summary>
    internal void StaticMoved(SceneObject o)
    {
        o.StaticMoveQueued = true;
        _movedStatics.Add(o);
    }

    /// <summary>
    /// Gives Jitter what code changed since the last step: moved statics, teleported bodies, kinematic
    /// motion and forces. Statics no code moved and bodies whose objects stand as the last step left
    /// them are not looked at.
    /// </summary>
    private void SyncBeforeStep()
    {
        if (_movedStatics.Count > 0) SyncMovedStatics();

        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var jb = b.JBody!;
            var o = b.Object;
            if (jb.MotionType == MotionType.Kinematic)
            {
                FollowObject(jb, o.Position, o.Rotation);
                b.PendingForce = Vector3.Zero;
                continue;
            }
            if (o.TransformVersion != b.SyncedVersion)
            {
                var pose = o.LocalToWorld;
                b.SyncedVersion = o.TransformVersion;
                if (pose != b.SyncedPose)
                {
                    b.SyncedPose = pose;
                    jb.Position = JitterMath.ToJitter(o.Position);
                    jb.Orientation = JitterMath.ToJitter(o.Rotation);
                }
            }
            if (b.PendingForce != Vector3.Zero)
            {
                jb.Velocity += JitterMath.ToJitter(b.PendingForce * (FixedStep / b.Mass));
                jb.SetActivationState(true);
                b.PendingForce = Vector3.Zero;
            }
        }

        for (var i = 0; i < _characters.Count; i++)
        {
            var ch = _characters[i];
            FollowObject(ch.OwnBody!, ch.WorldCentre, Quaternion.Identity);
        }
    }

    private void SyncMovedStatics()
    {
        for (var i = 0; i < _movedStatics.Count; i++)
        {
            var o = _movedStatics[i];
            o.StaticMoveQueued = false;
            if (o.StaticColliders == 0) continue;
            var pose = o.LocalToWorld;
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider { OwnBody: { } jb } c || c is CharacterController || pose == c.SyncedPose) continue;
                if (o.LossyScale != c.BuiltScale)
                {
                    Rebuild(c);
                    continue;
                }
                var before = c.SyncedPose;
                c.SyncedPose = pose;
                // A centred sphere looks the same however it is turned (a spinning pickup), so its turns are left out.
                var moves = pose.Translation != before.Translation;
                var turns = c.Shape is not ColliderSphereShape && !SameBasis(pose, before);
                if (moves || turns) Place(c, jb, moves ? JitterMath.ToJitter(o.Position) : jb.Position, turns ? JitterMath.ToJitter(o.Rotation) : jb.Orientation, moves, turns);
            }
        }
        _movedStatics.Clear();
        // Rebuilt statics come back at once, with their new size.
        Flush();
    }

    /// <summary>
    /// Gives a moved static collider's new pose to Jitter. Inside the loose box Jitter's tree holds
    /// for it, and touching no body, the pose is written straight into the body (nothing else in
    /// Jitter depends on it); otherwise Jitter re-inserts it, the first move making its box loose.
    /// A static touching a body goes through Jitter, which wakes the body and drops the old contacts.
    /// </summary>
    private static void Place(Collider c, JitterBody jb, in Jitter2.LinearMath.JVector position, in Jitter2.LinearMath.JQuaternion orientation, bool moves, bool turns)
    {
        if (c.LooseMargin > 0f && jb.Contacts.Count == 0 && jb.Connections.Count == 0 && c.Shape is { } shape)
        {
            shape.CalculateBoundingBox(orientation, position, out var box);
            LooseBounds.Tighten(ref box, c.LooseMargin);
            if (LooseBounds.Within(box, c.Shape.WorldBoundingBox))
            {
                ref var data = ref jb.Data;
                data.Position = position;
                data.Orientation = orientation;
                return;
            }
        }
        c.LooseMargin = LooseBounds.Margin;
        // Each pose change costs Jitter a tree update: give only what moved.
        if (moves) jb.Position = position;
        if (turns) jb.Orientation = orientation;
    }

    private static bool SameBasis(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    /// <summary>
    /// Drives a kinematic body to its target over the coming step by velocity, so it pushes what is in
    /// the way and keeps its contacts; far jumps (spawns, teleports) are placed directly.
    /// </summary>
    private static void FollowObject(JitterBody jb, Vector3 target, Quaternion rotation)
    {
        var delta = target - JitterMath.ToNumerics(jb.Position);
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            jb.Position = JitterMath.ToJitter(target);
            jb.Velocity = Jitter2.LinearMath.JVector.Zero;
        }
        else jb.Velocity = JitterMath.ToJitter(delta / FixedStep);

        var current = JitterMath.ToNumerics(jb.Orientation);
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        if (turn.W < 0f) turn = -turn;
        var sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        if (sinHalf < 1e-6f)
        {
            jb.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf;
        jb.AngularVelocity = JitterMath.ToJitter(axis * (angle / FixedStep));
    }

    /// <summary>Dynamic bodies write their pose back to their objects.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var jb = b.JBody!;
            if (jb.MotionType != MotionType.Dynamic || !jb.IsActive) continue;
            var o = b.Object;
            o.Position = JitterMath.ToNumerics(jb.Position);
            o.Rotation = JitterMath.ToNumerics(jb.Orientation);
            b.SyncedPose = o.LocalToWorld;
            b.SyncedVersion = o.TransformVersion;
        }
    }
}

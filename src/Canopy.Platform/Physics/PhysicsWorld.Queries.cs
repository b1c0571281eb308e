using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.RayCastFilterPost _rayOutside = AcceptRayFromOutside;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost _sweepAhead;
    private JVector _sweepMotion;
    private int _rayLayers;
    private bool _rayTriggers;
    private JitterBody? _sweepIgnore;
    private JitterBody? _rayIgnore;

    /// <summary>
    /// The first collider along <paramref name="ray"/> within <paramref name="maxDistance"/>, on any
    /// layer. Trigger volumes are ignored; use the overload with <c>hitTriggers</c> to include them.
    /// </summary>
    /// <remarks>Sees colliders as of the last physics step, plus those shown since. Characters are
    /// where their last step left them. A collider that contains the ray's origin is not reported
    /// (a camera inside its own character's capsule sees past it).</remarks>
    public bool Raycast(Ray ray, float maxDistance, out RayHit hit) =>
        Raycast(ray, maxDistance, AllLayers, hitTriggers: false, out hit);

    /// <summary>
    /// The first collider along <paramref name="ray"/> within <paramref name="maxDistance"/> whose
    /// layer is in <paramref name="layerMask"/> (bit <c>1 &lt;&lt; Layer</c>); trigger volumes count only
    /// when <paramref name="hitTriggers"/> is set.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RayHit hit)
    {
        hit = default;
        if (!(maxDistance > 0f)) return false;
        var length = ray.Direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) return false;
        Flush();
        if (_jitter is null) return false;

        var direction = ray.Direction / length;
        _rayLayers = layerMask;
        _rayTriggers = hitTriggers;
        var origin = JitterMath.ToJitter(ray.Origin);
        var dir = JitterMath.ToJitter(direction);
        var found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(origin, dir, _rayFilter, _rayOutside, out var proxy, out var normal, out var lambda)
            : _jitter.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, _rayOutside, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape { Collider: var collider }) return false;

        hit = new RayHit(collider, ray.Origin + direction * lambda, JitterMath.ToNumerics(normal), lambda) { Body = collider.Body };
        return true;
    }

    /// <summary>The normal of the first solid surface along a short ray, ignoring <paramref name="ignore"/>.</summary>
    internal bool RaycastSolid(Vector3 origin, Vector3 direction, float maxDistance, JitterBody? ignore, out Vector3 normal)
    {
        normal = default;
        Flush();
        if (_jitter is null) return false;
        _rayLayers = AllLayers;
        _rayTriggers = false;
        _rayIgnore = ignore;
        var found = _jitter.DynamicTree.RayCast(JitterMath.ToJitter(origin), JitterMath.ToJitter(direction), maxDistance,
            _rayFilter, null, out _, out var n, out _);
        _rayIgnore = null;
        normal = JitterMath.ToNumerics(n);
        return found;
    }

    /// <summary>Jitter reports a zero normal when the ray starts inside the shape.</summary>
    private static bool AcceptRayFromOutside(DynamicTree.RayCastResult result) => !result.Normal.Equals(JVector.Zero);

    private bool AcceptRayTarget(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c }
        && c.Shape!.RigidBody != _rayIgnore
        && (_rayTriggers || !c.IsTrigger)
        && (_rayLayers & (1 << (c.Layer & 31))) != 0;

    private bool AcceptSweepTarget(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c } && !c.IsTrigger && c.Shape!.RigidBody != _sweepIgnore;

    /// <summary>Only what lies ahead blocks a sweep: a surface just touched behind the capsule is moved away from.</summary>
    private bool AcceptSweepHit(DynamicTree.SweepCastResult result) => JVector.Dot(result.Normal, _sweepMotion) > 1e-6f;

    /// <summary>
    /// Sweeps an upright capsule from <paramref name="centre"/> along <paramref name="motion"/> against
    /// solid colliders other than <paramref name="ignore"/>. The normal faces against the motion;
    /// <paramref name="fraction"/> is the part of the motion travelled before the hit.
    /// </summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 centre, Vector3 motion, JitterBody? ignore,
        out Vector3 normal, out Vector3 point, out float fraction)
    {
        normal = default;
        point = default;
        fraction = 1f;
        Flush();
        if (_jitter is null) return false;
        _sweepIgnore = ignore;
        _sweepMotion = JitterMath.ToJitter(motion);
        var orientation = JQuaternion.Identity;
        var position = JitterMath.ToJitter(centre);
        var direction = JitterMath.ToJitter(motion);
        var found = _jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in direction,
            1f, _sweepFilter, _sweepAhead, out _, out _, out var onObstacle, out var n, out var lambda);
        _sweepIgnore = null;
        if (!found) return false;
        point = JitterMath.ToNumerics(onObstacle);
        normal = JitterMath.ToNumerics(n);
        if (Vector3.Dot(normal, motion) > 0f) normal = -normal;
        var length = normal.Length();
        normal = length > 1e-6f ? normal / length : -Vector3.Normalize(motion);
        fraction = Math.Clamp(lambda, 0f, 1f);
        return true;
    }

    /// <summary>Pushes an upright capsule out of the solid colliders it overlaps (other than <paramref name="ignore"/>).</summary>
    internal Vector3 Depenetrate(Vector3 centre, float radius, float halfLength, JitterBody? ignore)
    {
        Flush();
        if (_jitter is null) return centre;
        PenetrationScratch.EnsureMade();
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        for (var pass = 0; pass < 3; pass++)
        {
            var extent = new JVector(radius, radius + halfLength, radius);
            var position = JitterMath.ToJitter(centre);
            var box = new JBoundingBox(position - extent, position + extent);
            _candidates.Clear();
            _jitter.DynamicTree.Query(_candidates, in box);
            var moved = false;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not IColliderShape { Collider: var c } || c.IsTrigger || c.Shape!.RigidBody == ignore) continue;
                var shape = c.Shape;
                var q = shape.RigidBody.Orientation;
                var p = shape.RigidBody.Position;
                // The tree's boxes are loose: a shape whose own box misses the capsule's cannot overlap it,
                // and the ground it stands on (a skin below the feet) is passed over without the costlier test.
                shape.CalculateBoundingBox(in q, in p, out var bounds);
                if (!Overlaps(in bounds, in box)) continue;
                if (!NarrowPhase.MprEpa(in capsule, in shape, in identity, in q, in position, in p,
                        out _, out _, out var n, out var depth, 0.01f) || !(depth > 1e-4f)) continue;
                // Moving the other shape along n separates them, so the capsule goes the other way.
                centre -= JitterMath.ToNumerics(n) * (depth + 1e-3f);
                position = JitterMath.ToJitter(centre);
                moved = true;
                box = new JBoundingBox(position - extent, position + extent);
            }
            if (!moved) break;
        }
        return centre;
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
    private float _sweepBottom;
    private Vector2 _sweepFoot;
    private float _faceLambda;
    private float _faceTop;
    private int _rayLayers;
    private bool _rayTriggers;
    private bool _rayFromOutside;
    private JVector _rayOrigin;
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
        _rayOrigin = origin;
        _rayFromOutside = true;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(origin, dir, _rayFilter, _rayOutside, out var proxy, out var normal, out var lambda)
            : _jitter.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, _rayOutside, out proxy, out normal, out lambda);
        _rayFromOutside = false;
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
        && (_rayLayers & (1 << (c.Layer & 31))) != 0
        && !(_rayFromOutside && HoldsRayOrigin(c.Shape));

    /// <summary>
    /// Whether the ray starts well inside an upright capsule: the camera's rays start inside its own
    /// character, which a ray from outside never reports. Told apart here by distance to the axis
    /// instead of by a cast that finds the same; origins near the surface are left to the cast.
    /// </summary>
    private bool HoldsRayOrigin(RigidBodyShape shape)
    {
        if (shape is not CapsuleShape capsule) return false;
        var q = shape.RigidBody.Orientation;
        if (q.W != 1f || q.X != 0f || q.Y != 0f || q.Z != 0f) return false;
        var d = _rayOrigin - shape.RigidBody.Position;
        var half = capsule.Length * 0.5f;
        d.Y = d.Y > half ? d.Y - half : d.Y < -half ? d.Y + half : 0f;
        var inner = capsule.Radius - InsideMargin;
        return inner > 0f && d.LengthSquared() < inner * inner;
    }

    private const float InsideMargin = 1e-3f;

    private bool AcceptSweepTarget(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c } && !c.IsTrigger && c.Shape!.RigidBody != _sweepIgnore
        && !SweepMeetsTopFace(c.Shape);

    /// <summary>
    /// The ground under a character is most often one level box, met by all three sweeps of every
    /// move. While the capsule is wholly above an unturned box's top face the box is worked out here,
    /// exactly, instead of by the general sweep: moving level or up the capsule cannot meet it, and
    /// coming straight down over the face it meets it with its lowest point (kept to be weighed
    /// against the other hits). True when the box is settled so; false leaves it to the general sweep.
    /// </summary>
    private bool SweepMeetsTopFace(RigidBodyShape shape)
    {
        if (!TopFace(shape, out var top, out var min, out var max)) return false;
        if (_sweepBottom < top) return false;
        if (_sweepMotion.Y >= 0f) return true;
        // A capsule already touching the face, or coming down at a slant, is left to the general sweep.
        if (_sweepBottom == top || _sweepMotion.X != 0f || _sweepMotion.Z != 0f) return false;
        if (!(_sweepFoot.X >= min.X && _sweepFoot.X <= max.X && _sweepFoot.Y >= min.Y && _sweepFoot.Y <= max.Y)) return false;
        var lambda = (_sweepBottom - top) / -_sweepMotion.Y;
        if (lambda <= 1f && lambda < _faceLambda)
        {
            _faceLambda = lambda;
            _faceTop = top;
        }
        return true;
    }

    /// <summary>The top face of a box shape standing unturned in the world (its height and its X/Z extent).</summary>
    private static bool TopFace(RigidBodyShape shape, out float top, out Vector2 min, out Vector2 max)
    {
        top = 0f;
        min = max = default;
        var body = shape.RigidBody;
        var q = body.Orientation;
        if (q.W != 1f || q.X != 0f || q.Y != 0f || q.Z != 0f) return false;
        JVector half, centre = body.Position;
        switch (shape)
        {
            case BoxShape box:
                half = box.Size * 0.5f;
                break;
            case TransformedShape { OriginalShape: BoxShape inner } t when IsUnturned(t.Transformation):
                half = inner.Size * 0.5f;
                centre += t.Translation;
                break;
            default:
                return false;
        }
        top = centre.Y + half.Y;
        min = new Vector2(centre.X - half.X, centre.Z - half.Z);
        max = new Vector2(centre.X + half.X, centre.Z + half.Z);
        return true;
    }

    private static bool IsUnturned(in JMatrix m) =>
        m.M11 == 1f && m.M22 == 1f && m.M33 == 1f
        && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f;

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
        _sweepBottom = centre.Y - halfLength - radius;
        _sweepFoot = new Vector2(centre.X, centre.Z);
        _faceLambda = float.PositiveInfinity;
        var orientation = JQuaternion.Identity;
        var position = JitterMath.ToJitter(centre);
        var direction = JitterMath.ToJitter(motion);
        var found = _jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in direction,
            1f, _sweepFilter, _sweepAhead, out _, out _, out var onObstacle, out var n, out var lambda);
        _sweepIgnore = null;
        if (_faceLambda <= 1f && (!found || _faceLambda < lambda))
        {
            // The capsule's lowest point comes down on the face: the surface faces straight up.
            found = true;
            lambda = _faceLambda;
            onObstacle = new JVector(centre.X, _faceTop, centre.Z);
            n = -JVector.UnitY;
        }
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

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Canopy.Platform;

public sealed partial class PhysicsWorld
{
    private enum EventKind { Contact, VolumeEnter, VolumeStay }

    /// <summary>An event found after a step, delivered once the step's bookkeeping is done.</summary>
    private readonly record struct PendingEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal);

    /// <summary>A trigger volume and a collider overlapping it (both triggers: the lower id first).</summary>
    private readonly record struct Overlap(Collider Trigger, Collider Other);

    private readonly Action<Arbiter> _onBeginCollide;
    // Made with room for a large fight's contacts and overlaps, so a busier step than any before grows nothing.
    private const int EventRoom = 256;
    private readonly List<Arbiter> _began = new(EventRoom);
    private readonly List<PendingEvent> _events = new(EventRoom);
    private readonly List<IDynamicTreeProxy> _candidates = new(EventRoom);
    private HashSet<Overlap> _overlaps = new(EventRoom);
    private HashSet<Overlap> _nextOverlaps = new(EventRoom);

    /// <summary>Jitter raises this on each body of a pair that began touching, during its step.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!_began.Contains(arbiter)) _began.Add(arbiter);
    }

    private void CollectContacts()
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var arbiter = _began[i];
            ref var data = ref arbiter.Handle.Data;
            if (!_shapes.TryGetValue(data.Key.Key1, out var c1) || !_shapes.TryGetValue(data.Key.Key2, out var c2)) continue;
            if (c1.Shape!.RigidBody != arbiter.Body1) (c1, c2) = (c2, c1);
            // Jitter's normal pushes body 2 along it: it points from the first collider to the second.
            // The collider registered last is told first (Jitter orders a pair by shape ids, and a
            // kept shape has an old one), with the point on the other's surface and the normal from it.
            var newerFirst = c2.Registered > c1.Registered;
            ContactPoint(ref data, arbiter, newerFirst, out var point, out var normal);
            _events.Add(newerFirst
                ? new PendingEvent(EventKind.Contact, c2, c1, point, normal)
                : new PendingEvent(EventKind.Contact, c1, c2, point, -normal));
        }
        _began.Clear();
    }

    /// <summary>The first contact of the pair: its point on body 1 (<paramref name="onBody1"/>) or body 2, and its normal.</summary>
    private static void ContactPoint(ref ContactData data, Arbiter arbiter, bool onBody1, out Vector3 point, out Vector3 normal)
    {
        var mask = data.UsageMask;
        ref var contact = ref data.Contact0;
        if ((mask & 1) == 0)
        {
            if ((mask & 2) != 0) contact = ref data.Contact1;
            else if ((mask & 4) != 0) contact = ref data.Contact2;
            else if ((mask & 8) != 0) contact = ref data.Contact3;
        }
        point = JitterMath.ToNumerics(onBody1
            ? arbiter.Body1.Position + contact.RelativePosition1
            : arbiter.Body2.Position + contact.RelativePosition2);
        normal = JitterMath.ToNumerics(contact.Normal);
    }

    /// <summary>
    /// Finds every collider overlapping a trigger volume after the step. At least one side must
    /// move (a rigid body, a kinematic body or a character); two static colliders never report.
    /// </summary>
    private void CollectOverlaps()
    {
        var tree = _jitter!.DynamicTree;
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var shape = trigger.Shape!;
            var body = shape.RigidBody;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in box);
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not IColliderShape { Collider: var collider } || collider == trigger) continue;
                var other = collider.Shape!;
                var otherBody = other.RigidBody;
                if (otherBody == body) continue;
                if (body.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static) continue;
                if (collider.IsTrigger && collider.Id < trigger.Id) continue;
                if (!Touching(shape, other)) continue;
                var pair = new Overlap(trigger, collider);
                if (!_nextOverlaps.Add(pair)) continue;
                var kind = _overlaps.Contains(pair) ? EventKind.VolumeStay : EventKind.VolumeEnter;
                _events.Add(new PendingEvent(kind, trigger, collider, default, default));
            }
        }
        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
        _nextOverlaps.Clear();
    }

    private static bool Touching(RigidBodyShape a, RigidBodyShape b)
    {
        var qa = a.RigidBody.Orientation;
        var qb = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    /// <summary>A collider that leaves the world forgets its overlaps, so showing it again enters afresh.</summary>
    private void ForgetOverlaps(Collider c)
    {
        if (_overlaps.Count == 0) return;
        _forgetting = c;
        _overlaps.RemoveWhere(_forgetOverlap);
        _forgetting = null;
    }

    private Collider? _forgetting;
    // One predicate for the world's life, made with it: the first removal in a fight allocates nothing.
    private readonly Predicate<Overlap> _forgetOverlap;

    private bool IsForgotten(Overlap o) => o.Trigger == _forgetting || o.Other == _forgetting;

    /// <summary>Delivers the step's events; hooks may hide, remove or spawn objects as they go.</summary>
    private void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.A.Tracked || !e.B.Tracked) continue;
            if (e.Kind == EventKind.Contact)
            {
                DeliverContact(e.A, new Contact(e.B, e.Point, e.Normal) { ThisCollider = e.A });
                if (e.A.Tracked && e.B.Tracked)
                    DeliverContact(e.B, new Contact(e.A, e.Point, -e.Normal) { ThisCollider = e.B });
            }
            else
            {
                var enter = e.Kind == EventKind.VolumeEnter;
                DeliverVolume(e.A, e.B, enter);
                if (e.A.Tracked && e.B.Tracked) DeliverVolume(e.B, e.A, enter);
            }
        }
        _events.Clear();
    }

    private static void DeliverContact(Collider receiver, Contact contact)
    {
        var own = receiver.Object;
        DeliverContact(own, contact);
        if (receiver.Body?.Object is { } bodyObject && bodyObject != own) DeliverContact(bodyObject, contact);
    }

    private static void DeliverContact(SceneObject o, Contact contact)
    {
        var components = o.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsShown && !c.RemovedHookRun) c.onContact(contact);
        }
    }

    private static void DeliverVolume(Collider receiver, Collider other, bool enter)
    {
        var own = receiver.Object;
        DeliverVolume(own, other, enter);
        if (receiver.Body?.Object is { } bodyObject && bodyObject != own) DeliverVolume(bodyObject, other, enter);
    }

    private static void DeliverVolume(SceneObject o, Collider other, bool enter)
    {
        var components = o.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsShown || c.RemovedHookRun) continue;
            if (enter) c.onVolumeEnter(other);
            else c.onVolumeStay(other);
        }
    }
}

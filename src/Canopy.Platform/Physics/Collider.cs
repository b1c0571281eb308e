using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Canopy.Platform;

/// <summary>
/// Base of the collider shapes. A collider joins the rigid body on its object or the nearest parent
/// that has one (all colliders of a body's object and its children form that one body); a collider
/// without a rigid body above it is static and follows its object when code moves it.
/// </summary>
/// <remarks>
/// A collider takes part in physics while its object is shown: hiding or removing the object takes
/// it out of the physics world at once, showing it again brings it back. Changing a shape property
/// rebuilds the shape before the next physics step or query.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger volume reports overlaps (<c>onVolumeEnter</c>, <c>onVolumeStay</c>) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
            if (_navObstacle && ShownNotified) World.Navigation.ObstacleChanged();
        }
    }

    /// <summary>Collision layer, 0 to 31; ray casts can select layers with a mask (bit <c>1 &lt;&lt; Layer</c>).</summary>
    public int Layer { get; set; }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>A static collider marked as an obstacle blocks the navigation grid baked for its scene.</summary>
    public bool NavObstacle
    {
        get => _navObstacle;
        set
        {
            if (_navObstacle == value) return;
            _navObstacle = value;
            if (!ShownNotified) return;
            if (value) World.Navigation.TrackObstacle(this);
            else World.Navigation.ForgetObstacle(this);
        }
    }

    private bool _navObstacle;

    /// <summary>The rigid body this collider belongs to while it is in the physics world; null when static or out of it.</summary>
    public RigidBody? AttachedBody => Body;

    /// <summary>The shape's axis-aligned box in world space, from the object's current pose.</summary>
    public abstract Bounds GetWorldBounds();

    /// <summary>The size of the Jitter shape for the object's world scale, centred on the origin.</summary>
    private protected abstract ShapeSize SizeFor(Vector3 worldScale);

    /// <summary>The size the shape would be built at now, noting nothing (for shapes made ahead of a copy).</summary>
    internal ShapeSize CurrentShapeSize() => SizeFor(Object.LossyScale);

    /// <summary>Notes the object's world scale and the size the shape is built at for it.</summary>
    internal ShapeSize MeasureShape()
    {
        BuiltScale = Object.LossyScale;
        BuiltSize = SizeFor(BuiltScale);
        return BuiltSize;
    }

    // --- Runtime state, owned by PhysicsWorld. Never copied into a spawned twin. -------------

    /// <summary>The Jitter shape while registered.</summary>
    [NotCopied] internal RigidBodyShape? Shape;

    /// <summary>The rigid body the collider is attached to while registered, null when static.</summary>
    internal RigidBody? Body
    {
        get => _body;
        set
        {
            if (_body == value) return;
            _body = value;
            // A collider on a body is no obstacle: the grids are compared again.
            if (_navObstacle) World.Navigation.ObstacleChanged();
        }
    }

    [NotCopied] private RigidBody? _body;

    /// <summary>The Jitter body of a static collider or a character (owned by this collider).</summary>
    [NotCopied] internal Jitter2.Dynamics.RigidBody? OwnBody;

    /// <summary>Whether the world holds this collider (registered or waiting to be).</summary>
    [NotCopied] internal bool Tracked;

    /// <summary>The object's matrix when a static collider's pose was last given to Jitter.</summary>
    [NotCopied] internal Matrix4x4 SyncedPose;

    /// <summary>
    /// How much larger than the shape its box in Jitter's tree is: zero until code moves the static
    /// collider, then <see cref="LooseBounds.Margin"/>, so small moves skip the tree.
    /// </summary>
    [NotCopied] internal float LooseMargin;

    /// <summary>The object's world scale the shape was built for.</summary>
    [NotCopied] internal Vector3 BuiltScale;

    /// <summary>The size the shape was built at (its key when it is kept for reuse).</summary>
    [NotCopied] internal ShapeSize BuiltSize;

    /// <summary>When the shape was registered, in the world's order of registrations: newer shapes are told of a contact first.</summary>
    [NotCopied] internal long Registered;

    /// <summary>Stable id for ordering pairs; assigned on registration.</summary>
    [NotCopied] internal int Id;

    private void ShapeChanged()
    {
        if (Tracked) World.Physics.Rebuild(this);
    }

    /// <summary>Size-like properties of the shapes call this when they change.</summary>
    private protected void OnShapePropertyChanged() => ShapeChanged();

    internal override void EngineShown()
    {
        World.Physics.Add(this);
        if (_navObstacle) World.Navigation.TrackObstacle(this);
    }

    internal override void EngineHidden()
    {
        World.Physics.Remove(this);
        if (_navObstacle) World.Navigation.ForgetObstacle(this);
    }

    internal override void EngineRemoved()
    {
        World.Physics.Remove(this);
        if (_navObstacle) World.Navigation.ForgetObstacle(this);
    }
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and its children (down to the
/// next rigid body) move together as one body, and the body's pose is written back to the object
/// after every physics step.
/// </summary>
/// <remarks>
/// Moving the object by code between steps teleports the body (velocity is kept). A kinematic body
/// is not simulated: it follows its object, pushing dynamic bodies out of its way. The body leaves
/// the physics world at once when its object is hidden or removed and returns, with the velocity it
/// had, when shown again.
/// </remarks>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms (greater than zero). Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, MinMass);
            MassDirty = true;
        }
    }

    /// <summary>Whether gravity pulls the body. Switching it on wakes a resting body. Default on.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (JBody is null) return;
            JBody.AffectedByGravity = value;
            JBody.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body follows its object instead of being simulated; forces and gravity do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (JBody is null) return;
            JBody.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            JBody.SetActivationState(true);
        }
    }

    /// <summary>Linear drag per second: each step scales velocity by 1 / (1 + drag × step). Default 0.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/> to the spin. Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Velocity in world units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => JBody is null ? _velocity : JitterMath.ToNumerics(JBody.Velocity);
        set
        {
            _velocity = value;
            if (JBody is null) return;
            JBody.Velocity = JitterMath.ToJitter(value);
            JBody.SetActivationState(true);
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => JBody is null ? _angularVelocity : JitterMath.ToNumerics(JBody.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (JBody is null) return;
            JBody.AngularVelocity = JitterMath.ToJitter(value);
            JBody.SetActivationState(true);
        }
    }

    /// <summary>
    /// Adds a force in newtons at the centre of mass. Forces added since the last physics step are
    /// summed and applied over the next step (velocity change = sum × step / mass), then cleared;
    /// so a force added every rendered frame pushes harder at higher frame rates.
    /// </summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    private const float MinMass = 1e-4f;

    // --- Runtime state, owned by PhysicsWorld. Never copied into a spawned twin. -------------

    [NotCopied] internal Jitter2.Dynamics.RigidBody? JBody;

    /// <summary>Forces added since the last step.</summary>
    [NotCopied] internal Vector3 PendingForce;

    /// <summary>The object's matrix when the body's pose was last exchanged with Jitter.</summary>
    [NotCopied] internal Matrix4x4 SyncedPose;

    /// <summary>The object's <see cref="SceneObject.TransformVersion"/> when <see cref="SyncedPose"/> was taken.</summary>
    [NotCopied] internal int SyncedVersion;

    [NotCopied] internal bool MassDirty;

    [NotCopied] internal bool Tracked;

    /// <summary>The colliders currently attached to the Jitter body.</summary>
    [NotCopied] internal List<Collider>? Colliders;

    internal void ApplyDamping()
    {
        if (JBody is null) return;
        JBody.Damping = (StepDamping(_drag), StepDamping(_angularDrag));
    }

    private static float StepDamping(float drag)
    {
        var k = drag * PhysicsWorld.FixedStep;
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }

    /// <summary>Keeps the velocity of a body that leaves the world so it resumes with it.</summary>
    internal void SaveMotion()
    {
        if (JBody is null) return;
        _velocity = JitterMath.ToNumerics(JBody.Velocity);
        _angularVelocity = JitterMath.ToNumerics(JBody.AngularVelocity);
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal override void EngineShown() => World.Physics.Add(this);

    internal override void EngineHidden() => World.Physics.Remove(this);

    internal override void EngineRemoved() => World.Physics.Remove(this);
}

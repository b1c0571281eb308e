/*
 * Rebuilds a ReferenceLayout directly in Jitter2, so that the engine's cost can be set against the
 * solver's alone. The constructor adds the ground and boxes as static bodies, the capsules as
 * kinematic ones and the spheres as dynamic ones. Step then steers the capsules and advances the
 * world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Canopy.Bench;

/// <summary>
/// The reference for the physics figures: the same bodies as <see cref="ReferenceLayout"/> in a
/// Jitter2 world of its own, with the engine's solver settings, stepped with nothing around it.
/// </summary>
public sealed class BareJitterWorld
{
    /// <summary>
    /// None of the bodies added here feels this gravity: they are static or have AffectedByGravity
    /// off.
    /// </summary>
    private readonly Jitter2.World _world = new() { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2 };
    private readonly RigidBody[] _walkers;

    public BareJitterWorld(ReferenceLayout layout)
    {
        AddStatic(new BoxShape(ReferenceLayout.GroundSize.X, ReferenceLayout.GroundSize.Y, ReferenceLayout.GroundSize.Z), ReferenceLayout.GroundCentre);
        foreach (var (centre, size) in layout.BoxList) AddStatic(new BoxShape(size.X, size.Y, size.Z), centre);

        _walkers = new RigidBody[layout.CapsuleList.Length];
        for (var i = 0; i < _walkers.Length; i++)
        {
            var (centre, velocity) = layout.CapsuleList[i];
            var b = _world.CreateRigidBody();
            // Jitter2 takes the length of the cylinder between the caps, so both cap radii come
            // off the full height: height 2 with radius 0.5 would give 1.
            b.AddShape(new CapsuleShape(ReferenceLayout.CapsuleRadius, ReferenceLayout.CapsuleHeight - 2f * ReferenceLayout.CapsuleRadius));
            b.Position = ToJ(centre);
            b.MotionType = MotionType.Kinematic;
            b.AffectedByGravity = false;
            b.Velocity = ToJ(velocity);
            _walkers[i] = b;
        }
        foreach (var (centre, velocity) in layout.SphereList)
        {
            var b = _world.CreateRigidBody();
            b.AddShape(new SphereShape(ReferenceLayout.SphereRadius));
            b.Position = ToJ(centre);
            b.AffectedByGravity = false;
            b.Velocity = ToJ(velocity);
        }
    }

    /// <summary>
    /// Includes the null body that Jitter2 keeps in each world, so it is one more than the
    /// constructor adds.
    /// </summary>
    public int BodyCount => _world.RigidBodies.Count;

    public void Step(float dt)
    {
        // Velocities are set before the step so that a turn takes effect in it. Running on the
        // calling thread lets a per-thread allocation count see all the work.
        foreach (var w in _walkers)
            w.Velocity = ToJ(ReferenceLayout.Bounce(ToN(w.Position), ToN(w.Velocity)));
        _world.Step(dt, multiThread: false);
    }

    private void AddStatic(RigidBodyShape shape, Vector3 centre)
    {
        var b = _world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = ToJ(centre);
        b.MotionType = MotionType.Static;
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);
}

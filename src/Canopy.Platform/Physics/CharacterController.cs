using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and stands on ground no steeper than <see cref="SlopeLimit"/>.
/// <see cref="SimpleMove"/> adds gravity. For the physics world it is a kinematic body: it pushes
/// rigid bodies, raises contacts with them, and enters trigger volumes.
/// </summary>
/// <remarks>
/// The capsule never tilts with the object; it stays upright around <see cref="Collider.Center"/>.
/// Moves are resolved against the solid colliders at once (trigger volumes never block); the
/// physics world catches up with the new position at its next step.
/// </remarks>
public sealed class CharacterController : CapsuleShapedCollider
{
    /// <summary>The highest ledge, in world units, the character walks up onto. Default 0.3.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest ground, in degrees from level, that counts as ground to stand and walk on. Default 45.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches, in world units. Default 0.01.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move: the distance actually travelled over its time (world units per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The vertical speed <see cref="SimpleMove"/> integrates gravity into; set it positive to jump.</summary>
    public float VerticalSpeed { get; set; }

    /// <summary>What the last move touched.</summary>
    public CharacterCollision CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units), sliding along what it meets: a wall
    /// keeps the part of the motion along it, a step up to <see cref="StepOffset"/> is climbed, and
    /// the move ends on the ground when there is some below. Gravity is not applied.
    /// </summary>
    /// <returns>What the capsule touched on the way.</returns>
    public CharacterCollision Move(Vector3 displacement) => MoveOver(displacement, Time.Delta);

    /// <summary>
    /// Walks at <paramref name="horizontalVelocity"/> (its Y is ignored) for <paramref name="dt"/>
    /// seconds while gravity accelerates <see cref="VerticalSpeed"/>; landing or hitting a ceiling
    /// stops the vertical motion. Nothing moves while <paramref name="dt"/> is 0.
    /// </summary>
    public CharacterCollision SimpleMove(Vector3 horizontalVelocity, float dt)
    {
        if (!(dt > 0f)) return CharacterCollision.None;
        if (IsGrounded && VerticalSpeed < 0f) VerticalSpeed = 0f;
        VerticalSpeed += World.Physics.Gravity.Y * dt;
        var flags = MoveOver(new Vector3(horizontalVelocity.X * dt, VerticalSpeed * dt, horizontalVelocity.Z * dt), dt);
        if ((flags & CharacterCollision.Below) != 0 && VerticalSpeed < 0f) VerticalSpeed = 0f;
        if ((flags & CharacterCollision.Above) != 0 && VerticalSpeed > 0f) VerticalSpeed = 0f;
        return flags;
    }

    private CharacterCollision MoveOver(Vector3 displacement, float dt)
    {
        // Registers this controller (and anything shown this frame) so the sweeps can skip its own body.
        World.Physics.Flush();
        var (radius, halfLength) = CapsuleSize();
        var start = Object.TransformPoint(Center);
        var motor = new CharacterMotor(World.Physics, OwnBody, radius, halfLength, SkinWidth,
            MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f));
        var end = motor.Move(start, displacement, StepOffset, IsGrounded, out var flags);
        Object.Position += end - start;
        IsGrounded = (flags & CharacterCollision.Below) != 0;
        CollisionFlags = flags;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Capsule centre in world space.</summary>
    internal Vector3 WorldCentre => Object.TransformPoint(Center);

    public override Bounds GetWorldBounds() => CapsuleBounds(WorldCentre, Vector3.UnitY);
}

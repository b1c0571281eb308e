using System.Numerics;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The gun of a ground target in the vehicle missions: while its target lives and the object
/// tagged "PlayerBody" (the player's vehicle) is within <see cref="range"/>, it turns to it and
/// fires a shot every <see cref="interval"/> seconds of game time, aimed where the vehicle will be
/// when the shot arrives, give or take <see cref="spread"/> degrees. The shots do the damage.
/// </summary>
public sealed class GroundGunner : Component
{
    /// <summary>The target this gun belongs to; a wrecked one fires no more.</summary>
    public GroundTarget owner = null!;

    /// <summary>Where the shots leave from.</summary>
    public SceneObject muzzle = null!;

    /// <summary>Template of the shot: a rigid body without gravity, given its speed at launch.</summary>
    public SceneObject shot = null!;

    /// <summary>Turned about the vertical to face the vehicle (the soldier or the turret); none leaves all still.</summary>
    public SceneObject? turret;

    public float range = 80f;

    public float interval = 1.8f;

    /// <summary>Half-angle of the aim's random error, degrees.</summary>
    public float spread = 3f;

    /// <summary>Shot speed, world units per second.</summary>
    public float shotSpeed = 70f;

    /// <summary>Seconds before the first shot once in range, so a gun that comes into range does not fire at once.</summary>
    public float firstDelay = 1f;

    [NotCopied] private SceneObject? _vehicle;
    [NotCopied] private Vector3 _lastSeen;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private double _nextShotAt = double.NaN;

    protected override void onFirstFrame()
    {
        _vehicle = World.FindWithTag(Tags.PlayerBody);
        if (_vehicle is not null) _lastSeen = _vehicle.Position;
    }

    protected override void onFrame()
    {
        var dt = Time.Delta;
        if (_vehicle is null || dt <= 0f || owner.Wrecked) return;
        var at = _vehicle.Position;
        _velocity = Vector3.Lerp(_velocity, (at - _lastSeen) / dt, Math.Min(1f, dt * 4f));
        _lastSeen = at;

        var from = muzzle.Position;
        var distance = Vector3.Distance(from, at);
        if (distance > range)
        {
            _nextShotAt = double.NaN;
            return;
        }
        if (turret is not null)
        {
            var flat = new Vector3(at.X - turret.Position.X, 0, at.Z - turret.Position.Z);
            if (flat.LengthSquared() > 1e-4f) turret.Rotation = Rotation.LookRotation(flat, Vector3.UnitY);
        }
        if (double.IsNaN(_nextShotAt)) _nextShotAt = Time.Now + firstDelay;
        if (Time.Now < _nextShotAt) return;
        _nextShotAt = Time.Now + interval;

        var lead = at + _velocity * (distance / shotSpeed);
        var direction = Vector3.Normalize(lead - from);
        direction = Scatter(direction);
        var copy = World.Spawn(shot, from, Rotation.LookRotation(direction, Vector3.UnitY));
        if (copy.GetComponent<RigidBody>() is { } body) body.Velocity = direction * shotSpeed;
    }

    private Vector3 Scatter(Vector3 direction)
    {
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, direction);
        var angle = spread * MathF.PI / 180f * MathF.Sqrt(World.Random.Value());
        var around = World.Random.Value() * 2f * MathF.PI;
        return Vector3.Normalize(direction * MathF.Cos(angle) + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(angle));
    }
}

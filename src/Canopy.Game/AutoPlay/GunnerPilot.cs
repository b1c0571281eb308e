using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay;

/// <summary>
/// The automatic player's hands at a mounted gun (a rig without legs): it turns the view with
/// mouse movement to the most pressing target its mount can reach — a missile closing in first,
/// then a launcher that has woken, then the nearest of the rest — and holds the trigger while the
/// crosshair is on it. It never moves: the vehicle carries it.
/// </summary>
public sealed class GunnerPilot
{
    private const float MissileAlarm = 70f;

    /// <summary>Largest drift per frame, degrees, the gunner follows: more is a jump (a target passing overhead), not motion.</summary>
    private const float MaxDrift = 3f;

    private readonly World _world;
    private readonly List<GroundTarget> _targets = [];
    private readonly List<PlayerRig> _rigs = [];
    private Scene? _cachedScene;
    private PlayerRig? _rig;
    private GunArc? _arc;
    private bool _firing;

    public GunnerPilot(World world) => _world = world;

    /// <summary>How it aims and fires: its turning is the practised gunner's scaled by the style's aim against the practised player's.</summary>
    public PlayStyle Style { get; set; } = PlayStyle.Practised;

    private GroundTarget? _target;
    private double _targetSeenAt;

    // The last frame's aim error and the turn made to close it, so the next frame can tell how
    // far the target drifted on its own (its motion and the vehicle's) and follow that drift.
    private bool _following;
    private float _lastYawError, _lastPitchError, _lastYawTurn, _lastPitchTurn;

    /// <summary>Whether the mission in play is manned from a mounted gun; the caller then steps this pilot instead of walking.</summary>
    public bool Mans()
    {
        if (_cachedScene != _world.Scenes.Active)
        {
            _cachedScene = _world.Scenes.Active;
            _rig = null;
            _arc = null;
        }
        if (_rig is { IsShown: true }) return true;
        _world.FindComponents(_rigs);
        _rig = null;
        foreach (var rig in _rigs)
            if (rig.IsShown && rig.Controller is null) _rig = rig;
        _rigs.Clear();
        _arc = _rig?.GetComponent<GunArc>();
        return _rig is not null;
    }

    /// <summary>One frame of aiming and firing; call only after <see cref="Mans"/> said yes.</summary>
    public void Step()
    {
        var camera = _rig!.CameraObject;
        if (camera is null) return;
        var eye = camera.Position;
        var forward = camera.Forward;
        _world.FindComponents(_targets);
        var target = Pick(eye);
        _targets.Clear();
        if (target != _target)
        {
            _target = target;
            _targetSeenAt = _world.Time.Now;
            _following = false;
        }
        if (target is null)
        {
            Fire(false);
            // Rest the gun at the middle of its arc, a little down, ready for what comes.
            var rest = RestDirection();
            Turn(forward, rest, follow: false);
            return;
        }
        var to = AimPoint(target) - eye;
        // A new target is only turned to once the gunner has taken it in.
        var (yawError, pitchError) = _world.Time.Now - _targetSeenAt >= Style.ReactionSeconds
            ? Turn(forward, to, follow: true)
            : (SignedYaw(forward, to), Elevation(to) - Elevation(forward));
        var distance = to.Length();
        var cone = Math.Clamp(MathF.Atan2(1.2f, MathF.Max(distance, 1f)) * (180f / MathF.PI), 0.4f, 3f);
        // Without a trigger finger of its own it leaves the shooting to the mission's automatic fire.
        Fire(Style.FiresByHand && MathF.Abs(yawError) < cone && MathF.Abs(pitchError) < cone);
    }

    /// <summary>Lets go of the trigger.</summary>
    public void Release() => Fire(false);

    private GroundTarget? Pick(Vector3 eye)
    {
        var range = _world.FirstPerson.CurrentWeapon?.Range ?? 200f;
        GroundTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var t in _targets)
        {
            if (!Open(t, eye, range)) continue;
            var distance = (t.Object.Position - eye).Length();
            var missile = t.kill <= 0f;
            var score = distance * (missile ? 0.2f : t.disarm.Count > 0 ? 0.6f : 1f);
            if (score >= bestScore) continue;
            best = t;
            bestScore = score;
        }
        // A gunner who takes time to settle on a target stays on it while it can still be hit,
        // rather than starting over on whichever one the orbit brings nearest next.
        if (Style.ReactionSeconds > 0f && _target is not null && best != _target && Open(_target, eye, range)) return _target;
        return best;
    }

    /// <summary>Whether <paramref name="t"/> can be fired at now: standing, in range, within the mount's arc and in sight.</summary>
    private bool Open(GroundTarget t, Vector3 eye, float range)
    {
        if (!t.IsShown || t.Wrecked || t.Object.IsRemoved || t.Object.Tag != Tags.Flesh) return false;
        var to = t.Object.Position - eye;
        var distance = to.Length();
        if (distance > range || (t.kill <= 0f && distance > MissileAlarm)) return false;
        return Reachable(to) && InSight(eye, t);
    }

    /// <summary>Whether the target shows from the eye: a person does not fire at a man behind a wall.</summary>
    private bool InSight(Vector3 eye, GroundTarget t)
    {
        var to = AimPoint(t) - eye;
        var distance = to.Length();
        if (distance < 1e-3f) return true;
        return !_world.Physics.Raycast(new Ray(eye, to / distance), distance, out var hit) || hit.Object == t.Object;
    }

    private static Vector3 AimPoint(GroundTarget t) => t.Object.Position + new Vector3(0, t.kill <= 0f ? 0f : 1.2f, 0);

    /// <summary>Whether the mount's arc lets the gun point along <paramref name="to"/>.</summary>
    private bool Reachable(Vector3 to)
    {
        if (_arc is null || _arc.halfArc >= 180f || _rig!.Object.Parent is not { } vehicle) return true;
        var local = Vector3.Transform(to, Quaternion.Inverse(vehicle.Rotation));
        var yaw = RouteMover.YawOf(local);
        var offset = yaw - _arc.centreYaw;
        while (offset > 180f) offset -= 360f;
        while (offset < -180f) offset += 360f;
        return MathF.Abs(offset) <= _arc.halfArc - 2f;
    }

    private Vector3 RestDirection()
    {
        var vehicle = _rig!.Object.Parent;
        var centre = _arc?.centreYaw ?? 0f;
        var local = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(-20f, centre, 0));
        return vehicle is null ? local : Vector3.Transform(local, vehicle.Rotation);
    }

    /// <summary>
    /// Turns towards <paramref name="to"/> by a share of the error; when <paramref name="follow"/>,
    /// also by the drift the target made since the last frame, as a person's eye follows a moving
    /// thing once it has found it. Without that a slow hand would trail a target seen from a
    /// moving vehicle forever and never have it under the crosshair.
    /// </summary>
    private (float Yaw, float Pitch) Turn(Vector3 forward, Vector3 to, bool follow)
    {
        var yawError = SignedYaw(forward, to);
        var pitchError = Elevation(to) - Elevation(forward);
        var (yawDrift, pitchDrift) = follow && _following
            ? (Math.Clamp(yawError - _lastYawError + _lastYawTurn, -MaxDrift, MaxDrift),
                Math.Clamp(pitchError - _lastPitchError + _lastPitchTurn, -MaxDrift, MaxDrift))
            : (0f, 0f);
        var sensitivity = MathF.Max(_rig!.LookSensitivity, 1e-3f);
        var step = 0.55f * Style.AimStep / PlayStyle.Practised.AimStep;
        var turn = Style.MaxTurnPerFrame / PlayStyle.Practised.MaxTurnPerFrame;
        var yawTurn = Math.Clamp(yawError * step + yawDrift, -40f * turn, 40f * turn);
        var pitchTurn = Math.Clamp(pitchError * step + pitchDrift, -25f * turn, 25f * turn);
        _world.Input.MoveMouse(-yawTurn / sensitivity, -pitchTurn / sensitivity);
        (_following, _lastYawError, _lastPitchError, _lastYawTurn, _lastPitchTurn) = (follow, yawError, pitchError, yawTurn, pitchTurn);
        return (yawError, pitchError);
    }

    private void Fire(bool fire)
    {
        if (fire == _firing) return;
        _firing = fire;
        if (fire) _world.Input.PressMouseAt(_world.Input.WindowWidth * 0.5f, _world.Input.WindowHeight * 0.5f);
        else _world.Input.ReleaseMouse();
    }

    private static float SignedYaw(Vector3 forward, Vector3 to)
    {
        var d = RouteMover.YawOf(to) - RouteMover.YawOf(forward);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private static float Elevation(Vector3 v) =>
        MathF.Atan2(v.Y, MathF.Max(new Vector2(v.X, v.Z).Length(), 1e-4f)) * (180f / MathF.PI);
}

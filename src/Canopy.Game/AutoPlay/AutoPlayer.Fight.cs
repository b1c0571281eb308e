/*
 * Plays one frame of the mission on foot by turning what the world shows into mouse movement, held
 * keys and the fire button. Fight runs from BeforeStep while the mission's clock runs and no
 * mounted gun is manned; it refreshes the cached enemies, picks a target or a health pickup, turns
 * the view, decides on firing and walking, then lets Steer add the sideways key. Held keys and the
 * fire state live in fields across frames, so input is sent only when they change, and Release
 * must run when control goes elsewhere.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay;

/// <summary>In the mission on foot: choosing the target, aiming, firing and moving.</summary>
public sealed partial class AutoPlayer
{
    private void Fight()
    {
        var player = _world.FindWithTag(Tags.Player);
        var camera = _world.Rendering.MainCamera;
        var rig = player?.GetComponent<PlayerRig>();
        if (player is null || camera is null || rig is null) return;
        Gather();
        var dt = _world.Time.UnscaledDelta;
        var eye = camera.Object.Position;
        var manager = _world.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
        var health = manager?.healthvalue ?? 100f;
        // Full health is learnt as the highest value seen since Gather last reset it. With 100
        // seen, a pickup is sought below 45.
        _maxHealth = MathF.Max(_maxHealth, health);

        var target = PickTarget(eye, out var aimHeight, out var isBeast);
        if (target != _target)
        {
            _target = target;
            _targetSeenAt = _world.Time.Now;
        }
        var pickup = Style.SeeksHealth && health < _maxHealth * HurtFraction ? NearestPickup(player.Position) : null;
        if (target is null && pickup is null)
        {
            // Keys and fire button stay down until let go, so last frame's input would carry on
            // without this.
            Release();
            return;
        }

        var aimPoint = target is not null ? target.Position + new Vector3(0, aimHeight, 0) : pickup!.Position + new Vector3(0, 1.2f, 0);
        var to = aimPoint - eye;
        var flat = new Vector2(to.X, to.Z).Length();
        var forward = camera.Object.Forward;
        // Positive means the aim point lies to the left: facing -Z, a point towards -X gives +90.
        // The mouse step below therefore negates it.
        var yawError = SignedYaw(forward, to);
        var pitchError = Elevation(to) - Elevation(forward);
        // Going for a pickup: look where the feet go; the fight resumes once healed.
        if (pickup is not null)
        {
            var toPickup = pickup.Position - eye;
            yawError = SignedYaw(forward, toPickup);
            // Brings the view back to level, whatever height the pickup is at.
            pitchError = -Elevation(forward);
        }
        // Through the player's own options: their sensitivity and inverted look are undone here.
        var options = _world.PlayerOptions;
        // The floor keeps the divisions below finite when a sensitivity is zero.
        var sensitivity = MathF.Max(rig.LookSensitivity * options.MouseSensitivity, 1e-3f);
        var tilt = options.InvertY ? -sensitivity : sensitivity;
        // A new target is only turned to once the player has taken it in.
        if (pickup is not null || _world.Time.Now - _targetSeenAt >= Style.ReactionSeconds)
        {
            var step = Style.AimStep;
            var turn = Style.MaxTurnPerFrame;
            // Turns by a share of the remaining error, capped per frame, so the view slows as it
            // closes in. Sensitivity is divided out after the cap, which keeps the cap in degrees
            // of turn: a capped step of 6 at sensitivity 2 sends 3.
            _world.Input.MoveMouse(Math.Clamp(-yawError * step, -turn, turn) / sensitivity,
                Math.Clamp(-pitchError * step, -turn * 0.45f, turn * 0.45f) / tilt);
        }

        var weapon = _world.FirstPerson.CurrentWeapon;
        var range = weapon?.Range ?? 60f;
        // The angle that 0.35 units spans at this distance: about 2 degrees at 10 units, held at 3
        // when nearer than about 7 and at 0.5 beyond about 40.
        var fireCone = Math.Clamp(MathF.Atan2(0.35f, MathF.Max(flat, 1f)) * (180f / MathF.PI), 0.5f, 3f);
        // Clear comes last so that its raycast runs only once the cheaper tests have passed.
        var onTarget = target is not null && pickup is null && MathF.Abs(yawError) < fireCone && MathF.Abs(pitchError) < fireCone * 1.6f
            && flat < range && Clear(eye, aimPoint, target);
        SetFiring(onTarget && Style.FiresByHand);

        // Without a weapon the approach stops at min(36, 18, 51) = 18 units; a blocked view keeps
        // it walking forward at any distance.
        Key move;
        if (pickup is not null) move = MathF.Abs(yawError) < 30f ? Key.W : Key.None;
        else if (isBeast && flat < BeastKeepAway && Style.KeepsAwayFromBeasts) move = Key.S;
        else if (flat > MathF.Min(MathF.Min(range * 0.6f, 18f), (weapon?.EffectiveRange ?? 60f) * 0.85f) || (target is not null && !Clear(eye, aimPoint, target))) move = Key.W;
        else move = Key.None;
        SetForward(move);

        // Runs after SetForward because its stuck test reads the walking key now held.
        Steer(player.Position, dt, underFire: Style.Strafes && target is not null && flat < 30f && pickup is null);
    }

    /// <summary>Strafes from side to side while enemies are near, and sidesteps when walking gets nowhere.</summary>
    private void Steer(Vector3 position, float dt, bool underFire)
    {
        var moved = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_lastPosition.X, _lastPosition.Z));
        _lastPosition = position;
        // Stuck means under half a unit per second across the ground with a walking key held; one
        // faster frame resets the clock.
        if (_forward != Key.None && moved < 0.5f * dt) _stuckClock += dt;
        else _stuckClock = 0;
        // After 0.6 s stuck it sidesteps for 0.9 s, ahead of any strafing. If that gets nowhere
        // either, the clock runs out again and the side flips.
        if (_stuckClock > 0.6f)
        {
            _stuckClock = 0;
            _unstickClock = 0.9f;
            _strafeLeft = !_strafeLeft;
        }
        if (_unstickClock > 0)
        {
            _unstickClock -= dt;
            SetSide(_strafeLeft ? Key.A : Key.D);
            return;
        }
        if (!underFire)
        {
            SetSide(Key.None);
            return;
        }
        _strafeClock += dt;
        if (_strafeClock > StrafeSeconds)
        {
            _strafeClock = 0;
            _strafeLeft = !_strafeLeft;
        }
        SetSide(_strafeLeft ? Key.A : Key.D);
    }

    /// <summary>Collects the current level's enemies and pickups once they are shown, so frames search no lists.</summary>
    private void Gather()
    {
        // Dead enemies stay in these lists, so the search is not repeated as they fall; Consider
        // skips them.
        if (_cachedScene == _world.Scenes.Active && (_chasers.Count + _sentries.Count + _fullChasers.Count + _beasts.Count) > 0) return;
        _cachedScene = _world.Scenes.Active;
        _maxHealth = 0;
        _world.FindComponents(_chasers);
        _world.FindComponents(_sentries);
        _world.FindComponents(_fullChasers);
        _world.FindComponents(_dinoScratch);
        _beasts.Clear();
        foreach (var b in _dinoScratch)
            if (b.Object.Tag == Tags.Flesh) _beasts.Add(b);
        _dinoScratch.Clear();
        _pickups.Clear();
        // Until the level's enemies are shown this runs every frame; the tag search allocates, so it waits for them.
        if (_chasers.Count + _sentries.Count + _fullChasers.Count + _beasts.Count > 0)
            _pickups.AddRange(_world.FindAllWithTag(Tags.HealthPickup));
    }

    /// <summary>The nearest living enemy, with a beast that comes close taking precedence over everything else.</summary>
    private SceneObject? PickTarget(Vector3 from, out float aimHeight, out bool isBeast)
    {
        // The lowest distance times weight wins. A beast at 12 units scores 6 and beats a plain
        // chaser at 8, but loses to a chaser with seeking rounds at 9, which scores 5.4.
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        aimHeight = 1.2f;
        isBeast = false;
        // Soldiers whose rounds seek the player are the ones that hurt: they count as nearer than they are.
        foreach (var e in _chasers) Consider(e, e.health, 1.25f, Weight(e.bulletins), false, ref best, ref bestScore, ref aimHeight, ref isBeast, from);
        foreach (var e in _fullChasers) Consider(e, e.health, 1.25f, Weight(e.bulletins), false, ref best, ref bestScore, ref aimHeight, ref isBeast, from);
        foreach (var e in _sentries) Consider(e, e.health, 1.25f, Weight(e.bulletins) * 0.9f, false, ref best, ref bestScore, ref aimHeight, ref isBeast, from);
        foreach (var e in _beasts) Consider(e, e.health, 1.5f, 0.5f, true, ref best, ref bestScore, ref aimHeight, ref isBeast, from);
        return best;
    }

    private static float Weight(SceneObject? shot) => shot?.GetComponent<minebulletscript>() is not null ? 0.6f : 1f;

    /// <summary>
    /// Target, score, aim height and beast flag change together, so they always describe the same
    /// enemy. A tie keeps the one considered earlier.
    /// </summary>
    private static void Consider(Component c, float health, float height, float weight, bool beast, ref SceneObject? best, ref float bestScore,
        ref float aimHeight, ref bool isBeast, Vector3 from)
    {
        if (health <= 0 || !c.IsShown) return;
        var score = Vector3.Distance(c.Object.Position, from) * weight;
        if (score >= bestScore) return;
        best = c.Object;
        bestScore = score;
        aimHeight = height;
        isBeast = beast;
    }

    private SceneObject? NearestPickup(Vector3 from)
    {
        SceneObject? best = null;
        // Starting at the reach rules out pickups 45 or more units away.
        var bestDistance = PickupReach;
        foreach (var p in _pickups)
        {
            if (!p.IsShown) continue;
            var d = Vector3.Distance(p.Position, from);
            if (d >= bestDistance) continue;
            best = p;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Whether nothing solid but the target stands between the eye and the aim point.</summary>
    private bool Clear(Vector3 eye, Vector3 aimPoint, SceneObject target)
    {
        var to = aimPoint - eye;
        var length = to.Length();
        if (length < 1e-3f) return true;
        if (!_world.Physics.Raycast(new Ray(eye, to / length), length, out var hit)) return true;
        // The ray may strike a child of the target, so the parents are searched too.
        for (var o = hit.Object; o is not null; o = o.Parent)
            if (o == target) return true;
        // A hit just short of the aim point still counts as clear: at 20 units, one at 19.5 passes
        // and one at 15 does not.
        return hit.Distance > length - 0.8f;
    }

    private static float SignedYaw(Vector3 forward, Vector3 to)
    {
        var a = MathF.Atan2(-forward.X, -forward.Z);
        var b = MathF.Atan2(-to.X, -to.Z);
        // Wraps the difference to the shorter way round: from 170 to -170 is -340, which becomes
        // 20.
        var d = (b - a) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private static float Elevation(Vector3 v) =>
        MathF.Atan2(v.Y, MathF.Max(new Vector2(v.X, v.Z).Length(), 1e-4f)) * (180f / MathF.PI);

    /// <summary>
    /// Forward and back share one slot, so they are never held together.
    /// </summary>
    private void SetForward(Key key) => Switch(ref _forward, key);

    private void SetSide(Key key) => Switch(ref _side, key);

    private void Switch(ref Key held, Key key)
    {
        // Translated before the comparison because the slot stores the bound key; after a rebind
        // the old key is still the one released.
        key = Bound(key);
        if (held == key) return;
        if (held != Key.None) _world.Input.ReleaseKey(held);
        held = key;
        if (key != Key.None) _world.Input.HoldKey(key);
    }

    // Walking keys as the player has bound them (WASD until rebound).
    private Key Bound(Key key)
    {
        var bindings = _world.PlayerOptions.Bindings;
        return key switch
        {
            Key.W => bindings.KeyOf(InputAction.MoveForward),
            Key.S => bindings.KeyOf(InputAction.MoveBack),
            Key.A => bindings.KeyOf(InputAction.MoveLeft),
            Key.D => bindings.KeyOf(InputAction.MoveRight),
            _ => key,
        };
    }

    private void SetFiring(bool fire)
    {
        if (fire == _firing) return;
        _firing = fire;
        if (fire) _world.Input.PressMouseAt(_world.Input.WindowWidth * 0.5f, _world.Input.WindowHeight * 0.5f);
        else _world.Input.ReleaseMouse();
    }

    private void Release()
    {
        _gunner.Release();
        SetForward(Key.None);
        SetSide(Key.None);
        SetFiring(false);
    }
}

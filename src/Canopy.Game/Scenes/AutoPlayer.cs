/*
 * Feeds simulated mouse and keyboard input to the world, one frame at a time. Each frame tries
 * three things in order: closing an ad, pressing a menu button, then fighting or letting go of the
 * controls; the first two end the frame's work when they report true. Ad and menu clicks share one
 * timer on unscaled time, so they stay spaced out even when game time stands still. The walking
 * and firing flags record what is currently held, and input is sent only when one of them changes.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Scenes;

/// <summary>
/// Plays the game through the same input a person uses: it clicks the menu's buttons (play, the
/// chosen level, deploy), starts the mission, then turns the view with mouse movement towards
/// the nearest living enemy, walks closer with W and holds the fire button while on target.
/// Offers are declined, a failed mission is restarted and a won one continues with next.
/// Call <see cref="BeforeStep"/> once per frame, before <see cref="World.Step"/>.
/// </summary>
public sealed class AutoPlayer
{
    private const float ClickPause = 0.4f;
    private const float ApproachDistance = 16f;
    /// <summary>
    /// Largest yaw error, in degrees, at which fire is held; pitch is allowed 1.5 times as much,
    /// 3.75 degrees.
    /// </summary>
    private const float OnTargetDegrees = 2.5f;

    private readonly World _world;
    private readonly string _levelButton;
    /// <summary>
    /// Earliest unscaled time for the next click, set by both ad and menu clicks.
    /// </summary>
    private double _nextClickAt;
    private bool _firing;
    private bool _walking;

    /// <param name="world">The world to play.</param>
    /// <param name="level">The jungle level to choose, 0 to 9.</param>
    public AutoPlayer(World world, int level = 0)
    {
        _world = world;
        // Button names count from 1: level 0 gives "Level1Button", and 12 is clamped to 9 and
        // gives "Level10Button".
        _levelButton = $"Level{Math.Clamp(level, 0, 9) + 1}Button";
    }

    /// <summary>Set when a won mission's next button should not be pressed (a demo that ends on the result).</summary>
    public bool StopAfterWin { get; set; }

    /// <summary>Feeds this frame's input.</summary>
    public void BeforeStep()
    {
        if (CloseAd()) return;
        if (PressMenus()) return;
        if (_world.Scenes.Active.Name == MissionScenes.Mission && _world.Time.gameTimeScale > 0) Fight();
        else Release();
    }

    /// <summary>A full-screen ad holds the game: wait for its close control, then click it.</summary>
    private bool CloseAd()
    {
        var overlay = _world.Ads.Overlay;
        if (!_world.Ads.IsOverlayShown || overlay is null) return false;
        Release();
        if (overlay.CanClose && _world.Time.UnscaledNow >= _nextClickAt)
        {
            var centre = AdNetwork.OverlayCloseRect.Center;
            _world.Input.Click(centre.X, centre.Y);
            _nextClickAt = _world.Time.UnscaledNow + ClickPause;
        }
        // True even when nothing was clicked, so neither menus nor fighting get input while the ad
        // is up.
        return true;
    }

    private bool PressMenus()
    {
        // False during the pause lets the caller go on to fight or release instead of idling.
        if (_world.Time.UnscaledNow < _nextClickAt) return false;
        // Order is priority: the first name with a usable button gets this call's only click.
        ReadOnlySpan<string> order = StopAfterWin
            ? ["AgreeButton", "CloseButton", "StartButton", "RestartButton", "GoButton", _levelButton, "PlayButton"]
            : ["AgreeButton", "CloseButton", "StartButton", "NextButton", "GoButton", _levelButton, "PlayButton"];
        foreach (var name in order)
        {
            var button = Shown(name);
            if (button is null) continue;
            // Outside the fail panel a restart button is passed over and the search goes on to the
            // later names.
            if (name == "RestartButton" && !_world.FindWithTag(MissionTags.GameManager)!.GetComponent<GameManagerGP>()!.GameFailPanel.IsShown) continue;
            // Ends held fire and walking before the click, which uses the same mouse.
            Release();
            var centre = button.ResolvedRect.Center;
            _world.Input.Click(centre.X, centre.Y);
            _nextClickAt = _world.Time.UnscaledNow + ClickPause;
            return true;
        }
        return false;
    }

    private ButtonWidget? Shown(string name)
    {
        foreach (var canvas in _world.FindComponents<ButtonWidget>())
            if (canvas.Object.Name == name && canvas.IsShown && canvas.Interactable) return canvas;
        return null;
    }

    private void Fight()
    {
        var player = _world.FindWithTag(MissionTags.Player);
        var camera = _world.Rendering.MainCamera;
        var rig = player?.GetComponent<PlayerRig>();
        if (player is null || camera is null || rig is null) return;
        var eye = camera.Object.Position;
        var target = NearestEnemy(eye, out var aimHeight);
        if (target is null)
        {
            Release();
            return;
        }
        var aimPoint = target.Position + new Vector3(0, aimHeight, 0);
        var to = aimPoint - eye;
        var forward = camera.Object.Forward;
        // Positive yaw error means the target is to the left, positive pitch error that it is
        // higher; hence the minus signs below.
        var yawError = SignedYaw(forward, to);
        var pitchError = Elevation(to) - Elevation(forward);
        var sensitivity = MathF.Max(rig.LookSensitivity, 1e-3f);
        var step = 0.45f;
        // Turns by 0.45 of the error per frame, capped before the division by sensitivity: a yaw
        // error of 10 gives -4.5, one of 100 gives -40 rather than -45.
        _world.Input.MoveMouse(Math.Clamp(-yawError * step, -40f, 40f) / sensitivity, Math.Clamp(-pitchError * step, -20f, 20f) / sensitivity);

        // Ground distance only, so a target's height does not affect when walking stops.
        var flat = new Vector2(to.X, to.Z).Length();
        SetWalking(flat > ApproachDistance);
        SetFiring(MathF.Abs(yawError) < OnTargetDegrees && MathF.Abs(pitchError) < OnTargetDegrees * 1.5f);
    }

    private SceneObject? NearestEnemy(Vector3 from, out float aimHeight)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        aimHeight = 1.2f;
        foreach (var e in _world.FindComponents<Enemy1>()) Consider(e.Object, e.health, 1.2f, ref best, ref bestDistance, ref aimHeight, from);
        foreach (var e in _world.FindComponents<Enemy3>()) Consider(e.Object, e.health, 1.2f, ref best, ref bestDistance, ref aimHeight, from);
        foreach (var e in _world.FindComponents<Enemy2>()) Consider(e.Object, e.health, 1.2f, ref best, ref bestDistance, ref aimHeight, from);
        // Skips a DinoScript whose own object has a capsule collider or lacks the Flesh tag.
        foreach (var e in _world.FindComponents<DinoScript>())
            if (e.Object.GetComponent<CapsuleCollider>() is null && e.Object.Tag == HostileTags.Flesh)
                Consider(e.Object, e.health, 1.5f, ref best, ref bestDistance, ref aimHeight, from);
        return best;
    }

    /// <summary>
    /// Carries the running best through its ref parameters across all four loops; on equal distance
    /// the earlier candidate stays.
    /// </summary>
    private static void Consider(SceneObject o, float health, float height, ref SceneObject? best, ref float bestDistance,
        ref float aimHeight, Vector3 from)
    {
        if (health <= 0) return;
        var d = Vector3.DistanceSquared(o.Position, from);
        if (d >= bestDistance) return;
        best = o;
        bestDistance = d;
        aimHeight = height;
    }

    /// <summary>
    /// Wraps the difference into -180 to 180 so the view turns the short way: from 170 to -170 the
    /// raw -340 becomes 20.
    /// </summary>
    private static float SignedYaw(Vector3 forward, Vector3 to)
    {
        var a = MathF.Atan2(-forward.X, -forward.Z);
        var b = MathF.Atan2(-to.X, -to.Z);
        var d = (b - a) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Angle above the horizontal in degrees; the floor keeps the horizontal length above zero for
    /// a vertical vector.
    /// </summary>
    private static float Elevation(Vector3 v) =>
        MathF.Atan2(v.Y, MathF.Max(new Vector2(v.X, v.Z).Length(), 1e-4f)) * (180f / MathF.PI);

    private void SetWalking(bool walk)
    {
        if (walk == _walking) return;
        _walking = walk;
        if (walk) _world.Input.HoldKey(Key.W);
        else _world.Input.ReleaseKey(Key.W);
    }

    private void SetFiring(bool fire)
    {
        if (fire == _firing) return;
        _firing = fire;
        if (fire) _world.Input.PressMouseAt(_world.Input.WindowWidth * 0.5f, _world.Input.WindowHeight * 0.5f);
        else _world.Input.ReleaseMouse();
    }

    /// <summary>
    /// Can be called every frame, since the setters ignore a state that is already set.
    /// </summary>
    private void Release()
    {
        SetWalking(false);
        SetFiring(false);
    }
}

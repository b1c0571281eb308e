using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>
/// A player with nothing but a gamepad, fed through the input layer as the host feeds a real
/// one: in menus it walks the keyboard focus with the d-pad to the button it wants and confirms
/// with the south button; in a mission it turns with the right stick, walks with the left,
/// fires with the right trigger while the crosshair is on the nearest enemy.
/// </summary>
internal sealed class PadPlayer(World world)
{
    private const float PressPause = 0.12f;
    private double _nextPressAt;

    /// <summary>The buttons to press in the menus, in order; each is pressed once it shows.</summary>
    public Queue<string> Route { get; } = new();

    public void BeforeStep()
    {
        var input = world.Input;
        if (world.Scenes.Active.Name == SceneNames.Mission && world.Time.gameTimeScale > 0 && Fight(input)) return;
        input.SetGamepadAxes(Vector2.Zero, Vector2.Zero);
        if (Route.Count == 0 || world.Time.UnscaledNow < _nextPressAt) return;
        var target = Shown(Route.Peek());
        if (target is null) return;
        _nextPressAt = world.Time.UnscaledNow + PressPause;
        var focused = world.UI.Focused;
        if (focused == target)
        {
            input.PressGamepadButton(GamepadButton.South);
            Route.Dequeue();
            return;
        }
        if (focused is null)
        {
            input.PressGamepadButton(GamepadButton.DpadDown);
            return;
        }
        var d = target.ResolvedRect.Center - focused.ResolvedRect.Center;
        input.PressGamepadButton(MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? d.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft
            : d.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp);
    }

    private ButtonWidget? Shown(string name)
    {
        foreach (var b in world.FindComponents<ButtonWidget>())
            if (b.Object.Name == name && b.IsShown && b.Interactable) return b;
        return null;
    }

    private bool Fight(Input input)
    {
        var camera = world.Rendering.MainCamera;
        var player = world.FindWithTag(Tags.Player);
        if (camera is null || player is null) return false;
        var target = Nearest(camera.Object.Position);
        if (target is null) return false;
        var eye = camera.Object.Position;
        var to = target.Position + new Vector3(0, 1.2f, 0) - eye;
        var forward = camera.Object.Forward;
        var yawError = SignedYaw(forward, to);
        var pitchError = Elevation(to) - Elevation(forward);

        // The stick that turns half the error this frame, through the game's own response curve.
        var options = world.PlayerOptions;
        var dt = world.Time.UnscaledDelta;
        var look = new Vector2(-Deflection(yawError * 0.5f, dt, options), -Deflection(pitchError * 0.5f, dt, options));
        var flat = new Vector2(to.X, to.Z).Length();
        var walk = flat > 14f ? new Vector2(0, -1f) : Vector2.Zero;
        var onTarget = MathF.Abs(yawError) < 2.5f && MathF.Abs(pitchError) < 4f;
        input.SetGamepadAxes(walk, look, 0f, onTarget ? 1f : 0f);
        return true;
    }

    private static float Deflection(float degrees, float dt, PlayerOptions options)
    {
        var perFrame = StickLook.BaseDegreesPerSecond * options.PadLookSensitivity * MathF.Max(dt, 1e-4f);
        var magnitude = Math.Min(1f, MathF.Sqrt(MathF.Abs(degrees) / perFrame));
        var raw = magnitude <= 0f ? 0f : options.PadDeadZone + magnitude * (1f - options.PadDeadZone);
        return MathF.Sign(degrees) * Math.Min(raw, 0.94f);
    }

    private SceneObject? Nearest(Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        void Consider(Component c, float health)
        {
            if (health <= 0 || !c.IsShown) return;
            var d = Vector3.Distance(c.Object.Position, from);
            if (d < bestDistance) (best, bestDistance) = (c.Object, d);
        }
        foreach (var e in world.FindComponents<Enemy1>()) Consider(e, e.health);
        foreach (var e in world.FindComponents<Enemy3>()) Consider(e, e.health);
        foreach (var e in world.FindComponents<Enemy2>()) Consider(e, e.health);
        foreach (var e in world.FindComponents<DinoScript>())
            if (e.Object.Tag == Tags.Flesh) Consider(e, e.health);
        return best;
    }

    private static float SignedYaw(Vector3 forward, Vector3 to)
    {
        var d = (MathF.Atan2(-to.X, -to.Z) - MathF.Atan2(-forward.X, -forward.Z)) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private static float Elevation(Vector3 v) =>
        MathF.Atan2(v.Y, MathF.Max(new Vector2(v.X, v.Z).Length(), 1e-4f)) * (180f / MathF.PI);
}

using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// The first-person player: mouse look (yaw on this object, pitch on <see cref="CameraObject"/>),
/// walking with WASD or the arrow keys, Shift to run, Space to jump, and gravity, all through the
/// <see cref="CharacterController"/> on the same object.
/// </summary>
/// <remarks>
/// Look and movement take input only while game time runs and <see cref="InputEnabled"/> is set;
/// gravity keeps acting whenever game time runs. Looking turns by <see cref="LookSensitivity"/>
/// degrees per mouse count, the same at any frame rate or window size. The arrow keys are left to
/// the interface while one of its buttons holds the keyboard focus.
/// </remarks>
public sealed class PlayerRig : Component
{
    /// <summary>The camera object: a child of the rig at eye height. Weapons hang below it.</summary>
    public SceneObject? CameraObject;

    /// <summary>Degrees the view turns per mouse count (window pixel of mouse movement).</summary>
    public float LookSensitivity = 0.12f;

    /// <summary>How far the view tilts up or down, degrees from level.</summary>
    public float MaxPitch = 85f;

    /// <summary>Walking speed, world units per second.</summary>
    public float MoveSpeed = 5f;

    /// <summary>Speed while Shift is held, world units per second.</summary>
    public float RunSpeed = 9f;

    /// <summary>Upward speed given by a jump from the ground, world units per second.</summary>
    public float JumpSpeed = 5.5f;

    /// <summary>Whether the player's look, movement and weapon input count.</summary>
    public bool InputEnabled = true;

    [NotCopied] private float _pitch;

    /// <summary>The view's tilt from level in degrees, positive looking up, without the weapon's recoil.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -MaxPitch, MaxPitch);
    }

    /// <summary>The camera component on <see cref="CameraObject"/>, if it has one.</summary>
    public Camera? Camera => CameraObject?.GetComponent<Camera>();

    /// <summary>The rig's character controller.</summary>
    public CharacterController? Controller => GetComponent<CharacterController>();

    protected internal override void onFrame()
    {
        var controller = Controller;
        var input = World.Input;
        var live = Time.gameTimeScale > 0f && InputEnabled;

        if (live)
        {
            var look = input.MouseDelta;
            if (look.X != 0f) Object.Rotate(Vector3.UnitY, -look.X * LookSensitivity);
            Pitch = _pitch - look.Y * LookSensitivity;
        }
        ApplyPitch();

        if (controller is null) return;
        var wish = Vector3.Zero;
        if (live)
        {
            var arrows = World.UI.Focused is null;
            var forward = Flat(Object.Forward);
            var right = Flat(Object.Right);
            if (input.IsHeld(Key.W) || (arrows && input.IsHeld(Key.Up))) wish += forward;
            if (input.IsHeld(Key.S) || (arrows && input.IsHeld(Key.Down))) wish -= forward;
            if (input.IsHeld(Key.D) || (arrows && input.IsHeld(Key.Right))) wish += right;
            if (input.IsHeld(Key.A) || (arrows && input.IsHeld(Key.Left))) wish -= right;
            if (wish.LengthSquared() > 1e-6f) wish = Vector3.Normalize(wish) * (input.ShiftHeld ? RunSpeed : MoveSpeed);
            if (input.WentDown(Key.Space) && controller.IsGrounded) controller.VerticalSpeed = JumpSpeed;
        }
        controller.SimpleMove(wish, Time.Delta);
    }

    protected internal override void onActivated() => ApplyPitch();

    private void ApplyPitch()
    {
        if (CameraObject is null) return;
        var recoil = World.FirstPerson.CurrentWeapon is { IsShown: true } w ? w.Recoil : 0f;
        CameraObject.LocalRotation = Rotation.Euler(Math.Clamp(_pitch + recoil, -MaxPitch, MaxPitch), 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}

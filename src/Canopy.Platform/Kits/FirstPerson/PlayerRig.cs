using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// The first-person player: mouse or right-stick look (yaw on this object, pitch on
/// <see cref="CameraObject"/>), walking with the bound keys (WASD at first), the arrow keys or the
/// left stick, running, jumping and gravity, all through the <see cref="CharacterController"/> on
/// the same object. The player's options set the sensitivities, inverted looking and the field of view.
/// </summary>
/// <remarks>
/// Look and movement take input only while game time runs and <see cref="InputEnabled"/> is set;
/// gravity keeps acting whenever game time runs. Mouse looking turns by <see cref="LookSensitivity"/>
/// degrees per mouse count (times the option), the same at any frame rate or window size; the stick
/// turns at a rate per second shaped by <see cref="StickLook"/>. The arrow keys are left to the
/// interface while one of its buttons holds the keyboard focus.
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
    [NotCopied] private StickLook _stickLook = new();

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

        var options = World.PlayerOptions;
        if (Camera is { } camera) camera.FieldOfView = options.FieldOfView;
        if (live)
        {
            var mouse = LookSensitivity * options.MouseSensitivity;
            var look = input.MouseDelta;
            var turn = -look.X * mouse;
            var tilt = -look.Y * mouse * (options.InvertY ? -1f : 1f);
            var stick = _stickLook.Turn(input.RightStick, options.PadDeadZone, options.PadLookSensitivity, Time.Delta);
            turn -= stick.X;
            tilt -= stick.Y * (options.PadInvertY ? -1f : 1f);
            if (turn != 0f) Object.Rotate(Vector3.UnitY, turn);
            Pitch = _pitch + tilt;
        }
        else _stickLook.Reset();
        ApplyPitch();

        if (controller is null) return;
        var wish = Vector3.Zero;
        if (live)
        {
            var bindings = options.Bindings;
            var arrows = World.UI.Focused is null;
            var forward = Flat(Object.Forward);
            var right = Flat(Object.Right);
            if (bindings.IsHeld(input, InputAction.MoveForward) || (arrows && input.IsHeld(Key.Up))) wish += forward;
            if (bindings.IsHeld(input, InputAction.MoveBack) || (arrows && input.IsHeld(Key.Down))) wish -= forward;
            if (bindings.IsHeld(input, InputAction.MoveRight) || (arrows && input.IsHeld(Key.Right))) wish += right;
            if (bindings.IsHeld(input, InputAction.MoveLeft) || (arrows && input.IsHeld(Key.Left))) wish -= right;
            var speed = bindings.IsHeld(input, InputAction.Run) ? RunSpeed : MoveSpeed;
            if (wish.LengthSquared() > 1e-6f) wish = Vector3.Normalize(wish) * speed;
            else
            {
                // The stick walks as far as it is pushed: a light push creeps, a full one walks.
                var move = StickLook.ApplyDeadZone(input.LeftStick, options.PadDeadZone);
                if (move != Vector2.Zero) wish = (forward * -move.Y + right * move.X) * speed;
            }
            // A press that worked a button (the pad's confirm resuming play) is not also a jump.
            if (bindings.WentDown(input, InputAction.Jump) && controller.IsGrounded && !World.UI.ButtonPressedThisFrame)
                controller.VerticalSpeed = JumpSpeed;
        }
        controller.SimpleMove(wish, Time.Delta);
    }

    protected internal override void onActivated() => ApplyPitch();

    private void ApplyPitch()
    {
        if (CameraObject is null) return;
        // Reduced motion takes the kick out of the view; the crosshair still shows it.
        var recoil = World.FirstPerson.CurrentWeapon is { IsShown: true } w && !World.PlayerOptions.ReducedMotion ? w.Recoil : 0f;
        CameraObject.LocalRotation = Rotation.Euler(Math.Clamp(_pitch + recoil, -MaxPitch, MaxPitch), 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}

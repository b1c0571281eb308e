using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Everything a world's <see cref="Input"/> holds for one frame, as fed before the step: a replay
/// keeps one per frame and puts it back before stepping, so the world reads exactly what it read
/// when the run was made, whoever fed it (devices, a script, the automatic player).
/// </summary>
public sealed class InputFrame
{
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool HasPointer { get; set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);

    public Vector2 MouseDelta { get; set; }

    public float Wheel { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public InputDevice LastDevice { get; set; }

    public ButtonState Keys { get; } = new();

    public ButtonState Mouse { get; } = new();

    public ButtonState Pad { get; } = new();

    /// <summary>Clicks of the frame in arrival order, with the window position each was made at.</summary>
    public List<PointerClick> Clicks { get; } = new();

    public void CopyFrom(InputFrame other)
    {
        WindowWidth = other.WindowWidth;
        WindowHeight = other.WindowHeight;
        HasPointer = other.HasPointer;
        Pointer = other.Pointer;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        LastDevice = other.LastDevice;
        Keys.CopyFrom(other.Keys);
        Mouse.CopyFrom(other.Mouse);
        Pad.CopyFrom(other.Pad);
        Clicks.Clear();
        Clicks.AddRange(other.Clicks);
    }
}

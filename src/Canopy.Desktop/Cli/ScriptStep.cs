namespace Canopy.Desktop.Cli;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    Press,
    Hold,
    Release,
    Move,
    Look,
    Click,
    Wheel,
    Pad,
    Stick,
    Trigger,
    Quit,
}

/// <summary>One timed step of an input script. Positions are in reference-canvas units (1280 × 720).</summary>
/// <param name="At">Seconds from the start of the run.</param>
/// <param name="Action">What the step does.</param>
/// <param name="Key">The key's name for key actions; the mouse button ("left", "right", "middle") for clicks; the
/// gamepad button for pad taps; "left" or "right" for sticks and triggers.</param>
/// <param name="X">Pointer X, look DX, wheel notches, stick X or trigger pull.</param>
/// <param name="Y">Pointer Y, look DY or stick Y.</param>
/// <param name="Line">The script line it came from.</param>
public sealed record ScriptStep(double At, ScriptAction Action, string? Key = null, float X = 0, float Y = 0, int Line = 0);

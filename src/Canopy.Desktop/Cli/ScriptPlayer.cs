/*
 * Plays a parsed script against an Input. Load reads and parses a file with IsKey as the key test;
 * each Feed call then runs the steps that have fallen due and moves _next past them, so a step
 * runs once. Feed relies on the list being in time order, as InputScript.Parse returns it. A quit
 * step only sets QuitRequested, which the caller must check to end the run.
 */
using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Cli;

/// <summary>Feeds the steps of an input script into a world's <see cref="Input"/> as their time comes.</summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private int _next;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps) => _steps = steps;

    /// <summary>A <c>quit</c> step has run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every step has run.</summary>
    public bool Finished => _next >= _steps.Count;

    /// <summary>Whether <paramref name="name"/> names a key scripts may use (case does not matter).</summary>
    public static bool IsKey(string name) => TryKey(name, out _);

    public static ScriptPlayer Load(string path) => new(InputScript.Parse(File.ReadAllText(path), IsKey));

    /// <summary>Runs every step due at <paramref name="now"/> seconds, before the frame is stepped.</summary>
    public void Feed(Input input, double now)
    {
        // Loops so that a long frame catches up on several steps. The 1e-9 slack absorbs rounding
        // in the clock: a step at 0.1 still runs when now is 0.09999999999.
        while (_next < _steps.Count && _steps[_next].At <= now + 1e-9)
            Run(input, _steps[_next++]);
    }

    private void Run(Input input, ScriptStep step)
    {
        var layout = input.Layout;
        switch (step.Action)
        {
            case ScriptAction.Press: input.PressKey(KeyOf(step)); break;
            case ScriptAction.Hold: input.HoldKey(KeyOf(step)); break;
            case ScriptAction.Release: input.ReleaseKey(KeyOf(step)); break;
            case ScriptAction.Move:
                // SetPointer takes window coordinates, so the canvas point is converted first; a
                // look is a distance without an origin and is only scaled.
                var p = layout.ToWindow(new Vector2(step.X, step.Y));
                input.SetPointer(p.X, p.Y);
                break;
            case ScriptAction.Look: input.MoveMouse(step.X * layout.Scale, step.Y * layout.Scale); break;
            case ScriptAction.Click: input.Click(step.X, step.Y, ButtonOf(step.Key)); break;
            case ScriptAction.Wheel: input.ScrollWheel(step.X); break;
            case ScriptAction.Pad: input.PressGamepadButton(Enum.Parse<GamepadButton>(step.Key!)); break;
            case ScriptAction.Stick:
                var stick = new Vector2(step.X, step.Y);
                // SetGamepadAxes takes both sticks and both triggers at once, so those the step
                // does not name are passed back with their present values.
                if (step.Key == "left") input.SetGamepadAxes(stick, input.RightStick, input.LeftTrigger, input.RightTrigger);
                else input.SetGamepadAxes(input.LeftStick, stick, input.LeftTrigger, input.RightTrigger);
                break;
            case ScriptAction.Trigger:
                if (step.Key == "left") input.SetGamepadAxes(input.LeftStick, input.RightStick, step.X, input.RightTrigger);
                else input.SetGamepadAxes(input.LeftStick, input.RightStick, input.LeftTrigger, step.X);
                break;
            case ScriptAction.Quit: QuitRequested = true; break;
        }
    }

    private static Key KeyOf(ScriptStep step) => TryKey(step.Key!, out var key) ? key : Key.None;

    /// <summary>
    /// TryParse would read digits as an enum number, so digit-only text is refused along with
    /// Key.None and undefined values.
    /// </summary>
    private static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !name.All(char.IsDigit);

    private static MouseButton ButtonOf(string? name) => name switch
    {
        "right" => MouseButton.Right,
        "middle" => MouseButton.Middle,
        _ => MouseButton.Left,
    };
}

/*
 * Parses the text of an input script into ScriptStep records for ScriptPlayer to run. Parse takes
 * one line at a time: it strips the comment, reads the time and action, then checks the arguments
 * through Expect, Number, Side, Unit and KeyName. The first bad line ends the parse with a
 * FormatException built by Bad, so the caller gets a complete list or nothing. No state outlives a
 * call, and the caller supplies the test for valid key names.
 */
using System.Globalization;
using Canopy.Platform;

namespace Canopy.Desktop.Cli;

/// <summary>
/// The scripted-input format: one timed step per line, <c>#</c> starts a comment. Steps are
/// returned in time order (lines with the same time keep their order).
/// </summary>
public static class InputScript
{
    /// <summary>The format, as printed by <c>--help</c>.</summary>
    public const string FormatHelp = """
        Input scripts (--script FILE): one step per line, '#' starts a comment.
          AT press KEY              tap KEY for one frame          (AT = seconds from start, e.g. 2.5)
          AT hold KEY [SECONDS]     hold KEY until 'release', or for SECONDS
          AT release KEY
          AT move X Y               move the pointer to X Y on the 1280 x 720 canvas
          AT look DX DY             turn: mouse movement in canvas units
          AT click X Y [BUTTON]     click at X Y; BUTTON is left (default), right or middle
          AT wheel N                scroll N notches (positive: away from you)
          AT pad BUTTON             tap a gamepad button: South (A), East (B), West (X), North (Y),
                                    LeftShoulder, RightShoulder, DpadUp/Down/Left/Right, Start, Select
          AT stick left|right X Y   hold a gamepad stick at X Y (each -1..1; up is negative; 0 0 lets go)
          AT trigger left|right V   hold a gamepad trigger pulled V (0..1)
          AT quit                   end the run
        KEY is a key name such as W, Space, Escape, Enter, Digit1, F1, LeftShift, Up.
        """;

    /// <summary>Parses <paramref name="text"/>; <paramref name="isKey"/> says whether a key name is known.</summary>
    /// <exception cref="FormatException">A line is not a valid step; the message names the line.</exception>
    public static IReadOnlyList<ScriptStep> Parse(string text, Func<string, bool> isKey)
    {
        var steps = new List<ScriptStep>();
        var lineNo = 0;
        // Splitting on the line feed alone also handles Windows line ends, because Trim below
        // drops the leftover carriage return.
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the one a text editor shows.
            lineNo++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            // A null separator splits on any white space and empty entries are dropped, so tabs
            // and runs of spaces between words do no harm.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) throw Bad(lineNo, "expected a time and an action");
            var at = Number(parts[0], lineNo, "time");
            if (at < 0) throw Bad(lineNo, "the time cannot be negative");
            var verb = parts[1].ToLowerInvariant();
            var args = parts[2..];
            switch (verb)
            {
                case "press":
                    Expect(args, 1, 1, lineNo, "press KEY");
                    steps.Add(new ScriptStep(at, ScriptAction.Press, KeyName(args[0], isKey, lineNo), Line: lineNo));
                    break;
                case "hold":
                    Expect(args, 1, 2, lineNo, "hold KEY [SECONDS]");
                    var key = KeyName(args[0], isKey, lineNo);
                    steps.Add(new ScriptStep(at, ScriptAction.Hold, key, Line: lineNo));
                    // A timed hold becomes two steps: "2 hold W 1.5" adds a Hold at 2 and a
                    // Release at 3.5. That release can land in the list ahead of earlier steps
                    // from later lines, so the sort at the end is needed.
                    if (args.Length == 2)
                    {
                        var seconds = Number(args[1], lineNo, "length");
                        if (seconds <= 0) throw Bad(lineNo, "a hold lasts more than 0 seconds");
                        steps.Add(new ScriptStep(at + seconds, ScriptAction.Release, key, Line: lineNo));
                    }
                    break;
                case "release":
                    Expect(args, 1, 1, lineNo, "release KEY");
                    steps.Add(new ScriptStep(at, ScriptAction.Release, KeyName(args[0], isKey, lineNo), Line: lineNo));
                    break;
                case "move":
                    Expect(args, 2, 2, lineNo, "move X Y");
                    steps.Add(new ScriptStep(at, ScriptAction.Move, X: (float)Number(args[0], lineNo, "X"), Y: (float)Number(args[1], lineNo, "Y"), Line: lineNo));
                    break;
                case "look":
                    Expect(args, 2, 2, lineNo, "look DX DY");
                    steps.Add(new ScriptStep(at, ScriptAction.Look, X: (float)Number(args[0], lineNo, "DX"), Y: (float)Number(args[1], lineNo, "DY"), Line: lineNo));
                    break;
                case "click":
                    Expect(args, 2, 3, lineNo, "click X Y [left|right|middle]");
                    var button = args.Length == 3 ? args[2].ToLowerInvariant() : "left";
                    if (button is not ("left" or "right" or "middle")) throw Bad(lineNo, $"unknown mouse button '{args[2]}'");
                    steps.Add(new ScriptStep(at, ScriptAction.Click, button, (float)Number(args[0], lineNo, "X"), (float)Number(args[1], lineNo, "Y"), lineNo));
                    break;
                case "wheel":
                    Expect(args, 1, 1, lineNo, "wheel N");
                    steps.Add(new ScriptStep(at, ScriptAction.Wheel, X: (float)Number(args[0], lineNo, "notches"), Line: lineNo));
                    break;
                case "pad":
                    Expect(args, 1, 1, lineNo, "pad BUTTON");
                    // TryParse also reads numbers, so the digit test keeps text such as "1" from
                    // passing as a button, and IsDefined turns down values that name no button.
                    // The enum's own spelling is stored because ScriptPlayer parses it back with
                    // case mattering: "south" becomes "South".
                    if (!Enum.TryParse<GamepadButton>(args[0], ignoreCase: true, out var pad) || !Enum.IsDefined(pad) || args[0].All(char.IsDigit))
                        throw Bad(lineNo, $"unknown gamepad button '{args[0]}'");
                    steps.Add(new ScriptStep(at, ScriptAction.Pad, pad.ToString(), Line: lineNo));
                    break;
                case "stick":
                    Expect(args, 3, 3, lineNo, "stick left|right X Y");
                    steps.Add(new ScriptStep(at, ScriptAction.Stick, Side(args[0], lineNo), Unit(args[1], lineNo, "X", -1), Unit(args[2], lineNo, "Y", -1), lineNo));
                    break;
                case "trigger":
                    Expect(args, 2, 2, lineNo, "trigger left|right V");
                    steps.Add(new ScriptStep(at, ScriptAction.Trigger, Side(args[0], lineNo), Unit(args[1], lineNo, "pull", 0), Line: lineNo));
                    break;
                case "quit":
                    Expect(args, 0, 0, lineNo, "quit");
                    steps.Add(new ScriptStep(at, ScriptAction.Quit, Line: lineNo));
                    break;
                default:
                    throw Bad(lineNo, $"unknown action '{parts[1]}'");
            }
        }
        // Stable: equal times keep their file order.
        return steps.OrderBy(s => s.At).ToList();
    }

    /// <summary>
    /// Guards the indexing of args in each case; both bounds are inclusive. "click 10" has one
    /// argument where two or three are wanted, so it fails with the usage text.
    /// </summary>
    private static void Expect(string[] args, int min, int max, int line, string usage)
    {
        if (args.Length < min || args.Length > max) throw Bad(line, $"expected '{usage}'");
    }

    /// <summary>
    /// The invariant culture makes 2.5 read the same under any system locale, and exponents such as
    /// 1e1 are accepted. NaN and infinity parse as doubles, so IsFinite is what keeps them out.
    /// </summary>
    private static double Number(string text, int line, string what)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
            throw Bad(line, $"the {what} '{text}' is not a number");
        return v;
    }

    /// <summary>
    /// Returns lower case however it was typed, since ScriptPlayer compares the side with exactly
    /// "left" and treats anything else as right.
    /// </summary>
    private static string Side(string text, int line)
    {
        var side = text.ToLowerInvariant();
        return side is "left" or "right" ? side : throw Bad(line, $"expected left or right, not '{text}'");
    }

    /// <summary>
    /// Values out of range are rejected, not clamped, and both ends are allowed. The lower end is
    /// -1 for sticks and 0 for triggers, so -0.5 suits a stick but fails for a trigger.
    /// </summary>
    private static float Unit(string text, int line, string what, float min)
    {
        var v = Number(text, line, what);
        if (v < min || v > 1) throw Bad(line, $"the {what} {text} is outside {min}..1");
        return (float)v;
    }

    /// <summary>
    /// The name goes into the step as typed; ScriptPlayer turns it into a Key when the step runs.
    /// </summary>
    private static string KeyName(string name, Func<string, bool> isKey, int line) =>
        isKey(name) ? name : throw Bad(line, $"unknown key '{name}'");

    /// <summary>
    /// Builds the exception without throwing it, so callers can also throw from inside a
    /// conditional expression.
    /// </summary>
    private static FormatException Bad(int line, string what) => new($"line {line}: {what}");
}

/*
 * Checks how script text becomes timed steps, and how a bad line is reported. Each test passes
 * text to InputScript.Parse with ScriptPlayer.IsKey, the check that decides which key names are
 * accepted. Good text must give a sorted list of steps; bad text must throw a FormatException
 * whose whole message is compared.
 */
using Canopy.Desktop.Cli;

namespace Canopy.Desktop.Tests.Cli;

public class InputScriptTests
{
    [Fact]
    public void Steps_come_in_time_order_and_a_timed_hold_adds_its_release()
    {
        // Lines are out of time order on purpose. The hold at 0.5 for 1.0 adds a release at 1.5,
        // so four lines give five steps; the two at 0.5 stay as written.
        var steps = InputScript.Parse("""
            # walk forward, then look and click
            2.0 click 640 360 right
            0.5 hold W 1.0   # released at 1.5
            0.5 press space
            3 quit
            """, ScriptPlayer.IsKey);
        Assert.Equal(
            [(0.5, ScriptAction.Hold), (0.5, ScriptAction.Press), (1.5, ScriptAction.Release), (2.0, ScriptAction.Click), (3.0, ScriptAction.Quit)],
            steps.Select(s => (s.At, s.Action)));
        // Index 3 is the click, because the added release sorts before it.
        Assert.Equal("right", steps[3].Key);
        Assert.Equal(640, steps[3].X);
    }

    [Theory]
    [InlineData("1 press", "line 1: expected 'press KEY'")]
    [InlineData("x press W", "line 1: the time 'x' is not a number")]
    [InlineData("-1 press W", "line 1: the time cannot be negative")]
    [InlineData("\n1 press Flurb", "line 2: unknown key 'Flurb'")]
    [InlineData("1 dance", "line 1: unknown action 'dance'")]
    [InlineData("1 click 10 10 thumb", "line 1: unknown mouse button 'thumb'")]
    [InlineData("1 hold W 0", "line 1: a hold lasts more than 0 seconds")]
    [InlineData("1 press None", "line 1: unknown key 'None'")]
    [InlineData("1 pad Triangle", "line 1: unknown gamepad button 'Triangle'")]
    [InlineData("1 stick middle 0 0", "line 1: expected left or right, not 'middle'")]
    [InlineData("1 stick left 2 0", "line 1: the X 2 is outside -1..1")]
    [InlineData("1 trigger right -0.5", "line 1: the pull -0.5 is outside 0..1")]
    public void Bad_lines_name_the_line_and_the_problem(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, ScriptPlayer.IsKey));
        Assert.Equal(expected, e.Message);
    }
}

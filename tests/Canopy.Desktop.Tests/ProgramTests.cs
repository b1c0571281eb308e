/*
 * Runs the program as a child process and checks what a shell user sees: the exit code, stdout and
 * stderr. Code 0 is a finished run, 2 a bad argument or input file, and 3 a missing display.
 * CanopyProcess.Run collects all three results, and passing display: false takes the display away
 * from the child.
 */
using Canopy.Desktop.Hosting;
using Canopy.Desktop.Tests.Support;

namespace Canopy.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void Help_prints_the_flags_on_stdout_and_exits_0()
    {
        var r = CanopyProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--headless N", r.Stdout);
        Assert.Contains("--script FILE", r.Stdout);
        Assert.Contains("4 already running on the same saved progress", r.Stdout);
        // Requested help is ordinary output, so stderr stays empty and stdout can be piped.
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void Version_prints_one_line_on_stdout_and_exits_0()
    {
        var r = CanopyProcess.Run(["--version"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"^canopy \d+\.\d+\.\d+\n$", r.Stdout);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--ads", "maybe")]
    public void A_bad_command_line_exits_2_with_one_line(params string[] args)
    {
        var r = CanopyProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        // Only the final newline is trimmed, so a second line of text would make two parts. Empty
        // output would also count as one part, which the prefix check below rules out.
        Assert.Single(r.Stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("canopy: ", r.Stderr);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_3()
    {
        var r = CanopyProcess.Run(["--demo"], display: false);
        Assert.Equal(3, r.ExitCode);
        // Equality, not Contains, so a stack trace or library message on stderr fails the test.
        Assert.Equal(DisplayCheck.NoDisplayMessage + "\n", r.Stderr);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_without_a_display_and_exits_0()
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, "0.5 press Enter\n");
        try
        {
            // The run has no display, so exit code 0 shows that headless stepping does not need
            // one.
            var r = CanopyProcess.Run(["--demo", "--headless", "120", "--script", script, "--verbose", "--bench", "30"], display: false);
            Assert.Equal(0, r.ExitCode);
            Assert.Contains("canopy: log file ", r.Stderr);
            Assert.Contains("Headless run ended after 120 frames", r.Stderr);
            // The report counts the 120 frames of --headless, although --bench was given 30.
            // Timings vary by machine, so only their form is checked.
            Assert.Matches(@"headless frame step: 120 frames, median [\d.]+ ms, 95th percentile [\d.]+ ms, [\d.]+ fps", r.Stdout);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "canopy: --scene: no scene 'Nowhere'")]
    [InlineData("--script", "/nonexistent/script.txt", "canopy: /nonexistent/script.txt:")]
    [InlineData("--settings", "/nonexistent/settings.json", "canopy: --settings: no such file")]
    public void Bad_files_and_scenes_exit_2_before_anything_runs(string flag, string value, string expected)
    {
        // A headless run needs no display, so the failure can only come from the flag under test.
        var r = CanopyProcess.Run(["--headless", "5", flag, value], display: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.Stderr);
    }
}

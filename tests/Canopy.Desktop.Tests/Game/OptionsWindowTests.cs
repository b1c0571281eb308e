/*
 * Starts the program in a real window, brings it to a given screen by script or by outside input
 * from xdotool, and lets a named screen object trigger the screenshot. Temp supplies a folder with
 * saved progress and Common the shared arguments; each test adds its own trigger and then checks
 * the exit code with the picture, the messages on standard error, or both. Scripted tests go
 * through CanopyProcess.Run, while those needing real mouse or focus events pass a shell loop to
 * RunDriven. Each test removes its folder in a finally block.
 */
using Canopy.Desktop.Tests.Support;
using Raylib_cs;

namespace Canopy.Desktop.Tests.Game;

/// <summary>The options screen and the window's own behaviour, in a real window reached as a player would.</summary>
public class OptionsWindowTests
{
    private const string Returning = """{ "firsttime": 1, "LevelCheck": 1, "coins": 5000 }""";

    /// <summary>
    /// Names where the picture goes but not when it is taken: the caller must add --screenshot-on
    /// and --screenshot-after.
    /// </summary>
    private static string[] Common(string prefsPath, string shot) =>
        ["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefsPath, "--scene", "MainMenu", "--screenshot", shot];

    /// <summary>
    /// The caller owns the returned folder and deletes it with everything inside, including the
    /// progress file and any script put there.
    /// </summary>
    private static string Temp(out string prefsPath)
    {
        var dir = Directory.CreateTempSubdirectory("canopy-options-").FullName;
        prefsPath = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefsPath, Returning);
        return dir;
    }

    /// <summary>
    /// The controls row has no step of its own because O alone brings that section up. The others
    /// press a digit at 1.2, after the O at 1 has opened the options.
    /// </summary>
    public static TheoryData<string, string, string> Sections => new()
    {
        { "options-controls.png", "ControlsSection", "" },
        { "options-video.png", "VideoSection", "1.2 press Digit2" },
        { "options-audio.png", "AudioSection", "1.2 press Digit3" },
        { "options-accessibility.png", "AccessibilitySection", "1.2 press Digit4" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Each_options_section_opens_from_the_main_menu_by_its_key(string file, string section, string step)
    {
        Directory.CreateDirectory(CanopyProcess.ScreenshotDir);
        var shot = Path.Combine(CanopyProcess.ScreenshotDir, file);
        File.Delete(shot);
        var dir = Temp(out var prefs);
        try
        {
            var script = Path.Combine(dir, "open.txt");
            // For the video row this gives "1 press O" and then "1.2 press Digit2"; for the
            // controls row the second line is empty, so scripts have to allow blank lines.
            File.WriteAllText(script, $"1 press O\n{step}\n");
            var r = CanopyProcess.Run([.. Common(prefs, shot), "--script", script, "--screenshot-on", section, "--screenshot-after", "5"],
                display: true, timeoutSeconds: 30);
            Assert.True(r.ExitCode == 0, r.Stderr);
            AssertPicture(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_window_keeps_its_size_when_the_menu_asks_for_a_resolution()
    {
        // The process id keeps test processes running side by side from sharing a picture. It lies
        // outside the folder from Temp, so the finally block deletes it separately.
        var shot = Path.Combine(Path.GetTempPath(), $"canopy-size-{Environment.ProcessId}.png");
        var dir = Temp(out var prefs);
        try
        {
            var r = CanopyProcess.Run([.. Common(prefs, shot), "--verbose", "--screenshot-on", "MainMenuPanel", "--screenshot-after", "30"],
                display: true, timeoutSeconds: 30);
            Assert.True(r.ExitCode == 0, r.Stderr);
            // This message proves that the menu did ask for a resolution. Without it, a run in
            // which nothing was requested would pass the size checks below just as well.
            Assert.Contains("The game asked for 1280 x 720, full screen; the window stays as the player set it (windowed, 1280 x 720)", r.Stderr);
            Assert.DoesNotContain("resized", r.Stderr);
            var image = Raylib.LoadImage(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Raylib.UnloadImage(image);
        }
        finally
        {
            File.Delete(shot);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_press_buttons()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"canopy-click-{Environment.ProcessId}.png");
        var dir = Temp(out var prefs);
        try
        {
            // xdotool presses and releases with nothing between: both land between two frames.
            // It clicks the menu's OPTIONS button until the game, seeing the options, takes its picture and ends.
            const string driver = """
                while kill -0 $game 2>/dev/null; do
                  w=$(xdotool search --name '^Canopy$' 2>/dev/null | head -n 1)
                  [ -n "$w" ] && xdotool mousemove --window "$w" 244 534 click 1 2>/dev/null
                  sleep 0.25
                done
                """;
            // The driver's loop lasts while the process in $game is alive, since kill -0 only
            // tests for it. Clicking again every quarter second covers the time before the window
            // exists or the menu is ready. The position 244, 534 is relative to the window, so it
            // does not matter where the desktop places it.
            var r = CanopyProcess.RunDriven([.. Common(prefs, shot), "--verbose", "--screenshot-on", "OptionsScreen", "--screenshot-after", "2"], driver);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("Clicks shorter than a frame are caught", r.Stderr);
            // The picture is triggered by OptionsScreen, so its presence shows that a click really
            // pressed the button.
            Assert.True(File.Exists(shot));
        }
        finally
        {
            File.Delete(shot);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Losing_the_windows_focus_during_a_mission_puts_up_the_pause_panel()
    {
        // Asked for before the folder is created, so stopping here leaves nothing to clean up.
        CanopyProcess.RequireTool("xwininfo", "x11-utils");
        var shot = Path.Combine(Path.GetTempPath(), $"canopy-focus-{Environment.ProcessId}.png");
        var dir = Temp(out var prefs);
        try
        {
            // Starts the mission with Enter while the window has the keyboard, then gives the
            // keyboard to the desktop; the game takes its picture once the pause panel is up.
            const string driver = """
                root=$(xwininfo -root | awk '/Window id/{print $4}')
                while kill -0 $game 2>/dev/null; do
                  w=$(xdotool search --name '^Canopy$' 2>/dev/null | head -n 1)
                  if [ -n "$w" ]; then
                    xdotool windowfocus --sync "$w" key Return 2>/dev/null
                    sleep 0.6
                    xdotool windowfocus "$root" 2>/dev/null
                  fi
                  sleep 0.6
                done
                """;
            // Written out in full because Common starts in MainMenu and this test needs the
            // mission scene.
            string[] args = ["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefs, "--scene", "GP1",
                "--verbose", "--screenshot", shot, "--screenshot-on", "PausePanel", "--screenshot-after", "3"];
            // Each round focuses the window, presses Return, waits 0.6 seconds and hands the focus
            // to the root window. A round that comes too early is followed by another, until the
            // game has its picture and exits.
            var r = CanopyProcess.RunDriven(args, driver, timeoutSeconds: 60);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("Window lost focus", r.Stderr);
            Assert.True(File.Exists(shot));
        }
        finally
        {
            File.Delete(shot);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Guards against a blank or nearly flat picture. Sampling every seventh pixel both ways reads
    /// 183 × 103 points of a 1280 × 720 image, and more than 100 different colours must turn up
    /// among them.
    /// </summary>
    private static void AssertPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 7)
            for (var x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs the three channels into one int so that the set compares whole colours:
                // (1, 2, 3) becomes 66051. Alpha is left out.
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Assert.True(colours.Count > 100, $"only {colours.Count} colours");
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}

/*
 * Starts the program in surroundings that should stop it or hinder it, and checks its exit code
 * and what it prints. Most tests use a FaultHome, which gives the program its own folders, removes
 * the display variables and collects standard error. Refused starts must end with their own exit
 * code and a single line; the log tests expect play to go on. Tests that need a running copy start
 * it with a very long run, poll for a sign that it is ready, and kill it in a finally block.
 */
using Canopy.Desktop.Hosting;
using Canopy.Desktop.Tests.Support;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// The real program started in hostile surroundings: a dead or malformed display, paths that
/// cannot be files, a second copy on the same saved progress, a log on a full disk, no sound card.
/// Each gets one clear line and a safe end, never a crash.
/// </summary>
public class HostileStartTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so this text stands for a display number
    /// that is picked when the test runs.
    /// </summary>
    private const string DeadDisplay = "a display number no server listens on";

    // A fixed number could belong to a virtual display another run has started on this machine.
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(600, 400).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    [Theory]
    [InlineData(DeadDisplay, null)]
    [InlineData("garbage", null)]
    [InlineData("::::", null)]
    [InlineData(null, "wayland-0")]
    public void A_dead_or_malformed_display_says_so_in_one_line_and_exits_3(string? display, string? wayland)
    {
        using var home = new FaultHome();
        // FaultHome has already removed both variables, and a null here keeps one removed, so each
        // case offers just the display it names.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display == DeadDisplay ? UnusedDisplay() : display, ["WAYLAND_DISPLAY"] = wayland };
        // Run without --headless, since that is what makes the program look for a display.
        Assert.Equal(Program.ExitNoDisplay, home.Run(["--prefs", home.PrefsPath], env: env));
        // Comparing the whole list means that any extra line on standard error fails the test too.
        Assert.Equal([DisplayCheck.NoDisplayMessage], home.ErrorLines());
    }

    /// <summary>
    /// DIR and FILE are replaced below by a real folder and a real file. FILE/prefs.json therefore
    /// uses a file as a folder, and the /dev entries exist but are devices that can be read without
    /// end.
    /// </summary>
    [Theory]
    [InlineData("--prefs", "/")]
    [InlineData("--prefs", "DIR")]
    [InlineData("--prefs", "DIR/")]
    [InlineData("--prefs", "FILE/prefs.json")]
    [InlineData("--prefs", "/dev/zero")]
    [InlineData("--settings", "/dev/urandom")]
    [InlineData("--settings", "DIR")]
    public void A_path_that_cannot_be_a_file_is_refused_in_one_line_with_exit_2(string flag, string value)
    {
        using var home = new FaultHome();
        var dir = Directory.CreateDirectory(Path.Combine(home.Root, "a-folder")).FullName;
        var file = Path.Combine(home.Root, "a-file");
        File.WriteAllText(file, "{}");
        var path = value.Replace("DIR", dir, StringComparison.Ordinal).Replace("FILE", file, StringComparison.Ordinal);

        Assert.Equal(Program.ExitUsage, home.Run(["--headless", "5", flag, path]));

        var line = Assert.Single(home.ErrorLines());
        Assert.StartsWith($"canopy: {flag}: ", line);
        Assert.False(File.Exists(home.LogPath), "refused before anything ran");
        // The file used as a folder must come through the refusal unchanged.
        Assert.Equal("{}", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_the_same_progress_says_so_and_exits_4_leaving_the_first_ones_progress_whole()
    {
        using var home = new FaultHome();
        home.WritePrefs("{\"firsttime\": 1, \"coins\": 1200}");
        using var first = home.Start(["--headless", "1000000", "--autoplay", "--seed", "3", "--prefs", home.PrefsPath]);
        try
        {
            // The first copy holds the lock from before it writes anything; wait for its first write.
            var written = File.ReadAllText(home.PrefsPath);
            // Polls every 50 ms for at most 1200 rounds, about a minute, and stops early once the
            // text differs from what the test wrote or the process has ended.
            for (var i = 0; i < 1200 && written == "{\"firsttime\": 1, \"coins\": 1200}" && !first.HasExited; i++)
            {
                Thread.Sleep(50);
                written = File.ReadAllText(home.PrefsPath);
            }
            Assert.False(first.HasExited, "the first copy ended early");

            // A home of its own keeps the second copy's error lines apart from the first one's.
            var second = new FaultHome();
            using (second)
            {
                // Both copies share one state folder and so one log path. Without this the check
                // for an .old log below would pass whatever the second copy did.
                var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(home.Root, "state") };
                Assert.Equal(Program.ExitAlreadyRunning, second.Run(["--headless", "600", "--autoplay", "--prefs", home.PrefsPath], env: env));
                var line = Assert.Single(second.ErrorLines());
                Assert.Contains("already running", line);
                Assert.Contains(home.PrefsPath, line);
            }
            Assert.False(first.HasExited, "the second copy disturbed the first");
            Assert.False(File.Exists(home.LogPath + ".old"), "the second copy moved the running copy's log aside");
        }
        finally
        {
            // Waiting after the kill matters: the start below needs the same prefs file, and the
            // process must be gone before it tries.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Killed, the first copy leaves no stale lock: a new start runs.
        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));
        // The kill must also have left a prefs file that loads without being set aside.
        Assert.Empty(home.DamagedCopies);
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_its_lines_with_one_line_and_the_game_ends_normally()
    {
        using var home = new FaultHome();
        // The program has not run yet, so the folder for the link has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(home.LogPath)!);
        // The log file is /dev/full (every write fails with "no space"); the previous log cannot be kept aside.
        File.CreateSymbolicLink(home.LogPath, "/dev/full");
        Directory.CreateDirectory(home.LogPath + ".old");

        Assert.Equal(0, home.Run(["--headless", "1800", "--autoplay", "--prefs", home.PrefsPath]));

        // Other lines may appear, but the one about the log must come once, however many writes
        // fail during the run.
        Assert.Single(home.ErrorLines(), l => l.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.DoesNotContain(home.ErrorLines(), l => l.Contains("Unhandled", StringComparison.Ordinal));
        Assert.True(File.Exists(home.PrefsPath), "play went on and saved");
    }

    [Fact]
    public void A_log_whose_folder_is_removed_while_playing_drops_its_lines_with_one_line_and_play_goes_on()
    {
        using var home = new FaultHome();
        using var game = home.Start(["--headless", "1000000", "--autoplay", "--prefs", home.PrefsPath]);
        try
        {
            // The log's existence shows that the program has started logging; removing the folder
            // sooner could let it simply create a new one.
            for (var i = 0; i < 1200 && !File.Exists(home.LogPath); i++) Thread.Sleep(50);
            Directory.Delete(Path.Combine(home.Root, "state"), recursive: true);
            // Waits up to about a minute for the message, and gives up early if the game has
            // ended, which the next check then reports.
            for (var i = 0; i < 1200 && !game.HasExited && !home.ErrorLines().Exists(l => l.Contains("cannot be written any more", StringComparison.Ordinal)); i++)
                Thread.Sleep(50);
            Assert.False(game.HasExited, "the game ended");
            Assert.Single(home.ErrorLines(), l => l.Contains("folder was removed", StringComparison.Ordinal));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    [Fact]
    public void Without_a_sound_card_the_terminal_shows_the_games_one_line_and_none_of_the_sound_librarys()
    {
        // The process id keeps test runs going on at the same time from writing to the same
        // picture.
        var shot = Path.Combine(Path.GetTempPath(), $"canopy-nosound-{Environment.ProcessId}.png");
        try
        {
            // This run needs a display, which FaultHome would take away, so it goes through
            // CanopyProcess instead.
            var r = CanopyProcess.Run(["--demo", "--screenshot", shot, "--screenshot-after", "5"], display: true, timeoutSeconds: 120);
            Assert.Equal(0, r.ExitCode);
            var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(lines, l => Assert.StartsWith("canopy: ", l));
            // At most one, not exactly one, so the test also passes on a machine that has a sound
            // card.
            Assert.True(lines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, r.Stderr);
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so a run that failed before its
            // screenshot still shows its own error.
            File.Delete(shot);
        }
    }
}

using Canopy.Game.LevelFiles;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>The real program with a player's level folder: a good one is played, a broken one costs one line and exit 2.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class LevelFilesStartTests
{
    private static string ShippedText(string name) => File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, name));

    [Fact]
    public void A_broken_level_file_is_one_line_and_exit_2_before_the_display_or_the_log_is_touched()
    {
        using var home = new FaultHome();
        var dir = Directory.CreateDirectory(Path.Combine(home.Root, "my-levels")).FullName;
        File.WriteAllText(Path.Combine(dir, "turret.json"), ShippedText("turret.json").Replace("\"killTarget\": 7,", "\"killTarget\": 0,"));

        // No display and no --headless: the level files are read first, so their error is the one reported.
        Assert.Equal(Program.ExitUsage, home.Run(["--levels", dir, "--prefs", home.PrefsPath]));

        Assert.Equal([$"canopy: {dir}/turret.json: level 23: \"killTarget\" must be at least 1, not 0"], home.ErrorLines());
        Assert.False(File.Exists(home.LogPath), "refused before anything ran");
        Assert.False(File.Exists(home.PrefsPath), "no progress touched");
    }

    [Fact]
    public void A_level_file_the_player_cannot_read_is_one_line_and_exit_2()
    {
        using var home = new FaultHome();
        var dir = Directory.CreateDirectory(Path.Combine(home.Root, "my-levels")).FullName;
        var file = Path.Combine(dir, "escort.json");
        File.WriteAllText(file, ShippedText("escort.json"));
        File.SetUnixFileMode(file, UnixFileMode.None);
        // Root reads any file; without its capabilities it is refused like anyone else.
        IReadOnlyList<string>? wrapper = Environment.UserName == "root" ? ["setpriv", "--inh-caps=-all", "--bounding-set=-all", "--"] : null;

        Assert.Equal(Program.ExitUsage, home.Run(["--levels", dir, "--headless", "5", "--prefs", home.PrefsPath], wrapper: wrapper));

        var line = Assert.Single(home.ErrorLines());
        Assert.StartsWith($"canopy: {file}: cannot be read (", line);
    }

    [Fact]
    public void A_good_level_folder_is_played_and_the_program_says_which_files_it_took()
    {
        using var home = new FaultHome();
        var dir = Directory.CreateDirectory(Path.Combine(home.Root, "my-levels")).FullName;
        File.WriteAllText(Path.Combine(dir, "jungle.json"), ShippedText("jungle.json").Replace("\"seconds\": 62,", "\"seconds\": 90,"));

        Assert.Equal(Program.ExitOk, home.Run(["--levels", dir, "--headless", "30", "--prefs", home.PrefsPath]));

        Assert.Contains($"canopy: levels: jungle.json is read from {dir}/jungle.json", home.ErrorLines());
        Assert.Contains($"levels: jungle.json is read from {dir}/jungle.json", File.ReadAllText(home.LogPath));
    }
}

using Canopy.Desktop.Tests.Support;
using Raylib_cs;

namespace Canopy.Desktop.Tests.Game;

/// <summary>
/// The game's own scenes in a real window, each reached the way a player would get there (saved
/// progress, the automatic player's clicks), saved to artifacts/screenshots/ for people to look at.
/// </summary>
public class GameScreenshotTests
{
    /// <summary>A returning player: the introduction seen, the first-run keys seeded, coins to spend.</summary>
    private const string Returning = """{ "firsttime": 1, "LevelCheck": 1, "coins": 5000 }""";

    /// <summary>A player with the gunship page open (the last level chosen was a helicopter one) and the turret mode won.</summary>
    private const string Gunship = """{ "firsttime": 1, "LevelCheck": 1, "coins": 5000, "unlock0": 4, "unlock1": 12, "unlocklevel": 11 }""";

    /// <summary>The first helicopter mission, its introduction seen.</summary>
    private const string Helicopter = """{ "firsttime": 1, "LevelCheck": 1, "coins": 5000, "helimode": 1, "unlocklevel": 10 }""";

    /// <summary>A turret mission and an escort mission, their introductions seen.</summary>
    private const string Turret = """{ "firsttime": 1, "LevelCheck": 1, "turretmode": 1, "unlocklevel": 24 }""";

    private const string Escort = """{ "firsttime": 1, "LevelCheck": 1, "limomode": 1, "unlocklevel": 34 }""";

    /// <summary>Every state is drawn well within this; the helicopter's complete panel comes after a whole won mission.</summary>
    private const int Timeout = 25;

    public static TheoryData<string, string?, string[]> States => new()
    {
        { "game-mode-bar.png", Gunship, ["--scene", "MainMenu", "--script", "@press-enter", "--screenshot-on", "LevelSelectionPanel", "--screenshot-after", "20"] },
        { "game-helicopter-play.png", Helicopter, ["--scene", "GP1", "--autoplay", "--screenshot-on", "Crosshair", "--screenshot-after", "900"] },
        { "game-helicopter-complete.png", Helicopter, ["--scene", "GP1", "--autoplay", "--screenshot-on", "CompletePanel", "--screenshot-after", "1"] },
        { "game-turret-play.png", Turret, ["--scene", "GP1", "--autoplay", "--screenshot-on", "Crosshair", "--screenshot-after", "900"] },
        { "game-escort-play.png", Escort, ["--scene", "GP1", "--autoplay", "--screenshot-on", "Crosshair", "--screenshot-after", "900"] },
        { "game-introduction.png", null, ["--screenshot-on", "Title", "--screenshot-after", "240"] },
        { "game-main-menu.png", Returning, ["--screenshot-on", "MainMenuPanel", "--screenshot-after", "30"] },
        { "game-level-selection.png", Returning, ["--autoplay", "--screenshot-on", "LevelSelectionPanel", "--screenshot-after", "10"] },
        { "game-garage.png", Returning, ["--autoplay", "--screenshot-on", "GaragePanel", "--screenshot-after", "10"] },
        { "game-mission-start.png", Returning, ["--scene", "GP1", "--screenshot-on", "StartPanel", "--screenshot-after", "30"] },
        { "game-mission-play.png", Returning, ["--scene", "GP1", "--autoplay", "--screenshot-on", "Crosshair", "--screenshot-after", "150"] },
        // The automatic player presses next on the frame after the panel appears; the shot is taken on that first frame.
        { "game-mission-complete.png", Returning, ["--scene", "GP1", "--autoplay", "--screenshot-on", "CompletePanel", "--screenshot-after", "1"] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_of_the_game_draws_a_full_picture(string file, string? prefs, string[] args)
    {
        Directory.CreateDirectory(CanopyProcess.ScreenshotDir);
        var shot = Path.Combine(CanopyProcess.ScreenshotDir, file);
        File.Delete(shot);
        var dir = Directory.CreateTempSubdirectory("canopy-shot-").FullName;
        try
        {
            var prefsPath = Path.Combine(dir, "prefs.json");
            if (prefs is not null) File.WriteAllText(prefsPath, prefs);
            string[] common = ["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefsPath, "--screenshot", shot];
            var scriptPath = Path.Combine(dir, "script.txt");
            File.WriteAllText(scriptPath, "1.0 press Enter\n");
            args = [.. args.Select(a => a == "@press-enter" ? scriptPath : a)];
            var timeout = file.Contains("complete") && file.Contains("helicopter") ? Timeout * 4 : file.Contains("turret") || file.Contains("escort") ? Timeout * 3 : Timeout;
            var r = CanopyProcess.Run([.. common, .. args], display: true, timeoutSeconds: timeout);

            Assert.True(r.ExitCode == 0, r.Stderr);
            var (distinct, variance) = Measure(shot);
            Assert.True(distinct > 200, $"{file}: only {distinct} colours");
            Assert.True(variance > 300, $"{file}: luminance variance {variance:0}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Distinct colours (sampled) and the luminance variance of the whole picture.</summary>
    private static (int Distinct, double Variance) Measure(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<int>();
            double sum = 0, sumSq = 0;
            var n = 0;
            for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
                var l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += l;
                sumSq += l * l;
                n++;
            }
            var mean = sum / n;
            return (colours.Count, sumSq / n - mean * mean);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using Canopy.Desktop.Tests.Support;
using Raylib_cs;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>The demo and a saved replay's note in a real window, saved to artifacts/screenshots/ for people to look at.</summary>
public class ReplayScreenshotTests
{
    public static TheoryData<string, string, string[]> Shots => new()
    {
        // Thirty seconds of an untouched menu, then the demo's caption and a few seconds of play.
        { "game-demo.png", "", ["--scene", "MainMenu", "--screenshot-on", "DemoPill", "--screenshot-after", "240"] },
        // The mission started, paused and saved with K: the pause panel says where the replay went.
        { "game-replay-saved.png", "1 press Enter\n3 press Escape\n3.5 press K\n", ["--scene", "GP1", "--screenshot-on", "PausePanel", "--screenshot-after", "200"] },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_state_draws_in_the_window(string file, string script, string[] args)
    {
        Directory.CreateDirectory(CanopyProcess.ScreenshotDir);
        var shot = Path.Combine(CanopyProcess.ScreenshotDir, file);
        File.Delete(shot);
        var dir = Directory.CreateTempSubdirectory("canopy-replay-shot-").FullName;
        try
        {
            var prefs = Path.Combine(dir, "prefs.json");
            File.WriteAllText(prefs, """{ "firsttime": 1, "LevelCheck": 1, "coins": 500, "unlock0": 2 }""");
            string[] common = ["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefs, "--screenshot", shot];
            if (script.Length > 0)
            {
                var path = Path.Combine(dir, "script.txt");
                File.WriteAllText(path, script);
                common = [.. common, "--script", path];
            }
            var r = CanopyProcess.Run([.. common, .. args], display: true, timeoutSeconds: 90);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var image = Raylib.LoadImage(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Raylib.UnloadImage(image);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

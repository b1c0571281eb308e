/*
 * Provokes a hit in a scripted mission, has the program photograph the screen while the hurt
 * overlay is up, and measures how red chosen areas of the picture are. The areas at the edges are
 * fixed; those of the HUD come from HudRects, which builds a second world inside the test process
 * and reads the boxes' positions there. Both are in canvas units, which RedExcess scales to the
 * picture's pixels.
 */
using Canopy.Desktop.Tests.Support;
using Canopy.Game.Scenes;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Tests.Game;

/// <summary>The hurt flash in a real window: red along the screen's edges, none inside the HUD's boxes.</summary>
public class DamageVignetteTests
{
    /// <summary>
    /// These must equal the objects' names in the scene exactly; a renamed box fails the count in
    /// HudRects instead of dropping out of the check unnoticed.
    /// </summary>
    private static readonly string[] HudBoxes = ["HealthBox", "KillsBox", "TimerPill", "PauseButton", "AutoFireButton", "AmmoBox"];

    /// <summary>Where the HUD's boxes lie on the 1280 × 720 canvas, read from the mission scene itself.</summary>
    private static Dictionary<string, UiRect> HudRects()
    {
        var world = new World(new WorldOptions { Scenes = SceneList.Create(), StartScene = 4, Prefs = PrefStore.InMemory() });
        world.Step(1f / 60f);
        var rects = new Dictionary<string, UiRect>();
        foreach (var scene in world.Scenes.Loaded())
            foreach (var o in scene.AllObjects())
                if (Array.IndexOf(HudBoxes, o.Name) >= 0 && o.GetComponent<Widget>() is { } w)
                    rects[o.Name] = w.ResolvedRect;
        Assert.Equal(HudBoxes.Length, rects.Count);
        return rects;
    }

    [Fact]
    public void A_hit_reddens_the_edges_and_leaves_every_hud_box_clear()
    {
        Directory.CreateDirectory(CanopyProcess.ScreenshotDir);
        var shot = Path.Combine(CanopyProcess.ScreenshotDir, "game-mission-hurt.png");
        // A picture left by an earlier run would satisfy the File.Exists check below even if
        // nobody was hit this time. The folder is created first because File.Delete accepts a
        // missing file but not a missing folder.
        File.Delete(shot);
        var dir = Directory.CreateTempSubdirectory("canopy-hurt-").FullName;
        try
        {
            // Level 3, where seeking rounds hurt: start, turn towards the camp and walk in until hit.
            var prefs = Path.Combine(dir, "prefs.json");
            File.WriteAllText(prefs, """{ "firsttime": 1, "LevelCheck": 1, "unlocklevel": 2 }""");
            var script = Path.Combine(dir, "walk.txt");
            File.WriteAllText(script, "0.8 press Enter\n1.2 look -60 0\n1.2 hold W 40\n");
            var r = CanopyProcess.Run(["--windowed", "--nosound", "--no-vsync", "--ads", "offline", "--seed", "5", "--prefs", prefs,
                "--scene", "GP1", "--script", script, "--screenshot", shot, "--screenshot-on", "BloodOverlay", "--screenshot-after", "2"],
                display: true, timeoutSeconds: 60);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.True(File.Exists(shot), "no hit within the run: " + r.Stderr);

            var image = Raylib.LoadImage(shot);
            try
            {
                // A picture 1280 wide gives 1, one 2560 wide gives 2, so canvas rectangles fit
                // either.
                var scale = image.Width / 1280f;
                var edges = new[] { RedExcess(image, scale, new UiRect(0, 250, 24, 250)), RedExcess(image, scale, new UiRect(300, 698, 500, 22)) };
                foreach (var e in edges) Assert.True(e > 60, $"edge red excess {e:0}");
                foreach (var (name, rect) in HudRects())
                {
                    // Eight units come off every side so that the box's rim, where it meets the
                    // flash, is not measured: a box of 100 × 40 is sampled over 84 × 24.
                    var inside = new UiRect(rect.X + 8, rect.Y + 8, rect.Width - 16, rect.Height - 16);
                    var excess = RedExcess(image, scale, inside);
                    Assert.True(excess < 20, $"{name}: red excess {excess:0} inside the box");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Mean of red above the larger of green and blue, over the canvas rectangle <paramref name="r"/>.</summary>
    private static double RedExcess(Image image, float scale, UiRect r)
    {
        double sum = 0;
        var n = 0;
        // Every second pixel of every second row is enough for a mean. The bounds against the
        // image keep a rectangle that reaches past the picture from asking for pixels outside it.
        for (var y = (int)(r.Y * scale); y < (int)((r.Y + r.Height) * scale) && y < image.Height; y += 2)
        for (var x = (int)(r.X * scale); x < (int)((r.X + r.Width) * scale) && x < image.Width; x += 2)
        {
            var c = Raylib.GetImageColor(image, x, y);
            // The difference is an int and may be negative: (200, 50, 40) adds 150, any grey adds
            // 0, and (40, 90, 60) takes 50 away.
            sum += c.R - Math.Max(c.G, c.B);
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }
}

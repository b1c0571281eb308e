/*
 * Checks what a Linux desktop needs to show and launch the program: the desktop entry, the icon
 * and the PNG writer. The entry is read from the test output directory, while the icon is made by
 * running the program as a separate process. Pictures are read back through Raylib, a decoder
 * independent of PngFile.
 */
using Canopy.Desktop.Hosting;
using Canopy.Desktop.Tests.Support;
using Raylib_cs;

namespace Canopy.Desktop.Tests.Packaging;

public class DesktopEntryTests
{
    [Fact]
    public void The_desktop_entry_launches_canopy_with_its_icon_as_a_game()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "canopy.desktop");
        Assert.True(File.Exists(path), "the desktop entry is copied beside the program");
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first '=', so a value may hold more of them. A repeated key makes
        // ToDictionary throw, which fails the test.
        var keys = lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Canopy", keys["Name"]);
        Assert.Equal("canopy", keys["Exec"]);
        Assert.Equal("canopy", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game;", keys["Categories"]);
        Assert.EndsWith(";", keys["Categories"]);
    }

    [Fact]
    public void The_program_writes_its_icon_as_a_256_pixel_picture_round_with_a_clear_background()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-icon-").FullName;
        try
        {
            // The icons directory does not exist yet, so the program has to create it.
            var icon = Path.Combine(dir, "icons", "canopy.png");
            var r = CanopyProcess.Run(["--write-icon", icon], display: false);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var image = Raylib.LoadImage(icon);
            try
            {
                Assert.Equal((256, 256), (image.Width, image.Height));
                // A point near the corner lies outside the round emblem and must be fully
                // transparent.
                Assert.Equal(0, Raylib.GetImageColor(image, 2, 2).A);
                var centre = Raylib.GetImageColor(image, 128, 128);
                Assert.Equal(255, centre.A);
                Assert.True(centre.G > centre.R, "the emblem is green");
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Written_pixels_read_back_exactly()
    {
        var path = Path.Combine(Path.GetTempPath(), $"canopy-png-{Environment.ProcessId}.png");
        // Six RGBA pixels in rows of three. Alphas of 128 and 0 show that colour is kept as given
        // under partial or no opacity.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120];
        try
        {
            PngFile.Write(path, pixels, 3, 2);
            var image = Raylib.LoadImage(path);
            for (var i = 0; i < 6; i++)
            {
                // Index 4 is column 1, row 1, held in bytes 16 to 19: 50, 60, 70, 80.
                var c = Raylib.GetImageColor(image, i % 3, i / 3);
                Assert.Equal((pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]), (c.R, c.G, c.B, c.A));
            }
            Raylib.UnloadImage(image);
            // A 4 by 2 picture needs 32 bytes, but only 24 are given.
            Assert.Throws<ArgumentException>(() => PngFile.Write(path, pixels, 4, 2));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

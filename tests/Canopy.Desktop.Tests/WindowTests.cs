/*
 * Starts the demo as a separate process, lets it write a screenshot and judges the picture by its
 * pixels. The picture has to be varied in colour, and the title area has to vary far more in
 * brightness than a bare strip of the panel, which stands in for reading the text.
 */
using Canopy.Desktop.Demo;
using Canopy.Desktop.Tests.Support;
using Canopy.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Canopy.Desktop.Tests;

/// <summary>The real program in a real window (under a virtual display where there is none).</summary>
public class WindowTests
{
    [Fact]
    public void The_demo_draws_a_lit_scene_and_its_label_text_into_a_screenshot()
    {
        Directory.CreateDirectory(CanopyProcess.ScreenshotDir);
        var shot = Path.Combine(CanopyProcess.ScreenshotDir, "demo-clearing.png");
        // Removes an earlier run's picture, so that finding the file below proves this run wrote
        // it.
        File.Delete(shot);

        var r = CanopyProcess.Run(["--demo", "--windowed", "--nosound", "--screenshot", shot, "--screenshot-after", "20"], display: true, timeoutSeconds: 20);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(shot));
        var pixels = Load(shot, out var width, out var height);
        Assert.Equal((1280, 720), (width, height));

        // Not blank, not one colour: the picture holds many distinct colours.
        var distinct = new HashSet<int>();
        // Samples about 9,500 of the 921,600 pixels. As 97 shares no factor with the width of
        // 1280, the samples wander across the columns.
        for (var i = 0; i < pixels.Length; i += 97) distinct.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        Assert.True(distinct.Count > 200, $"only {distinct.Count} colours");

        // Text stands where the title label is: bright glyphs on the dark panel, far more varied than the plain panel below it.
        var label = DemoClearing.TitleRect;
        var textVariance = LuminanceVariance(pixels, width, label);
        var plain = LuminanceVariance(pixels, width, new UiRect(label.X, 190, label.Width, 24));
        Assert.True(textVariance > 1500, $"label variance {textVariance}");
        Assert.True(textVariance > 10 * plain, $"label {textVariance} against plain panel {plain}");
    }

    /// <summary>
    /// Copies the picture row by row into a managed array, so the native image can be released even
    /// when reading fails.
    /// </summary>
    private static Color[] Load(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            var colors = new Color[width * height];
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                colors[y * width + x] = Raylib.GetImageColor(image, x, y);
            return colors;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Mean of the squares minus the square of the mean, in one pass: half the pixels at 0 and half
    /// at 200 give 20000 - 10000 = 10000. The rectangle must lie inside the picture; an empty one
    /// gives NaN, which fails both comparisons above.
    /// </summary>
    private static double LuminanceVariance(Color[] px, int width, UiRect rect)
    {
        double sum = 0, sumSq = 0;
        var n = 0;
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        for (var x = (int)rect.X; x < (int)rect.Right; x++)
        {
            var c = px[y * width + x];
            var l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
            sum += l;
            sumSq += l * l;
            n++;
        }
        var mean = sum / n;
        return sumSq / n - mean * mean;
    }
}

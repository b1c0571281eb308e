/*
 * Renders sprites to byte arrays and judges them by single pixels, mostly through their alpha, so
 * no window is needed. Shapes are checked for coverage, soft edges, fade and rotation, and one
 * layered sprite is rendered both serially and in parallel to compare the results byte by byte.
 */
using Canopy.Desktop.Ui;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Ui;

public class SpriteRasterTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: at size 64, pixel (32, 32) has its
    /// alpha at (32 * 64 + 32) * 4 + 3 = 8323.
    /// </summary>
    private static byte Alpha(byte[] px, int size, int x, int y) => px[(y * size + x) * 4 + 3];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shape_kind_draws_something_inside_the_square(ShapeKind kind)
    {
        var px = SpriteRaster.Render(Sprite.Icon("s", kind, Color.White), 64);
        var covered = 0;
        for (var i = 3; i < px.Length; i += 4) if (px[i] > 128) covered++;
        // The upper bound is all 4096 pixels, so a kind that fills the square passes as well.
        Assert.InRange(covered, 40, 64 * 64);
    }

    /// <summary>
    /// Read from the enum, so a new kind is tested without an edit here.
    /// </summary>
    public static TheoryData<ShapeKind> Kinds => new(Enum.GetValues<ShapeKind>());

    [Theory]
    [InlineData(64)]
    [InlineData(200)] // rows that do not split evenly into bands
    [InlineData(256)]
    public void Rasterising_in_bands_on_several_threads_gives_the_same_picture(int size)
    {
        // The emblem layers many rotated, overlapping shapes, so band edges would show in the blending.
        var sprite = Canopy.Game.Scenes.UiKit.Icons.Emblem;
        Assert.Equal(SpriteRaster.Render(sprite, size, parallel: false), SpriteRaster.Render(sprite, size, parallel: true));
    }

    [Fact]
    public void An_edge_fade_is_strong_at_the_border_clear_in_the_middle_and_falls_off_without_steps()
    {
        const int size = 128;
        var px = SpriteRaster.Render(new Sprite("v", new SpriteShape(ShapeKind.EdgeFade, SpriteShape.Full, Color.White, 0, 0.25f)), size);
        Assert.Equal(0, Alpha(px, size, size / 2, size / 2));
        Assert.True(Alpha(px, size, 0, size / 2) > 240);
        // A corner is near two borders and must be at least as strong as a point near one.
        Assert.True(Alpha(px, size, 1, 1) >= Alpha(px, size, 1, size / 2));
        // From the left border inwards along the middle row: never rising, no jump larger than a few steps.
        for (var x = 1; x < size / 2; x++)
        {
            var before = Alpha(px, size, x - 1, size / 2);
            var now = Alpha(px, size, x, size / 2);
            Assert.True(now <= before, $"rises at x={x}");
            Assert.True(before - now <= 16, $"steps by {before - now} at x={x}");
        }
    }

    [Fact]
    public void A_circle_is_solid_in_the_middle_clear_in_the_corners_and_soft_at_its_edge()
    {
        const int size = 64;
        var px = SpriteRaster.Render(Sprite.Icon("c", ShapeKind.Circle, Color.FromHex("#F2C14E")), size);
        Assert.Equal(255, Alpha(px, size, 32, 32));
        Assert.Equal(0, Alpha(px, size, 1, 1));
        var edge = Enumerable.Range(0, size).Select(x => Alpha(px, size, x, 32)).ToArray();
        // A hard edge would give only 0 and 255 along this row.
        Assert.Contains(edge, a => a is > 0 and < 255);
        // Red comes first in a pixel; blue first would give 0x4E here.
        Assert.Equal(0xF2, px[(32 * size + 32) * 4]);
    }

    [Fact]
    public void Shapes_turn_about_their_area_centre()
    {
        const int size = 32;
        var right = SpriteRaster.Render(new Sprite("a", new SpriteShape(ShapeKind.Arrow, SpriteShape.Full, Color.White)), size);
        var down = SpriteRaster.Render(new Sprite("a", new SpriteShape(ShapeKind.Arrow, SpriteShape.Full, Color.White, 90)), size);
        // The tip points right unturned, and down after a clockwise quarter turn.
        Assert.True(Alpha(right, size, 30, 16) > 128);
        Assert.True(Alpha(down, size, 16, 30) > 128);
        // The tip's old place must be empty, or an arrow drawn both ways would pass.
        Assert.True(Alpha(down, size, 30, 16) < 128);
    }
}

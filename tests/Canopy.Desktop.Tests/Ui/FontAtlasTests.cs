/*
 * Prepares a glyph atlas for each font style from an installed TrueType face and checks that its
 * unused lower rows were cut away without touching a glyph. It needs the face on the machine and
 * fails with an install hint otherwise.
 */
using Canopy.Desktop.Ui;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Ui;

public class FontAtlasTests
{
    [Theory]
    [InlineData(FontStyle.Regular)]
    [InlineData(FontStyle.Bold)]
    [InlineData(FontStyle.Mono)]
    public void A_face_atlas_is_cut_below_its_glyphs_and_never_through_one(FontStyle style)
    {
        var path = FontFiles.Find(style);
        Assert.True(path is not null, $"The font tests need a TrueType face for {style} text; install one with: sudo apt-get install fonts-dejavu-core");
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2014, 0x20AC, 0x2605];
        var atlas = FontAtlas.Prepare(path!, Fonts.LoadSize, codepoints);
        Assert.NotNull(atlas);
        try
        {
            var (width, height) = atlas.Size;
            Assert.True(height < width, $"the atlas stayed {width} x {height}");
            // Heights go in steps of 128: 384 passes, 400 fails.
            Assert.Equal(0, height % 128);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = atlas.GlyphArea(i);
                // Index i follows the order of codepoints. At height 384 a glyph must end by row
                // 320.
                Assert.True(glyph.Y + glyph.Height <= height - 64, $"glyph {codepoints[i]} reaches row {glyph.Y + glyph.Height} of {height}");
            }
        }
        finally
        {
            atlas.Discard();
        }
    }
}

using Raylib_cs;

namespace Canopy.Desktop.Ui;

/// <summary>
/// One face rasterised into a glyph atlas with its mipmaps, all on the CPU, so it can be made on
/// a worker thread while the window opens; only <see cref="Upload"/> needs the graphics context.
/// Mipmaps made here also spare software GL its slow first mipmap generation.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Space left round each glyph in the atlas (the library's own default).</summary>
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/> pixels; null when the file cannot be read or holds no usable face. Any thread.</summary>
    public static FontAtlas? Prepare(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // Glyph images cut from the finished atlas, as the library's own loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        CropUnusedRows(&atlas, recs, codepoints.Length);
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>Rows kept below the lowest glyph, so minified text never samples past the atlas's edge.</summary>
    private const int SpareRows = 64;

    /// <summary>
    /// The library packs the glyphs into a square atlas from the top and leaves the rest of it
    /// empty (about 40 % of each face's); cut there, every face uploads that much less on the first
    /// frame that draws with it. The cut is at a multiple of 128 rows, so the first mipmap levels
    /// are made of the same texels as the square's.
    /// </summary>
    private static void CropUnusedRows(Image* atlas, Rectangle* recs, int count)
    {
        var used = 0f;
        for (var i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        var height = Math.Min(atlas->Height, ((int)MathF.Ceiling(used) + Padding + SpareRows + 127) / 128 * 128);
        if (height < atlas->Height) Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
    }

    /// <summary>The atlas's size in pixels as it goes to the graphics card.</summary>
    internal (int Width, int Height) Size => (_atlas.Width, _atlas.Height);

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas.</summary>
    internal Rectangle GlyphArea(int index) => _recs[index];

    /// <summary>Frees an atlas that is never uploaded.</summary>
    internal void Discard()
    {
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }

    /// <summary>Sends the atlas to the graphics card and returns the font, which then owns the glyph data. Main thread, once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}

using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Ui;

/// <summary>
/// The three faces the interface draws with (regular, bold, monospaced), loaded from system
/// TrueType files at a large size so scaled text stays crisp; the built-in font stands in when
/// none is installed. The atlases are rasterised on worker threads (<see cref="BeginLoad"/>) and
/// only sent to the graphics card here.
/// </summary>
internal sealed unsafe class Fonts : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is drawn scaled down from it.</summary>
    public const int LoadSize = 64;

    private readonly Task<FontAtlas?>[] _pending;
    private readonly Font?[] _faces = new Font?[Styles.Length];
    private readonly HostLogWriter _log;
    private readonly List<Font> _loaded = new();

    private static readonly FontStyle[] Styles = [FontStyle.Regular, FontStyle.Bold, FontStyle.Mono];

    /// <summary>Starts rasterising the three faces on worker threads; pass the result to the constructor. Any thread, before the window opens.</summary>
    public static Task<FontAtlas?>[] BeginLoad()
    {
        var codepoints = Codepoints();
        var pending = new Task<FontAtlas?>[Styles.Length];
        for (var i = 0; i < Styles.Length; i++)
        {
            var style = Styles[i];
            pending[i] = Task.Run(() => FontFiles.Find(style) is { } path ? FontAtlas.Prepare(path, LoadSize, codepoints) : null);
        }
        return pending;
    }

    /// <summary>
    /// Takes the faces <see cref="BeginLoad"/> is rasterising. Each is sent to the graphics card the
    /// first time it is drawn with (main thread, window open): a face the first screen does not use
    /// costs that screen nothing.
    /// </summary>
    public Fonts(Task<FontAtlas?>[] pending, HostLogWriter log)
    {
        _pending = pending;
        _log = log;
    }

    public Font For(FontStyle style)
    {
        var i = style.HasFlag(FontStyle.Mono) ? 2 : style.HasFlag(FontStyle.Bold) ? 1 : 0;
        return _faces[i] ??= Load(Styles[i], _pending[i], _log);
    }

    /// <summary>Spacing between letters at <paramref name="size"/> pixels (the built-in font needs some).</summary>
    public static float Spacing(Font font, float size) => font.BaseSize <= 10 ? size / 10 : 0;

    private Font Load(FontStyle style, Task<FontAtlas?> pending, HostLogWriter log)
    {
        if (pending.GetAwaiter().GetResult() is { } atlas)
        {
            var font = atlas.Upload();
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _loaded.Add(font);
                return font;
            }
            Raylib.UnloadFont(font);
        }
        log($"No TrueType font found for {style} text; using the built-in font.");
        return Raylib.GetFontDefault();
    }

    /// <summary>Latin letters with accents, and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x2605, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}

/// <summary>Writes one line to the host log.</summary>
internal delegate void HostLogWriter(string line);

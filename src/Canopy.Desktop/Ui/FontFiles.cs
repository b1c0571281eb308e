/*
 * Picks a font file by trying fixed lists of paths, one list per style, and returning the first
 * that exists. Bold and mono searches go on through the regular list before giving up. Only
 * existence is tested here; Fonts.BeginLoad passes the path on to FontAtlas.Prepare, which does
 * the reading.
 */
using Canopy.Platform;

namespace Canopy.Desktop.Ui;

/// <summary>Finds TrueType fonts installed on the system for each type style.</summary>
public static class FontFiles
{
    /// <summary>
    /// Order is preference: the first path found wins. This list also serves as the fallback for
    /// the other two.
    /// </summary>
    private static readonly string[] Regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
    ];

    private static readonly string[] Bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
    ];

    private static readonly string[] Mono =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf",
        "/usr/share/fonts/TTF/DejaVuSansMono.ttf",
        "/usr/share/fonts/dejavu/DejaVuSansMono.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansMono-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationMono-Regular.ttf",
        "/System/Library/Fonts/Menlo.ttc",
        "C:/Windows/Fonts/consola.ttf",
    ];

    /// <summary>The first installed font for <paramref name="style"/> (mono wins over bold), or null.</summary>
    public static string? Find(FontStyle style, Func<string, bool>? exists = null)
    {
        // A caller may supply its own test, which lets the search run without touching the disk.
        exists ??= File.Exists;
        var list = style.HasFlag(FontStyle.Mono) ? Mono : style.HasFlag(FontStyle.Bold) ? Bold : Regular;
        foreach (var path in list)
            if (exists(path)) return path;
        // A missing bold or mono face falls back to the regular one before the built-in font.
        if (list != Regular)
            foreach (var path in Regular)
                if (exists(path)) return path;
        // With null, Fonts has nothing to rasterise and uses the built-in font for that style.
        return null;
    }
}

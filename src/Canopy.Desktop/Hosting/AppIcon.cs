using Canopy.Desktop.Ui;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The game's icon, rasterised from its emblem by the game's own sprite code: set on the window
/// at start, and written as a PNG by <c>--write-icon</c> for the desktop entry (the build does that).
/// </summary>
internal static unsafe class AppIcon
{
    public const int WindowSize = 64;
    public const int FileSize = 256;

    /// <summary>Starts rasterising the window's icon on a worker thread (any thread, before the window opens).</summary>
    public static Task<byte[]> BeginRender() => Task.Run(() => SpriteRaster.Render(GameEntry.Icon, WindowSize));

    /// <summary>Sets the icon <see cref="BeginRender"/> rasterised on the open window.</summary>
    public static void SetOnWindow(Task<byte[]> rendering)
    {
        var pixels = rendering.GetAwaiter().GetResult();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = WindowSize, Height = WindowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    public static int Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            PngFile.Write(full, SpriteRaster.Render(GameEntry.Icon, FileSize), FileSize, FileSize);
            return Program.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"canopy: cannot write the icon {path}: {e.Message}");
            return Program.ExitFailure;
        }
    }
}

using Canopy.Desktop.Ui;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>The window's icon: the game's emblem, rasterised by the game's own sprite code.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    public static void Set()
    {
        var pixels = SpriteRaster.Render(GameEntry.Icon, Size);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}

using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Ui;

/// <summary>Sprite recipes rasterised into textures once per sprite and size class.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int MaxTextures = 512;
    private readonly Dictionary<(Sprite, int), Texture2D> _textures = new();

    /// <summary>The texture for <paramref name="sprite"/> drawn about <paramref name="pixels"/> wide.</summary>
    public Texture2D Get(Sprite sprite, float pixels)
    {
        var size = SizeClass(pixels);
        if (_textures.TryGetValue((sprite, size), out var texture)) return texture;
        if (_textures.Count >= MaxTextures) Clear();
        var rgba = SpriteRaster.Render(sprite, size);
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[(sprite, size)] = texture;
        return texture;
    }

    /// <summary>Powers of two from 32 to 256 at or above the drawn size, so a few textures serve every scale.</summary>
    public static int SizeClass(float pixels)
    {
        var size = 32;
        while (size < pixels && size < 256) size *= 2;
        return size;
    }

    private void Clear()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    public void Dispose() => Clear();
}

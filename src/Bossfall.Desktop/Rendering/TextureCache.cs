using Bossfall.Platform.Drawing;
using Raylib_cs;

namespace Bossfall.Desktop.Rendering;

/// <summary>The GPU copy of each picture, uploaded the first time it is drawn.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = [];

    public Texture2D Get(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite.Id, out var texture))
        {
            texture = Upload(sprite);
            textures.Add(sprite.Id, texture);
        }

        return texture;
    }

    /// <summary>Lets every texture go; pictures still in use upload again when next drawn.</summary>
    public void Clear()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    public void Dispose() => Clear();

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, sprite.Filter == Platform.Drawing.TextureFilter.Point
            ? Raylib_cs.TextureFilter.Point
            : Raylib_cs.TextureFilter.Bilinear);
        // Source rectangles beyond the picture's edges repeat it, as scrolling surfaces expect.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}

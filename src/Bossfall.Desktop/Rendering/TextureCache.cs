using Bossfall.Platform.Drawing;
using Raylib_cs;

namespace Bossfall.Desktop.Rendering;

/// <summary>
/// The GPU copy of each picture, uploaded the first time it is drawn and kept while the picture lives, so a scene
/// load does not upload again the pictures the next scene shares with the last. Once uploaded, a picture that can
/// paint its pixels again lets them go: the texture holds them.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, WeakReference<Sprite> Picture)> textures = [];

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var entry)) return entry.Texture;
        var texture = Upload(sprite);
        textures.Add(sprite.Id, (texture, new WeakReference<Sprite>(sprite)));
        sprite.LetPixelsGo();
        return texture;
    }

    /// <summary>Lets go of the textures of pictures that are gone.</summary>
    public void ForgetUnused()
    {
        foreach (var (id, entry) in textures)
        {
            if (entry.Picture.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(entry.Texture);
            textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }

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

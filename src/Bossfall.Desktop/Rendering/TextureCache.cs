using Bossfall.Platform.Drawing;
using Raylib_cs;

namespace Bossfall.Desktop.Rendering;

/// <summary>
/// The GPU copy of each picture, uploaded the first time it is drawn and kept while the picture lives, so a scene
/// load does not upload again the pictures the next scene shares with the last. Once uploaded, a picture that can
/// paint its pixels again lets them go: the texture holds them. What of each picture is painted (its coverage) is
/// read from the pixels as they are uploaded, so the renderer can leave out what would change no pixel, and so are
/// its opaque rectangles, under which nothing drawn earlier shows, and its transparent ones, where it paints nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, Coverage Coverage, PixelBox[] Interiors, PixelBox[] Holes, WeakReference<Sprite> Picture)> textures = [];

    public Texture2D Get(Sprite sprite) => Get(sprite, out _, out _, out _);

    /// <param name="interiors">Rectangles of the picture that are wholly opaque.</param>
    /// <param name="holes">Rectangles inside its painted box that are wholly transparent.</param>
    public Texture2D Get(Sprite sprite, out Coverage coverage, out PixelBox[] interiors, out PixelBox[] holes)
    {
        if (textures.TryGetValue(sprite.Id, out var entry))
        {
            coverage = entry.Coverage;
            interiors = entry.Interiors;
            holes = entry.Holes;
            return entry.Texture;
        }
        var pixels = sprite.Rgba;
        var texture = Upload(sprite, pixels);
        coverage = Coverage.Of(pixels, sprite.Width, sprite.Height);
        // Linear sampling blends in the neighbours of an edge, so only point-sampled pictures give rectangles.
        bool point = sprite.Filter == Platform.Drawing.TextureFilter.Point;
        interiors = coverage.Opaque ? [new PixelBox(0, 0, sprite.Width, sprite.Height)]
            : point ? AlphaRectangles.Opaque(pixels, sprite.Width, sprite.Height)
            : [];
        holes = coverage.Opaque || !point ? []
            : AlphaRectangles.Clear(pixels, sprite.Width, new PixelBox(coverage.Left, coverage.Top, coverage.Right, coverage.Bottom));
        textures.Add(sprite.Id, (texture, coverage, interiors, holes, new WeakReference<Sprite>(sprite)));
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

    private static unsafe Texture2D Upload(Sprite sprite, byte[] rgba)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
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

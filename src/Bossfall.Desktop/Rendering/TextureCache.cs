using Bossfall.Platform.Drawing;
using Raylib_cs;

namespace Bossfall.Desktop.Rendering;

/// <summary>
/// The GPU copy of each picture, uploaded the first time it is drawn and kept while the picture lives, so a scene
/// load does not upload again the pictures the next scene shares with the last. Once uploaded, a picture that can
/// paint its pixels again lets them go: the texture holds them. What of each picture is painted (its coverage) is
/// read from the pixels as they are uploaded, so the renderer can leave out what would change no pixel. Its opaque
/// rectangles, under which nothing drawn earlier shows, and its transparent ones, where it paints nothing, are found
/// on a worker, off the start-up's path; until they are, the picture is drawn whole, which paints the same.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, Coverage Coverage, Shape Shape, WeakReference<Sprite> Picture)> textures = [];

    /// <summary>A picture's rectangles, published once found.</summary>
    private sealed class Shape
    {
        private PixelBox[] interiors = [];
        private PixelBox[] holes = [];

        public PixelBox[] Interiors => Volatile.Read(ref interiors);
        public PixelBox[] Holes => Volatile.Read(ref holes);

        public static Shape Whole(int width, int height) => new() { interiors = [new PixelBox(0, 0, width, height)] };

        /// <summary>Finds the rectangles of a picture that is not wholly opaque on the thread pool.</summary>
        public static Shape Find(byte[] rgba, int width, int height, Coverage coverage)
        {
            var shape = new Shape();
            ThreadPool.UnsafeQueueUserWorkItem(s =>
            {
                var found = AlphaRectangles.Opaque(rgba, width, height);
                var clear = AlphaRectangles.Clear(rgba, width, new PixelBox(coverage.Left, coverage.Top, coverage.Right, coverage.Bottom));
                Volatile.Write(ref s.holes, clear);
                Volatile.Write(ref s.interiors, found);
            }, shape, preferLocal: false);
            return shape;
        }
    }

    public Texture2D Get(Sprite sprite) => Get(sprite, out _, out _, out _);

    /// <param name="interiors">Rectangles of the picture that are wholly opaque.</param>
    /// <param name="holes">Rectangles inside its painted box that are wholly transparent.</param>
    public Texture2D Get(Sprite sprite, out Coverage coverage, out PixelBox[] interiors, out PixelBox[] holes)
    {
        if (textures.TryGetValue(sprite.Id, out var entry))
        {
            coverage = entry.Coverage;
            interiors = entry.Shape.Interiors;
            holes = entry.Shape.Holes;
            return entry.Texture;
        }
        var pixels = sprite.Rgba;
        var texture = Upload(sprite, pixels);
        coverage = Coverage.Of(pixels, sprite.Width, sprite.Height);
        // Linear sampling blends in the neighbours of an edge, so only point-sampled pictures give rectangles.
        var shape = coverage.Opaque ? Shape.Whole(sprite.Width, sprite.Height)
            : sprite.Filter == Platform.Drawing.TextureFilter.Point ? Shape.Find(pixels, sprite.Width, sprite.Height, coverage)
            : new Shape();
        interiors = shape.Interiors;
        holes = shape.Holes;
        textures.Add(sprite.Id, (texture, coverage, shape, new WeakReference<Sprite>(sprite)));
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

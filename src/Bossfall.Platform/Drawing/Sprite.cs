namespace Bossfall.Platform.Drawing;

/// <summary>How a picture is sampled when scaled.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// A picture: straight-alpha RGBA pixels, row by row from the top, plus how many pixels make one world unit.
/// The desktop uploads it to a texture the first time it is drawn, then lets the pixels go if the picture knows how
/// to paint them again; headless runs keep the pixels.
/// </summary>
public sealed class Sprite
{
    private static int nextId;
    private readonly Func<byte[]>? repaint;
    private byte[]? rgba;

    /// <param name="repaint">Paints the same pixels again, so they need not be held once a texture has them; without
    /// it the picture keeps its pixels for life.</param>
    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 32f, Func<byte[]>? repaint = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"picture {name} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        this.rgba = rgba;
        this.repaint = repaint;
        PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per picture, so a renderer can key its texture cache without hashing pixels.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels. Once they were let go, each read paints them afresh and keeps nothing, so read them once into a
    /// local and never per frame.
    /// </summary>
    public byte[] Rgba => Volatile.Read(ref rgba) ?? Repainted();

    public float PixelsPerUnit { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Point;

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Drops the pixels if the picture can paint them again; a picture that cannot keeps them.</summary>
    public void LetPixelsGo()
    {
        if (repaint is not null) Volatile.Write(ref rgba, null);
    }

    /// <summary>A one-colour square, handy for bars, panels and tests.</summary>
    public static Sprite Solid(string name, Color color, int size = 4, float pixelsPerUnit = 32f)
    {
        var data = new byte[size * size * 4];
        for (int i = 0; i < data.Length; i += 4)
        {
            data[i] = (byte)(color.R * 255);
            data[i + 1] = (byte)(color.G * 255);
            data[i + 2] = (byte)(color.B * 255);
            data[i + 3] = (byte)(color.A * 255);
        }
        return new Sprite(name, size, size, data, pixelsPerUnit);
    }

    public override string ToString() => Name;

    private byte[] Repainted()
    {
        var painted = repaint!();
        if (painted.Length != Width * Height * 4)
            throw new InvalidOperationException($"picture {Name} painted again gave {painted.Length} bytes, not {Width * Height * 4}");
        return painted;
    }
}

using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>Pictures made from other pictures' pixels: a mirror image, and an icon laid on a button face.</summary>
public static class SpriteCompositing
{
    /// <summary>A left-right mirror image of a picture (a "previous" arrow from the "next" one).</summary>
    public static Sprite Mirrored(Sprite picture) =>
        new(picture.Name + "-mirrored", picture.Width, picture.Height, MirroredPixels(picture), picture.PixelsPerUnit, () => MirroredPixels(picture));

    /// <summary>A button face with an icon centred on it, both scaled up by whole pixels so the pixel art stays crisp.</summary>
    public static Sprite FaceWithIcon(Sprite face, Sprite icon, string name)
    {
        int faceScale = Math.Max(1, (int)MathF.Ceiling(icon.Height / (face.Height * 0.7f)));
        return new Sprite(name, face.Width * faceScale, face.Height * faceScale, FaceWithIconPixels(face, icon, faceScale), face.PixelsPerUnit,
            () => FaceWithIconPixels(face, icon, faceScale));
    }

    private static byte[] MirroredPixels(Sprite picture)
    {
        byte[] from = picture.Rgba;
        var rgba = new byte[from.Length];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                Array.Copy(from, (y * picture.Width + x) * 4, rgba, (y * picture.Width + picture.Width - 1 - x) * 4, 4);
        return rgba;
    }

    private static byte[] FaceWithIconPixels(Sprite face, Sprite icon, int faceScale)
    {
        byte[] facePixels = face.Rgba, iconPixels = icon.Rgba;
        int w = face.Width * faceScale, h = face.Height * faceScale;
        int iconScale = Math.Max(1, (int)(h * 0.7f / icon.Height));
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(facePixels, ((y / faceScale) * face.Width + x / faceScale) * 4, rgba, (y * w + x) * 4, 4);
        int iw = icon.Width * iconScale, ih = icon.Height * iconScale;
        int ox = (w - iw) / 2, oy = (h - ih) / 2;
        for (int y = 0; y < ih; y++)
            for (int x = 0; x < iw; x++)
                Blend(iconPixels, ((y / iconScale) * icon.Width + x / iconScale) * 4, rgba, ((oy + y) * w + ox + x) * 4);
        return rgba;
    }

    private static void Blend(byte[] from, int src, byte[] to, int at)
    {
        float a = from[src + 3] / 255f;
        for (int c = 0; c < 3; c++) to[at + c] = (byte)MathF.Round(from[src + c] * a + to[at + c] * (1 - a));
        to[at + 3] = (byte)Math.Max(to[at + 3], from[src + 3]);
    }
}

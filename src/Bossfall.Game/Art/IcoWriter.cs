using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>
/// Writes a Windows icon file holding the picture at several sizes, each stored as a PNG, as Windows has read
/// them since Vista.
/// </summary>
internal static class IcoWriter
{
    public static void Write(string path, IReadOnlyList<Sprite> sizes)
    {
        var images = sizes.Select(s =>
        {
            using var png = new MemoryStream();
            PngWriter.Write(png, s.Width, s.Height, s.Rgba);
            return png.ToArray();
        }).ToArray();

        using var file = File.Create(path);
        using var output = new BinaryWriter(file);
        output.Write((ushort)0); // reserved
        output.Write((ushort)1); // an icon, not a cursor
        output.Write((ushort)sizes.Count);
        int offset = 6 + 16 * sizes.Count;
        for (int i = 0; i < sizes.Count; i++)
        {
            // A side of 256 is written as 0.
            output.Write((byte)(sizes[i].Width & 0xFF));
            output.Write((byte)(sizes[i].Height & 0xFF));
            output.Write((byte)0); // no palette
            output.Write((byte)0); // reserved
            output.Write((ushort)1); // colour planes
            output.Write((ushort)32); // bits per pixel
            output.Write(images[i].Length);
            output.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images) output.Write(image);
    }
}

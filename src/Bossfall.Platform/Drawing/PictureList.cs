namespace Bossfall.Platform.Drawing;

/// <summary>
/// A content field's pictures by index, each asked for only when it is used, so a scene that may show any one of
/// many pictures (a background per boss) paints and holds only the ones it does show.
/// </summary>
public sealed class PictureList(int count, Func<int, Sprite> picture)
{
    public static readonly PictureList Empty = new(0, _ => throw new InvalidOperationException("an empty picture list has no pictures"));

    public int Length => count;

    public Sprite this[int index] => (uint)index < (uint)count
        ? picture(index)
        : throw new IndexOutOfRangeException($"picture {index} of a list of {count}");
}

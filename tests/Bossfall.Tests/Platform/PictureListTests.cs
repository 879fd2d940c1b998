/*
 * Checks that a PictureList makes a picture only when its index is read, and throws for an index
 * outside its length.
 */
using Bossfall.Platform.Drawing;
using Xunit;

namespace Bossfall.Tests.Platform;

public sealed class PictureListTests
{
    [Fact]
    public void only_the_pictures_used_are_asked_for_and_an_index_past_the_end_is_refused()
    {
        var asked = new List<int>();
        var list = new PictureList(32, i =>
        {
            asked.Add(i);
            return Sprite.Solid($"p{i}", Color.White);
        });

        Assert.Empty(asked);
        Assert.Equal("p7", list[7].Name);
        // Reading index 7 made that picture alone; the other 31 were not asked for.
        Assert.Equal([7], asked);
        Assert.Equal(32, list.Length);
        Assert.Throws<IndexOutOfRangeException>(() => list[32]);
        Assert.Throws<IndexOutOfRangeException>(() => list[-1]);
        Assert.Throws<IndexOutOfRangeException>(() => PictureList.Empty[0]);
    }
}

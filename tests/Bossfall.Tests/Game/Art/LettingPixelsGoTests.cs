/*
 * Checks that a sprite whose pixels were dropped with LetPixelsGo paints identical bytes when Rgba
 * is read again. Each test keeps the old arrays, lets the pictures go, then compares both the
 * array identity and the content. One test covers the picture groups listed by GameArtTests, the
 * other covers composed pictures whose sources were released as well. GameArt's cache is shared by
 * the whole run, so the order is hold, release, repaint, and then clear.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Drawing;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Game.Art;

[Collection(ProcessWide.Name)]
public sealed class LettingPixelsGoTests : IDisposable
{
    // The pictures are cached for the whole run; the tests after these expect them holding their pixels.
    public void Dispose() => GameArt.ClearCache();

    [Theory]
    [MemberData(nameof(GameArtTests.AllPictures), MemberType = typeof(GameArtTests))]
    public void a_picture_let_go_paints_the_same_bytes_again(string group, Func<Sprite[]> pictures)
    {
        var all = pictures();
        var held = all.Select(p => p.Rgba).ToArray();
        // The whole group is released before the first repaint, so no picture can lean on a
        // neighbour that still holds its pixels.
        foreach (var picture in all) picture.LetPixelsGo();

        for (int i = 0; i < all.Length; i++)
        {
            var again = all[i].Rgba;
            // The plain white square cannot be painted again, so it keeps its pixels.
            if (all[i] == GameArt.White()) Assert.Same(held[i], again);
            else Assert.NotSame(held[i], again);
            Assert.True(held[i].AsSpan().SequenceEqual(again), $"{group}: {all[i].Name} painted again differs");
        }
    }

    [Fact]
    public void pictures_made_from_other_pictures_paint_the_same_bytes_once_their_sources_let_go_too()
    {
        var next = GameArt.Icon(IconKind.Next);
        Sprite[] composed = [GameArt.BuyButton(), GameArt.SelectButton(), GameArt.LockedButton(), SpriteCompositing.Mirrored(next), GameArt.Logo(), GameArt.LevelBadge(41)];
        Sprite[] sources =
        [
            GameArt.ButtonFace(false, GameArt.ShopButtonWidth, GameArt.ShopButtonHeight),
            GameArt.ButtonFace(true, GameArt.ShopButtonWidth, GameArt.ShopButtonHeight),
            GameArt.Icon(IconKind.Buy), GameArt.Icon(IconKind.Select), GameArt.Icon(IconKind.Selected), next, GameArt.Font().Atlas,
        ];
        var held = composed.Select(p => p.Rgba).ToArray();
        foreach (var picture in sources.Concat(composed)) picture.LetPixelsGo();

        for (int i = 0; i < composed.Length; i++)
        {
            var again = composed[i].Rgba;
            // A different array proves the pixels were really dropped; otherwise the byte
            // comparison would only compare an array with itself.
            Assert.NotSame(held[i], again);
            Assert.True(held[i].AsSpan().SequenceEqual(again), $"{composed[i].Name} painted again differs");
        }
    }
}

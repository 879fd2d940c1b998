/*
 * Paints a sample of the game's pictures and sounds twice and compares the bytes. Both snapshots
 * gather their items in the same fixed order, so an index in one matches the same index in the
 * other.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Sound;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Game.Art;

[Collection(ProcessWide.Name)]
public class DeterminismTests
{
    // The painters are fed only by their seeds, so clearing the caches and painting again must give the same bytes.
    [Fact]
    public void painting_again_gives_the_same_bytes()
    {
        var first = Snapshot();
        // Without clearing both caches the second snapshot could return the first one's cached
        // arrays, and the comparison would prove nothing.
        GameArt.ClearCache();
        GameSounds.ClearCache();
        var second = Snapshot();
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].SequenceEqual(second[i]), $"picture or sound #{i} changed between runs");
    }

    private static List<byte[]> Snapshot()
    {
        var all = new List<byte[]>();
        // Steps of 7 take bosses 0, 7, 14, 21 and 28 of the 32, which keeps the double painting
        // short.
        for (int b = 0; b < GameArt.BossCount; b += 7)
        {
            all.AddRange(GameArt.BossFrames(b).Select(s => s.Rgba));
            all.Add(GameArt.Background(b).Rgba);
        }
        for (int h = 0; h < GameArt.HeroCount; h += 3)
        {
            all.AddRange(GameArt.HeroChaosAura(h).Select(s => s.Rgba));
            all.Add(GameArt.HeroShot(h, ShotKind.Ultimate).Rgba);
        }
        all.AddRange(GameArt.BossExplosion(3).Select(s => s.Rgba));
        all.Add(GameArt.BackgroundLayer(2)[0].Rgba);
        all.Add(GameArt.LevelBadge(94).Rgba);
        all.Add(GameArt.Font().Atlas.Rgba);
        // Sound samples are turned into bytes so that they fit the same list and comparison as the
        // pictures.
        foreach (var id in new[] { Audios.Explosion, Audios.CoinPickup })
            all.Add(GameSounds.Clip(id).Samples.SelectMany(BitConverter.GetBytes).ToArray());
        return all;
    }
}

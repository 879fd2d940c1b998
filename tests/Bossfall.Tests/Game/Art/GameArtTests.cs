/*
 * Checks the generated art as data, without a screen: byte counts, visible pixels, world sizes,
 * caching, index limits and the font's glyphs. Pictures come from GameArt as sprites with four
 * bytes per pixel, the fourth being alpha. Two helpers turn that alpha into measures: Visible
 * counts the pixels that are not fully transparent, and Silhouette gives a mask of the mostly
 * opaque ones. The tests for blank pictures, boss outlines and explosions rest on them.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Platform.Drawing;
using Xunit;

namespace Bossfall.Tests.Game.Art;

public class GameArtTests
{
    /// <summary>
    /// Each group is a delegate, so its pictures are painted when its test runs and not while the
    /// cases are being listed.
    /// </summary>
    public static IEnumerable<object[]> AllPictures()
    {
        for (int b = 0; b < GameArt.BossCount; b++)
        {
            // A for loop's variable is shared by the lambdas that capture it. Without this copy, a
            // delegate run after the loop would ask for boss BossCount, which is out of range.
            int boss = b;
            yield return [$"boss {b}", (Func<Sprite[]>)(() => [.. GameArt.BossFrames(boss), GameArt.BossPortrait(boss), GameArt.BossShot(boss), GameArt.Background(boss)])];
        }
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            int hero = h;
            yield return [$"hero {h}", (Func<Sprite[]>)(() => [
                .. GameArt.HeroFrames(hero), .. GameArt.HeroChaosAura(hero), GameArt.UniqueIcon(hero), GameArt.UltimateIcon(hero),
                GameArt.HeroShot(hero, ShotKind.Basic), GameArt.HeroShot(hero, ShotKind.Combo), GameArt.HeroShot(hero, ShotKind.Unique), GameArt.HeroShot(hero, ShotKind.Ultimate)])];
        }
        yield return ["layers", (Func<Sprite[]>)(() => [.. GameArt.BackgroundLayer(0), .. GameArt.BackgroundLayer(1), .. GameArt.BackgroundLayer(2), .. GameArt.BackgroundLayer(3)])];
        yield return ["effects", (Func<Sprite[]>)(() => Enum.GetValues<EffectKind>().SelectMany(k => GameArt.Effect(k).Append(GameArt.Particle(k))).ToArray())];
        yield return ["items", (Func<Sprite[]>)(() => Enum.GetValues<ItemKind>().Select(GameArt.Item).ToArray())];
        yield return ["icons", (Func<Sprite[]>)(() => Enum.GetValues<IconKind>().Select(GameArt.Icon).ToArray())];
        yield return ["levels", (Func<Sprite[]>)(() => [.. Enumerable.Range(0, GameArt.LevelCount).Select(GameArt.LevelBadge), GameArt.LevelLocked(), GameArt.SelectionMarker()])];
        yield return ["menus", (Func<Sprite[]>)(() => [GameArt.MenuBackground(0), GameArt.MenuBackground(1), GameArt.MenuBackground(2), GameArt.MenuBackground(3), GameArt.MenuBackground(5)])];
        yield return ["ui", (Func<Sprite[]>)(() => [
            GameArt.RandomUltimateShot(), GameArt.ShieldBubble(), GameArt.Logo(), GameArt.Panel(), GameArt.ButtonFace(false), GameArt.ButtonFace(true),
            GameArt.BarFrame(), GameArt.BarFill(0), GameArt.BarFill(1), GameArt.BarFill(2), GameArt.White(), GameArt.Font().Atlas,
            .. Enumerable.Range(0, 5).Select(GameArt.SkillButton), .. Enumerable.Range(0, 5).Select(GameArt.SkillGlyph)])];
    }

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void every_picture_exists_and_is_not_blank(string group, Func<Sprite[]> pictures)
    {
        foreach (var sprite in pictures())
        {
            Assert.True(sprite.Rgba.Length == sprite.Width * sprite.Height * 4, $"{group}: {sprite.Name} has the wrong byte count");
            Assert.True(Visible(sprite) > 0, $"{group}: {sprite.Name} is fully transparent");
        }
    }

    [Fact]
    public void pictures_are_cached_and_world_pictures_have_the_agreed_sizes()
    {
        // Same compares references, so the second call must return the very array that the first
        // one made.
        Assert.Same(GameArt.BossFrames(3), GameArt.BossFrames(3));
        for (int b = 0; b < GameArt.BossCount; b++)
        {
            var frames = GameArt.BossFrames(b);
            Assert.InRange(frames.Length, 2, 4);
            Assert.All(frames, f => Assert.InRange(f.WorldHeight, 2.4f, 3.1f));
            Assert.Equal(GameArt.BossPortrait(b).Width, GameArt.BossPortrait(b).Height);
            var background = GameArt.Background(b);
            Assert.InRange(background.WorldWidth, 17.7f, 18.5f);
            Assert.InRange(background.WorldHeight, 10f, 10.5f);
        }
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            var frames = GameArt.HeroFrames(h);
            Assert.InRange(frames.Length, 2, 4);
            Assert.All(frames, f => Assert.InRange(f.WorldHeight, 1.1f, 1.3f));
            // Enum.GetValues goes in ascending value order, so each shot kind must cover a larger
            // area than the kind before it.
            float previous = 0;
            foreach (var kind in Enum.GetValues<ShotKind>())
            {
                var shot = GameArt.HeroShot(h, kind);
                Assert.True(shot.Width * shot.Height > previous, $"hero {h} {kind} shot is not bigger than the one before");
                previous = shot.Width * shot.Height;
            }
        }
        Assert.Equal((4, 4), (GameArt.White().Width, GameArt.White().Height));
    }

    [Fact]
    public void out_of_range_indices_are_refused_with_a_clear_message()
    {
        // The count itself is the first index past the end: with 32 bosses the message names the
        // range 0..31.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.BossFrames(GameArt.BossCount));
        Assert.Contains("0..31", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.LevelBadge(-1));
        // C# lets any number be cast to an enum, so an undefined shot kind has to be refused at
        // run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.HeroShot(0, (ShotKind)4));
    }

    [Fact]
    public void no_two_bosses_share_a_silhouette()
    {
        // Bosses built on one body plan with another crest overlapped in all but 6% of their outline; a fifth tells them apart at a glance.
        var silhouettes = Enumerable.Range(0, GameArt.BossCount).Select(b => Silhouette(GameArt.BossFrames(b)[0])).ToArray();
        // Starting b after a compares each pair once and no boss with itself, which makes 496
        // pairs for 32 bosses.
        for (int a = 0; a < silhouettes.Length; a++)
            for (int b = a + 1; b < silhouettes.Length; b++)
            {
                // Counts pixels set in just one of the two masks, while the next line counts those
                // set in either. Zip pairs by index and stops at the shorter mask, so the figures
                // mean something only for frames of equal size.
                int differing = silhouettes[a].Zip(silhouettes[b]).Count(p => p.First != p.Second);
                int covered = silhouettes[a].Zip(silhouettes[b]).Count(p => p.First || p.Second);
                // The fifth is an integer division: 1003 covered pixels need at least 200 that
                // differ.
                Assert.True(differing >= covered / 5, $"bosses {a} and {b} nearly share a silhouette: {differing} of {covered} pixels differ");
            }
    }

    [Fact]
    public void a_boss_explodes_at_the_battle_pixel_size_in_its_own_world_colours()
    {
        for (int b = 0; b < GameArt.BossCount; b++)
        {
            var explosion = EffectTemplates.BossExplosion(b).Build();
            Assert.Equal(Vector3.One, explosion.LocalScale);
            // The built effect must use the cached frames of the boss's own world, not a copy or
            // another world's set.
            Assert.Same(GameArt.BossExplosion(GameArt.WorldOf(b)), explosion.GetRequired<SpriteDrawer>().Frames);
        }
        // Index 4, the fifth frame, stands for the fireball in the size and colour checks below.
        var fireballs = Enumerable.Range(0, GameArt.WorldCount).Select(w => GameArt.BossExplosion(w)[4]).ToArray();
        foreach (var frame in fireballs)
        {
            Assert.Equal(GameArt.WorldPixelsPerUnit, frame.PixelsPerUnit);
            Assert.True(Visible(frame) >= GameArt.BossSize * GameArt.BossSize / 3, $"{frame.Name} covers only {Visible(frame)} pixels, less than a boss");
        }
        // Arrays compare by reference, so the bytes become hex strings for Distinct to compare by
        // content. A full count means that no two worlds share a fireball.
        Assert.Equal(GameArt.WorldCount, fireballs.Select(f => Convert.ToHexString(f.Rgba)).Distinct().Count());
    }

    [Fact]
    public void the_font_covers_printable_ascii_and_measures_text()
    {
        var font = GameArt.Font();
        // Runs from space to tilde inclusive, 95 characters. Space needs a glyph entry and an
        // advance as well, or words would run together.
        for (char c = ' '; c <= '~'; c++)
        {
            Assert.True(font.TryGetGlyph(c, out int x, out _, out int width, out int advance), $"no glyph for '{c}'");
            Assert.InRange(x + width, 0, font.Atlas.Width);
            Assert.True(advance > 0, $"'{c}' has no advance");
        }
        // A character outside the range is reported by a false return, not by an exception.
        Assert.False(font.TryGetGlyph('\u00e9', out _, out _, out _, out _));
        Assert.True(font.MeasureWidth("100%") > font.MeasureWidth("1%"));
        Assert.Equal(0, font.MeasureWidth(""));
    }

    [Fact]
    public void far_layers_join_up_when_tiled()
    {
        for (int world = 0; world < GameArt.WorldCount; world++)
            foreach (var layer in GameArt.BackgroundLayer(world))
            {
                int mismatched = 0;
                for (int y = 0; y < layer.Height; y++)
                {
                    // The alpha of pixel x in row y is at (y * Width + x) * 4 + 3. In a layer 100
                    // wide, row 2 has its left edge at byte 803 and its right edge at 1199.
                    bool left = layer.Rgba[(y * layer.Width) * 4 + 3] > 0;
                    bool right = layer.Rgba[(y * layer.Width + layer.Width - 1) * 4 + 3] > 0;
                    if (left != right) mismatched++;
                }
                // Tiling puts the right edge against the left one, so a row clear on one side and
                // painted on the other shows a break. Up to four such rows are allowed.
                Assert.True(mismatched <= 4, $"{layer.Name}: its two edges differ in {mismatched} rows, so a seam shows when it scrolls");
            }
    }

    [Fact]
    public void panels_made_to_size_keep_a_four_to_one_pixel_scale()
    {
        var panel = GameArt.Panel(760, 560);
        // Sizes are asked for in screen units and painted at a quarter: 760 / 4 = 190 and 560 / 4
        // = 140.
        Assert.Equal((190, 140), (panel.Width, panel.Height));
        Assert.Same(panel, GameArt.Panel(760, 560));
        Assert.Equal((110, 25), (GameArt.ButtonFace(true, 440, 100).Width, GameArt.ButtonFace(true, 440, 100).Height));
        // A width of 8 would leave 2 painted pixels, and such a panel is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameArt.Panel(8, 300));
    }

    private static int Visible(Sprite sprite)
    {
        // Starts at the first alpha byte and steps a whole pixel at a time. Any alpha above 0
        // counts, however faint.
        int count = 0;
        for (int i = 3; i < sprite.Rgba.Length; i += 4)
            if (sprite.Rgba[i] != 0) count++;
        return count;
    }

    private static bool[] Silhouette(Sprite sprite)
    {
        var mask = new bool[sprite.Width * sprite.Height];
        // The cut at half opacity keeps soft glows and faint edges out of the outline, unlike
        // Visible, which counts them.
        for (int i = 0; i < mask.Length; i++) mask[i] = sprite.Rgba[i * 4 + 3] > 127;
        return mask;
    }
}

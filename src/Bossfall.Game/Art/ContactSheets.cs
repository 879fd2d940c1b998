/*
 * Lays the generated pictures out on labelled sheets and writes them to a directory as PNG files,
 * plus the program icon as PNG and ICO. Write drives it all: each private sheet method asks
 * GameArt for one family of pictures and fills a SheetBuilder, which Save then builds, names and
 * writes. The icon skips the sheets and goes through Enlarged and Reduced, which rescale its raw
 * RGBA bytes. No state is held here. The loops must stay inside the index ranges GameArt checks,
 * since an index beyond them throws and ends the run.
 */
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>Writes PNG sheets of every generated picture, for looking the art over.</summary>
public static class ContactSheets
{
    public static void Write(string directory)
    {
        // Does nothing when the directory already exists, so the sheets can be written again to
        // the same place.
        Directory.CreateDirectory(directory);
        Save(directory, "bosses", Bosses());
        Save(directory, "heroes", Heroes());
        Save(directory, "shots", Shots());
        Save(directory, "items-effects", ItemsAndEffects());
        for (int world = 0; world < GameArt.WorldCount; world++)
            Save(directory, $"backgrounds-world{world}", Backgrounds(world));
        Save(directory, "menus", Menus());
        Save(directory, "ui", Interface());
        // AppIcon paints anew on each call, so one result is held and used for both icon files.
        var icon = GameArt.AppIcon();
        PngWriter.Write(Path.Combine(directory, IconFile), Enlarged(icon, IconScale));
        // The sizes follow from a 64-pixel painting: 64 * 4 = 256, 64 itself, 64 / 2 = 32 and 64 /
        // 4 = 16. Painting the icon at another size changes all four.
        IcoWriter.Write(Path.Combine(directory, WindowsIconFile), [Enlarged(icon, IconScale), icon, Reduced(icon, 2), Reduced(icon, 4)]);
    }

    /// <summary>The icon as desktops and archives take it: a file beside the sheets.</summary>
    public const string IconFile = "icon.png";

    /// <summary>The icon as the Windows program carries it, at 256, 64, 32 and 16 pixels a side.</summary>
    public const string WindowsIconFile = "icon.ico";

    private const int IconScale = 4;

    /// <summary>Each pixel as a square block, so the pixel art stays sharp at icon sizes.</summary>
    private static Sprite Enlarged(Sprite sprite, int scale)
    {
        int w = sprite.Width * scale, h = sprite.Height * scale;
        byte[] from = sprite.Rgba;
        var rgba = new byte[w * h * 4];
        // Integer division picks the source pixel: at scale 4, columns 0 to 3 all read source
        // column 0 and columns 4 to 7 read column 1. No colours are blended.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(from, ((y / scale) * sprite.Width + x / scale) * 4, rgba, (y * w + x) * 4, 4);
        return new Sprite(sprite.Name, w, h, rgba, sprite.PixelsPerUnit);
    }

    /// <summary>Each square block of pixels as one, its colour the average of the block's seen pixels.</summary>
    private static Sprite Reduced(Sprite sprite, int scale)
    {
        // Rounds down, so a side that is no multiple of the scale loses its last pixels: 65 / 2
        // gives 32 and column 64 is never read.
        int w = sprite.Width / scale, h = sprite.Height / scale;
        byte[] from = sprite.Rgba;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Sums for one block. At scale 4 a colour sum reaches at most 16 * 255 * 255 =
                // 1,040,400, well within an int.
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < scale; dy++)
                    for (int dx = 0; dx < scale; dx++)
                    {
                        int i = ((y * scale + dy) * sprite.Width + x * scale + dx) * 4;
                        int alpha = from[i + 3];
                        // Colours are weighted by alpha so that clear pixels don't tint the edges.
                        // One solid pixel of red 255 among three clear ones gives 65025 / 255 =
                        // 255, still full red.
                        r += from[i] * alpha;
                        g += from[i + 1] * alpha;
                        b += from[i + 2] * alpha;
                        a += alpha;
                    }

                int o = (y * w + x) * 4;
                // A wholly clear block would divide by zero here; it keeps the zeros of the new
                // array instead.
                if (a > 0)
                {
                    rgba[o] = (byte)(r / a);
                    rgba[o + 1] = (byte)(g / a);
                    rgba[o + 2] = (byte)(b / a);
                }

                // Alpha is averaged over the whole block, clear pixels included, so edges soften:
                // one solid pixel in four gives 255 / 4 = 63.
                rgba[o + 3] = (byte)(a / (scale * scale));
            }

        return new Sprite(sprite.Name, w, h, rgba, sprite.PixelsPerUnit);
    }

    private static void Save(string directory, string name, SheetBuilder sheet) =>
        PngWriter.Write(Path.Combine(directory, name + ".png"), sheet.Build().ToSprite(name, 1f));

    private static SheetBuilder Bosses()
    {
        var sheet = new SheetBuilder(1500);
        for (int world = 0; world < GameArt.WorldCount; world++)
        {
            sheet.Row($"world {world}");
            // Eight bosses to a world, the same split as GameArt.WorldOf: world 2 shows bosses 16
            // to 23, each by its first idle frame.
            for (int b = world * 8; b < world * 8 + 8; b++)
                sheet.Add(GameArt.BossFrames(b)[0], 2, $"boss {b}");
        }
        sheet.Row("idle frames and portraits");
        // A step of 5 takes bosses 0, 5, 10, 15, 20, 25 and 30, which still touches all four
        // worlds.
        for (int b = 0; b < GameArt.BossCount; b += 5)
        {
            foreach (var frame in GameArt.BossFrames(b)) sheet.Add(frame, 1);
            sheet.Add(GameArt.BossPortrait(b), 1);
        }
        sheet.Row("portraits");
        for (int b = 0; b < GameArt.BossCount; b++) sheet.Add(GameArt.BossPortrait(b), 1);
        return sheet;
    }

    private static SheetBuilder Heroes()
    {
        var sheet = new SheetBuilder(1400);
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            sheet.Row($"hero {h}");
            foreach (var frame in GameArt.HeroFrames(h)) sheet.Add(frame, 3);
            var auras = GameArt.HeroChaosAura(h);
            var chaos = GameArt.HeroChaosFrames(h);
            // One picture per aura frame; the chaos frames start over when they run out, so four
            // auras over two frames pair with 0, 1, 0, 1.
            for (int i = 0; i < auras.Length; i++)
                sheet.AddLayered(auras[i], chaos[i % chaos.Length], 3, i == 0 ? "chaos" : null);
            sheet.Add(GameArt.UniqueIcon(h), 3, "unique");
            sheet.Add(GameArt.UltimateIcon(h), 3, "ultimate");
        }
        return sheet;
    }

    private static SheetBuilder Shots()
    {
        var sheet = new SheetBuilder(1400);
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            sheet.Row($"hero {h} shots");
            // Four matches both the range HeroShot accepts and its cache of four slots per hero,
            // so another shot kind means changing all three.
            for (int k = 0; k < 4; k++) sheet.Add(GameArt.HeroShot(h, (ShotKind)k), 3, ((ShotKind)k).ToString());
        }
        sheet.Row("boss shots");
        // Shots take their colours from the world, so the first boss of each stands for the rest:
        // 0, 8, 16 and 24.
        for (int b = 0; b < GameArt.BossCount; b += 8) sheet.Add(GameArt.BossShot(b), 3, $"world {b / 8}");
        sheet.Row("random ultimate");
        sheet.Add(GameArt.RandomUltimateShot(), 3);
        return sheet;
    }

    private static SheetBuilder ItemsAndEffects()
    {
        var sheet = new SheetBuilder(1500);
        sheet.Row("items");
        // A new item kind turns up here by itself, but GameArt.Item throws for it until its
        // six-slot cache grows.
        foreach (var kind in Enum.GetValues<ItemKind>()) sheet.Add(GameArt.Item(kind), 3, kind.ToString());
        sheet.Add(GameArt.ShieldBubble(), 3, "shield");
        foreach (var kind in Enum.GetValues<EffectKind>())
        {
            sheet.Row(kind.ToString());
            foreach (var frame in GameArt.Effect(kind)) sheet.Add(frame, 2);
            sheet.Add(GameArt.Particle(kind), 4, "particle");
        }
        for (int world = 0; world < GameArt.WorldCount; world++)
        {
            sheet.Row($"boss explosion, world {world}");
            foreach (var frame in GameArt.BossExplosion(world)) sheet.Add(frame, 1);
        }
        return sheet;
    }

    private static SheetBuilder Backgrounds(int world)
    {
        var sheet = new SheetBuilder(1000);
        sheet.Row($"world {world} layers (each drawn twice to show the seam)");
        foreach (var layer in GameArt.BackgroundLayer(world))
        {
            // The second copy starts where the first ends, putting the layer's right edge against
            // its left as scrolling does. A 480-pixel strip makes a 960-pixel picture.
            var twice = new Canvas(layer.Width * 2, layer.Height);
            SheetBuilder.Blit(twice, layer, 0, 0, 1);
            SheetBuilder.Blit(twice, layer, layer.Width, 0, 1);
            sheet.Add(twice.ToSprite("layer-twice", 1f), 1);
            sheet.Row();
        }
        sheet.Row($"world {world} backgrounds");
        for (int b = world * 8; b < world * 8 + 8; b++) sheet.Add(GameArt.Background(b), 1, $"boss {b}");
        return sheet;
    }

    private static SheetBuilder Menus()
    {
        var sheet = new SheetBuilder(1000);
        // Screen 4 is left out because the battle uses the loading background, already shown as 0.
        foreach (int screen in new[] { 0, 1, 2, 3, 5 }) sheet.Add(GameArt.MenuBackground(screen), 1, $"menu {screen}");
        return sheet;
    }

    private static SheetBuilder Interface()
    {
        var sheet = new SheetBuilder(1400);
        sheet.Row("logo");
        sheet.Add(GameArt.Logo(), 3);
        sheet.Row("panel, buttons, bars");
        sheet.Add(GameArt.Panel(), 3, "panel");
        // Sized panels and buttons are painted at a quarter of the size asked for, so scale 4
        // brings them back: 300x160 is painted as 75x40.
        sheet.Add(GameArt.Panel(300, 160), 4, "panel 300x160");
        sheet.Add(GameArt.Panel(600, 132), 4, "panel 600x132");
        sheet.Add(GameArt.ButtonFace(false, 440, 100), 4, "button 440x100");
        sheet.Add(GameArt.ButtonFace(false), 3, "button");
        sheet.Add(GameArt.ButtonFace(true), 3, "pressed");
        sheet.Add(GameArt.BarFrame(), 3, "bar frame");
        for (int b = 0; b < 3; b++) sheet.Add(GameArt.BarFill(b), 3, $"fill {b}");
        sheet.Row("skill buttons");
        for (int m = 0; m < 5; m++) sheet.Add(GameArt.SkillButton(m), 3, $"mode {m}");
        for (int m = 0; m < 5; m++) sheet.Add(GameArt.SkillGlyph(m), 3, $"glyph {m}");
        sheet.Row("icons");
        foreach (var kind in Enum.GetValues<IconKind>()) sheet.Add(GameArt.Icon(kind), 3, kind.ToString());
        sheet.Row("levels");
        // The badges go without captions as each shows its own number, 1 to 95.
        for (int l = 0; l < GameArt.LevelCount; l++) sheet.Add(GameArt.LevelBadge(l), 2);
        sheet.Add(GameArt.LevelLocked(), 2, "locked");
        sheet.Add(GameArt.SelectionMarker(), 2, "marker");
        sheet.Row("font");
        sheet.Add(FontSample(), 1);
        return sheet;
    }

    private static Sprite FontSample()
    {
        var font = GameArt.Font();
        // The first three lines run through printable ASCII in order, from space to tilde; the
        // last mixes words and numbers as running text.
        string[] lines =
        [
            " !\"#$%&'()*+,-./0123456789:;<=>?@",
            "ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`",
            "abcdefghijklmnopqrstuvwxyz{|}~",
            "LEVEL 42  Coins: 1,250  100%  Buy? Select",
        ];
        int width = 0;
        foreach (string l in lines) width = Math.Max(width, font.MeasureWidth(l));
        int lineHeight = font.GlyphHeight + font.LineGap;
        // Room for every line at scale 3 and again at scale 2, with a 4-pixel margin all round.
        // Four lines of height 10 need 120 + 80 + 8 = 208 pixels. The width follows the larger
        // scale, so changing either scale below means changing this too.
        var canvas = new Canvas(width * 3 + 8, lines.Length * lineHeight * 3 + lineHeight * 2 * lines.Length + 8);
        int y = 4;
        foreach (string l in lines)
        {
            SheetBuilder.DrawText(canvas, font, l, 4, y, Rgba.White, 3);
            y += lineHeight * 3;
        }
        // y carries on from the first loop, which puts the smaller block directly under the larger
        // one.
        foreach (string l in lines)
        {
            SheetBuilder.DrawText(canvas, font, l, 4, y, Rgba.Rgb(0xFFD860), 2);
            y += lineHeight * 2;
        }
        return canvas.ToSprite("font-sample", 1f);
    }
}

using System.Numerics;
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>
/// Every picture the game draws, painted by code on first request and kept. Each can paint its pixels again, so
/// once a picture is a texture it need not hold them.
/// World pictures share one pixel size; UI pictures are drawn in canvas pixels.
/// </summary>
public static class GameArt
{
    public const int BossCount = 32;
    public const int HeroCount = 8;
    public const int WorldCount = 4;
    public const int LevelCount = 95;

    /// <summary>Pixels per world unit for everything drawn in the battle.</summary>
    public const float WorldPixelsPerUnit = 27f;

    public const int BossSize = BossPainter.Size;
    public const int PortraitSize = 36;

    /// <summary>UI pictures are drawn in canvas pixels, so their pixels-per-unit is 1.</summary>
    private const float UiPixelsPerUnit = 1f;

    private static readonly Sprite[]?[] bossFrames = new Sprite[]?[BossCount];
    private static readonly Sprite?[] bossPortraits = new Sprite?[BossCount];
    private static readonly Sprite?[] bossShots = new Sprite?[BossCount];
    private static readonly Sprite?[] backgrounds = new Sprite?[BossCount];
    private static readonly Sprite[]?[] backgroundLayers = new Sprite[]?[WorldCount];
    private static readonly Sprite[]?[] heroFrames = new Sprite[]?[HeroCount];
    private static readonly Sprite[]?[] heroAuras = new Sprite[]?[HeroCount];
    private static readonly Sprite[]?[] heroChaosFrames = new Sprite[]?[HeroCount];
    private static readonly Sprite?[] heroShots = new Sprite?[HeroCount * 4];
    private static readonly Sprite?[] uniqueIcons = new Sprite?[HeroCount];
    private static readonly Sprite?[] ultimateIcons = new Sprite?[HeroCount];
    private static readonly Sprite?[] items = new Sprite?[6];
    private static readonly Sprite[]?[] effects = new Sprite[]?[Enum.GetValues<EffectKind>().Length];
    private static readonly Sprite?[] particles = new Sprite?[Enum.GetValues<EffectKind>().Length];
    private static readonly Sprite[]?[] bossExplosions = new Sprite[]?[WorldCount];
    private static readonly Sprite?[] menuBackgrounds = new Sprite?[6];
    private static readonly Sprite?[] buttonFaces = new Sprite?[2];
    private static readonly Sprite?[] barFills = new Sprite?[3];
    private static readonly Sprite?[] skillButtons = new Sprite?[5];
    private static readonly Sprite?[] skillGlyphs = new Sprite?[5];
    private static readonly Sprite?[] icons = new Sprite?[Enum.GetValues<IconKind>().Length];
    private static readonly Sprite?[] levelBadges = new Sprite?[LevelCount];
    private static Sprite? randomUltimateShot;
    private static Sprite? shieldBubble;
    private static Sprite? logo;
    private static Sprite? panel;
    private static Sprite? barFrame;
    private static Sprite? levelLocked;
    private static Sprite? selectionMarker;
    private static Sprite? white;
    private static PixelFont? font;
    private static readonly Dictionary<(int, int), Sprite> sizedPanels = [];
    private static readonly Dictionary<(int, int), Sprite> sizedButtons = [];
    private static readonly Dictionary<(int, int), Sprite> sizedPressedButtons = [];

    /// <summary>World of a boss index: four worlds of eight bosses.</summary>
    public static int WorldOf(int boss) => Check(boss, BossCount, nameof(boss)) / 8;

    /// <summary>Idle frames, facing left (the boss stands on the right).</summary>
    public static Sprite[] BossFrames(int boss) =>
        bossFrames[Check(boss, BossCount, nameof(boss))] ?? PaintBoss(boss).Frames;

    /// <summary>Square head-and-shoulders picture for the HUD.</summary>
    public static Sprite BossPortrait(int boss) =>
        bossPortraits[Check(boss, BossCount, nameof(boss))] ?? PaintBoss(boss).Portrait;

    /// <summary>The boss's projectile, flying right to left, in its world's colours.</summary>
    public static Sprite BossShot(int boss) =>
        bossShots[Check(boss, BossCount, nameof(boss))] ??= Painted($"boss{boss}-shot", WorldPixelsPerUnit, () => ShotPainter.Boss(boss));

    /// <summary>Battle background for a boss index, covering a 16:9 camera of orthographic size 5.</summary>
    public static Sprite Background(int boss) =>
        backgrounds[Check(boss, BossCount, nameof(boss))] ??= Painted($"background{boss}", WorldPixelsPerUnit, () => BackgroundPainter.Paint(boss));

    /// <summary>
    /// Far scenery of a world: strips one background wide (480 x 96) that tile seamlessly when scrolled
    /// horizontally. [0] drifting clouds, dust, mist or smoke, transparent around them, good across the top or the
    /// bottom of a view; [1] a far ridge, solid down to its bottom edge, for sitting on a horizon.
    /// </summary>
    public static Sprite[] BackgroundLayer(int world) =>
        backgroundLayers[Check(world, WorldCount, nameof(world))] ??= ToSprites($"layer{world}", () => BackgroundPainter.Layers(world), WorldPixelsPerUnit);

    /// <summary>Idle frames, facing right.</summary>
    public static Sprite[] HeroFrames(int hero) =>
        heroFrames[Check(hero, HeroCount, nameof(hero))] ??= ToSprites($"hero{hero}", () => HeroPainter.Frames(hero, chaos: false), WorldPixelsPerUnit);

    /// <summary>The same idle frames in the chaos form's colours (darker clothes, hair and eyes lit by the aura).</summary>
    public static Sprite[] HeroChaosFrames(int hero) =>
        heroChaosFrames[Check(hero, HeroCount, nameof(hero))] ??= ToSprites($"hero{hero}-chaos", () => HeroPainter.Frames(hero, chaos: true), WorldPixelsPerUnit);

    /// <summary>Aura frames (48x48) drawn centred on the hero, behind it, while the chaos form is on.</summary>
    public static Sprite[] HeroChaosAura(int hero) =>
        heroAuras[Check(hero, HeroCount, nameof(hero))] ??= ToSprites($"hero{hero}-aura", () => AuraPainter.Frames(HeroPainter.Frames(hero, chaos: true)[0], HeroLook.Of(hero).Aura, 600 + hero, 4), WorldPixelsPerUnit);

    /// <summary>The hero's projectile for a skill kind, flying left to right; bigger and brighter for stronger kinds.</summary>
    public static Sprite HeroShot(int hero, ShotKind kind)
    {
        int k = Check((int)kind, 4, nameof(kind));
        return heroShots[Check(hero, HeroCount, nameof(hero)) * 4 + k] ??= Painted($"hero{hero}-shot-{kind}", WorldPixelsPerUnit, () => ShotPainter.Hero(hero, k));
    }

    /// <summary>The world size a hero's shot of that kind hits with, smaller than its picture for the light kinds.</summary>
    public static Vector2 HeroShotHitSize(ShotKind kind)
    {
        var (w, h) = ShotPainter.HitSize(Check((int)kind, 4, nameof(kind)));
        return new Vector2(w, h) / WorldPixelsPerUnit;
    }

    public static Sprite UniqueIcon(int hero) =>
        uniqueIcons[Check(hero, HeroCount, nameof(hero))] ??= Painted($"hero{hero}-unique-icon", UiPixelsPerUnit, () => UiPainter.SkillIcon(hero, ultimate: false));

    public static Sprite UltimateIcon(int hero) =>
        ultimateIcons[Check(hero, HeroCount, nameof(hero))] ??= Painted($"hero{hero}-ultimate-icon", UiPixelsPerUnit, () => UiPainter.SkillIcon(hero, ultimate: true));

    /// <summary>The level's random ultimate skill: a big projectile that falls or flies.</summary>
    public static Sprite RandomUltimateShot() =>
        randomUltimateShot ??= Painted("random-ultimate", WorldPixelsPerUnit, ShotPainter.RandomUltimate);

    public static Sprite ShieldBubble() =>
        shieldBubble ??= Painted("shield-bubble", WorldPixelsPerUnit, ShotPainter.ShieldBubble);

    public static Sprite Item(ItemKind kind) =>
        items[Check((int)kind, items.Length, nameof(kind))] ??= Painted($"item-{kind}", WorldPixelsPerUnit, () => ItemPainter.Paint(kind));

    /// <summary>Animation frames of an effect; explosions are meant to play once.</summary>
    public static Sprite[] Effect(EffectKind kind) =>
        effects[Check((int)kind, effects.Length, nameof(kind))] ??= ToSprites($"effect-{kind}", () => EffectPainter.Frames(kind), WorldPixelsPerUnit);

    /// <summary>A boss's death explosion in its world's colours, painted at the battle's pixel size; plays once.</summary>
    public static Sprite[] BossExplosion(int world) =>
        bossExplosions[Check(world, WorldCount, nameof(world))] ??= ToSprites($"boss-explosion{world}", () => BossExplosionPainter.Frames(world), WorldPixelsPerUnit);

    /// <summary>A small particle picture for the effect's particle systems.</summary>
    public static Sprite Particle(EffectKind kind) =>
        particles[Check((int)kind, particles.Length, nameof(kind))] ??= Painted($"particle-{kind}", WorldPixelsPerUnit, () => EffectPainter.Particle(kind));

    /// <summary>
    /// Full-screen menu backgrounds by scene: 0 loading, 1 home, 2 level selection, 3 shop, 5 exit (4, the battle, gets
    /// the loading one). Background-sized, so they also fill the camera when drawn in the world.
    /// </summary>
    public static Sprite MenuBackground(int screen) =>
        menuBackgrounds[Check(screen, menuBackgrounds.Length, nameof(screen))] ??= Painted($"menu{screen}", WorldPixelsPerUnit, () => MenuPainter.Paint(screen));

    public static Sprite Logo() =>
        logo ??= Painted("logo", UiPixelsPerUnit, () => UiPainter.Logo(Font()));

    /// <summary>The program's icon for the window and the desktop entry; asked for once, so not kept.</summary>
    public static Sprite AppIcon() => AppIconPainter.Paint().ToSprite("icon", UiPixelsPerUnit);

    /// <summary>One UI picture pixel covers this many canvas pixels when drawn at its intended size.</summary>
    public const int UiPixelScale = 4;

    /// <summary>Dialog and panel frame, small; it keeps its look under moderate stretching.</summary>
    public static Sprite Panel() =>
        panel ??= Painted("panel", UiPixelsPerUnit, () => UiPainter.Panel(32, 32));

    /// <summary>A panel made for a size in canvas pixels, so its frame stays crisp at any shape (cached per size).</summary>
    public static Sprite Panel(int width, int height) => Sized(sizedPanels, "panel", width, height, static (w, h) => UiPainter.Panel(w, h));

    /// <summary>A button face made for a size in canvas pixels (cached per size).</summary>
    public static Sprite ButtonFace(bool pressed, int width, int height) =>
        pressed
            ? Sized(sizedPressedButtons, "button-pressed", width, height, static (w, h) => UiPainter.Button(w, h, pressed: true))
            : Sized(sizedButtons, "button", width, height, static (w, h) => UiPainter.Button(w, h, pressed: false));

    public static Sprite ButtonFace(bool pressed) =>
        buttonFaces[pressed ? 1 : 0] ??= Painted(pressed ? "button-pressed" : "button", UiPixelsPerUnit, () => UiPainter.Button(60, 20, pressed));

    public static Sprite BarFrame() =>
        barFrame ??= Painted("bar-frame", UiPixelsPerUnit, UiPainter.BarFrame);

    /// <summary>0 boss health (red), 1 mana (blue), 2 hero health (green).</summary>
    public static Sprite BarFill(int bar) =>
        barFills[Check(bar, barFills.Length, nameof(bar))] ??= Painted($"bar-fill{bar}", UiPixelsPerUnit, () => UiPainter.BarFill(bar));

    /// <summary>Round backgrounds of the five skill buttons: 0 basic, 1 combo, 2 unique, 3 ultimate, 4 chaos.</summary>
    public static Sprite SkillButton(int mode) =>
        skillButtons[Check(mode, skillButtons.Length, nameof(mode))] ??= Painted($"skill-button{mode}", UiPixelsPerUnit, () => UiPainter.SkillButton(mode));

    /// <summary>Glyphs for the basic, combo and chaos buttons (the unique and ultimate buttons use the hero's icons).</summary>
    public static Sprite SkillGlyph(int mode) =>
        skillGlyphs[Check(mode, skillGlyphs.Length, nameof(mode))] ??= Painted($"skill-glyph{mode}", UiPixelsPerUnit, () => UiPainter.SkillGlyph(mode));

    public static Sprite Icon(IconKind kind) =>
        icons[Check((int)kind, icons.Length, nameof(kind))] ??= Painted($"icon-{kind}", UiPixelsPerUnit, () => IconPainter.Paint(kind));

    /// <summary>Level selection badge for level 0..94, showing the number level + 1.</summary>
    public static Sprite LevelBadge(int level) =>
        levelBadges[Check(level, LevelCount, nameof(level))] ??= Painted($"level{level}", UiPixelsPerUnit, () => UiPainter.LevelBadge(level, Font()));

    public static Sprite LevelLocked() =>
        levelLocked ??= Painted("level-locked", UiPixelsPerUnit, UiPainter.LevelLocked);

    public static Sprite SelectionMarker() =>
        selectionMarker ??= Painted("selection-marker", UiPixelsPerUnit, UiPainter.SelectionMarker);

    /// <summary>4x4 white, for plain tinted rectangles.</summary>
    public static Sprite White() =>
        white ??= Sprite.Solid("white", Color.White, 4, UiPixelsPerUnit);

    public static PixelFont Font() => font ??= FontPainter.Paint();

    /// <summary>Forgets every painted picture, so tests can check that painting again gives the same pixels.</summary>
    internal static void ClearCache()
    {
        foreach (var cache in new Array[]
        {
            bossFrames, bossPortraits, heroChaosFrames, bossShots, backgrounds, backgroundLayers, heroFrames, heroAuras, heroShots, uniqueIcons,
            ultimateIcons, items, effects, bossExplosions, particles, menuBackgrounds, buttonFaces, barFills, skillButtons, skillGlyphs, icons, levelBadges,
        })
            Array.Clear(cache);
        randomUltimateShot = shieldBubble = logo = panel = barFrame = levelLocked = selectionMarker = white = null;
        font = null;
        sizedPanels.Clear();
        sizedButtons.Clear();
        sizedPressedButtons.Clear();
    }

    private static Sprite Sized(Dictionary<(int, int), Sprite> cache, string name, int width, int height, Func<int, int, Canvas> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, UiPixelScale * 8, nameof(width));
        ArgumentOutOfRangeException.ThrowIfLessThan(height, UiPixelScale * 8, nameof(height));
        int w = Math.Max(8, width / UiPixelScale), h = Math.Max(8, height / UiPixelScale);
        if (!cache.TryGetValue((w, h), out var sprite))
        {
            sprite = Painted($"{name}-{w}x{h}", UiPixelsPerUnit, () => paint(w, h));
            cache[(w, h)] = sprite;
        }
        return sprite;
    }

    private static (Sprite[] Frames, Sprite Portrait) PaintBoss(int boss)
    {
        var (frames, portrait) = BossPainter.Paint(boss, PortraitSize);
        var sprites = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            int frame = i;
            sprites[i] = i >= 2 && ReferenceEquals(frames[i], frames[i - 2])
                ? sprites[i - 2]
                : frames[i].ToSprite($"boss{boss}-{i}", WorldPixelsPerUnit, () => BossPainter.Paint(boss, PortraitSize).Frames[frame]);
        }
        bossFrames[boss] = sprites;
        bossPortraits[boss] = portrait.ToSprite($"boss{boss}-portrait", UiPixelsPerUnit, () => BossPainter.Paint(boss, PortraitSize).Portrait);
        return (sprites, bossPortraits[boss]!);
    }

    /// <summary>A picture that paints itself again when its pixels were let go.</summary>
    private static Sprite Painted(string name, float ppu, Func<Canvas> paint) => paint().ToSprite(name, ppu, paint);

    /// <summary>Frames painted together; one painted again is picked from a fresh painting of them all.</summary>
    private static Sprite[] ToSprites(string name, Func<Canvas[]> paint, float ppu)
    {
        var frames = paint();
        var sprites = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            int frame = i;
            sprites[i] = frames[i].ToSprite($"{name}-{i}", ppu, () => paint()[frame]);
        }
        return sprites;
    }

    private static int Check(int index, int count, string name)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(name, index, $"{name} must be 0..{count - 1}");
        return index;
    }
}

using System.Collections.Concurrent;
using System.Numerics;
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>
/// Every picture the game draws, painted by code on first request and kept, for every run in the process. Each can paint its pixels again, so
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
    private static readonly ConcurrentDictionary<(int, int), Sprite> sizedPanels = new();
    private static readonly ConcurrentDictionary<(int, int), Sprite> sizedButtons = new();
    private static readonly ConcurrentDictionary<(int, int), Sprite> sizedPressedButtons = new();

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
        Kept(bossShots, Check(boss, BossCount, nameof(boss)), static b => Painted($"boss{b}-shot", WorldPixelsPerUnit, () => ShotPainter.Boss(b)));

    /// <summary>Battle background for a boss index, covering a 16:9 camera of orthographic size 5.</summary>
    public static Sprite Background(int boss) =>
        Kept(backgrounds, Check(boss, BossCount, nameof(boss)), static b => Painted($"background{b}", WorldPixelsPerUnit, () => BackgroundPainter.Paint(b)));

    /// <summary>
    /// Far scenery of a world: strips one background wide (480 x 96) that tile seamlessly when scrolled
    /// horizontally. [0] drifting clouds, dust, mist or smoke, transparent around them, good across the top or the
    /// bottom of a view; [1] a far ridge, solid down to its bottom edge, for sitting on a horizon.
    /// </summary>
    public static Sprite[] BackgroundLayer(int world) =>
        Kept(backgroundLayers, Check(world, WorldCount, nameof(world)), static w => ToSprites($"layer{w}", () => BackgroundPainter.Layers(w), WorldPixelsPerUnit));

    /// <summary>Idle frames, facing right.</summary>
    public static Sprite[] HeroFrames(int hero) =>
        Kept(heroFrames, Check(hero, HeroCount, nameof(hero)), static h => ToSprites($"hero{h}", () => HeroPainter.Frames(h, chaos: false), WorldPixelsPerUnit));

    /// <summary>The same idle frames in the chaos form's colours (darker clothes, hair and eyes lit by the aura).</summary>
    public static Sprite[] HeroChaosFrames(int hero) =>
        Kept(heroChaosFrames, Check(hero, HeroCount, nameof(hero)), static h => ToSprites($"hero{h}-chaos", () => HeroPainter.Frames(h, chaos: true), WorldPixelsPerUnit));

    /// <summary>Aura frames (48x48) drawn centred on the hero, behind it, while the chaos form is on.</summary>
    public static Sprite[] HeroChaosAura(int hero) =>
        Kept(heroAuras, Check(hero, HeroCount, nameof(hero)), static h => ToSprites($"hero{h}-aura", () => AuraPainter.Frames(HeroPainter.Frames(h, chaos: true)[0], HeroLook.Of(h).Aura, 600 + h, 4), WorldPixelsPerUnit));

    /// <summary>The hero's projectile for a skill kind, flying left to right; bigger and brighter for stronger kinds.</summary>
    public static Sprite HeroShot(int hero, ShotKind kind)
    {
        int k = Check((int)kind, 4, nameof(kind));
        return Kept(heroShots, Check(hero, HeroCount, nameof(hero)) * 4 + k,
            static i => Painted($"hero{i / 4}-shot-{(ShotKind)(i % 4)}", WorldPixelsPerUnit, () => ShotPainter.Hero(i / 4, i % 4)));
    }

    /// <summary>The world size a hero's shot of that kind hits with, smaller than its picture for the light kinds.</summary>
    public static Vector2 HeroShotHitSize(ShotKind kind)
    {
        var (w, h) = ShotPainter.HitSize(Check((int)kind, 4, nameof(kind)));
        return new Vector2(w, h) / WorldPixelsPerUnit;
    }

    public static Sprite UniqueIcon(int hero) =>
        Kept(uniqueIcons, Check(hero, HeroCount, nameof(hero)), static h => Painted($"hero{h}-unique-icon", UiPixelsPerUnit, () => UiPainter.SkillIcon(h, ultimate: false)));

    public static Sprite UltimateIcon(int hero) =>
        Kept(ultimateIcons, Check(hero, HeroCount, nameof(hero)), static h => Painted($"hero{h}-ultimate-icon", UiPixelsPerUnit, () => UiPainter.SkillIcon(h, ultimate: true)));

    /// <summary>The level's random ultimate skill: a big projectile that falls or flies.</summary>
    public static Sprite RandomUltimateShot() =>
        randomUltimateShot ?? Keep(ref randomUltimateShot, Painted("random-ultimate", WorldPixelsPerUnit, ShotPainter.RandomUltimate));

    public static Sprite ShieldBubble() =>
        shieldBubble ?? Keep(ref shieldBubble, Painted("shield-bubble", WorldPixelsPerUnit, ShotPainter.ShieldBubble));

    public static Sprite Item(ItemKind kind) =>
        Kept(items, Check((int)kind, items.Length, nameof(kind)), static k => Painted($"item-{(ItemKind)k}", WorldPixelsPerUnit, () => ItemPainter.Paint((ItemKind)k)));

    /// <summary>Animation frames of an effect; explosions are meant to play once.</summary>
    public static Sprite[] Effect(EffectKind kind) =>
        Kept(effects, Check((int)kind, effects.Length, nameof(kind)), static k => ToSprites($"effect-{(EffectKind)k}", () => EffectPainter.Frames((EffectKind)k), WorldPixelsPerUnit));

    /// <summary>A boss's death explosion in its world's colours, painted at the battle's pixel size; plays once.</summary>
    public static Sprite[] BossExplosion(int world) =>
        Kept(bossExplosions, Check(world, WorldCount, nameof(world)), static w => ToSprites($"boss-explosion{w}", () => BossExplosionPainter.Frames(w), WorldPixelsPerUnit));

    /// <summary>A small particle picture for the effect's particle systems.</summary>
    public static Sprite Particle(EffectKind kind) =>
        Kept(particles, Check((int)kind, particles.Length, nameof(kind)), static k => Painted($"particle-{(EffectKind)k}", WorldPixelsPerUnit, () => EffectPainter.Particle((EffectKind)k)));

    /// <summary>
    /// Full-screen menu backgrounds by scene: 0 loading, 1 home, 2 level selection, 3 shop, 5 exit (4, the battle, gets
    /// the loading one). Background-sized, so they also fill the camera when drawn in the world.
    /// </summary>
    public static Sprite MenuBackground(int screen) =>
        Kept(menuBackgrounds, Check(screen, menuBackgrounds.Length, nameof(screen)), static s => Painted($"menu{s}", WorldPixelsPerUnit, () => MenuPainter.Paint(s)));

    public static Sprite Logo() =>
        logo ?? Keep(ref logo, Painted("logo", UiPixelsPerUnit, () => UiPainter.Logo(Font())));

    /// <summary>The program's icon for the window and the desktop entry; asked for once, so not kept.</summary>
    public static Sprite AppIcon() => AppIconPainter.Paint().ToSprite("icon", UiPixelsPerUnit);

    /// <summary>One UI picture pixel covers this many canvas pixels when drawn at its intended size.</summary>
    public const int UiPixelScale = 4;

    /// <summary>Dialog and panel frame, small; it keeps its look under moderate stretching.</summary>
    public static Sprite Panel() =>
        panel ?? Keep(ref panel, Painted("panel", UiPixelsPerUnit, () => UiPainter.Panel(32, 32)));

    /// <summary>A panel made for a size in canvas pixels, so its frame stays crisp at any shape (cached per size).</summary>
    public static Sprite Panel(int width, int height) => Sized(sizedPanels, "panel", width, height, static (w, h) => UiPainter.Panel(w, h));

    /// <summary>A button face made for a size in canvas pixels (cached per size).</summary>
    public static Sprite ButtonFace(bool pressed, int width, int height) =>
        pressed
            ? Sized(sizedPressedButtons, "button-pressed", width, height, static (w, h) => UiPainter.Button(w, h, pressed: true))
            : Sized(sizedButtons, "button", width, height, static (w, h) => UiPainter.Button(w, h, pressed: false));

    /// <summary>Size of the shop's buy and select buttons, which their pictures are painted for.</summary>
    public const int ShopButtonWidth = 170;
    public const int ShopButtonHeight = 70;

    private static Sprite? buyButton, selectButton, lockedButton;

    /// <summary>The shop's buy button: the button face with the buy icon.</summary>
    public static Sprite BuyButton() =>
        buyButton ?? Keep(ref buyButton, SpriteCompositing.FaceWithIcon(ButtonFace(false, ShopButtonWidth, ShopButtonHeight), Icon(IconKind.Buy), "button-buy"));

    public static Sprite SelectButton() =>
        selectButton ?? Keep(ref selectButton, SpriteCompositing.FaceWithIcon(ButtonFace(false, ShopButtonWidth, ShopButtonHeight), Icon(IconKind.Select), "button-select"));

    /// <summary>The look of a shop button that cannot be used: the pressed face and a tick.</summary>
    public static Sprite LockedButton() =>
        lockedButton ?? Keep(ref lockedButton, SpriteCompositing.FaceWithIcon(ButtonFace(true, ShopButtonWidth, ShopButtonHeight), Icon(IconKind.Selected), "button-locked"));

    public static Sprite ButtonFace(bool pressed) =>
        Kept(buttonFaces, pressed ? 1 : 0, static p => Painted(p == 1 ? "button-pressed" : "button", UiPixelsPerUnit, () => UiPainter.Button(60, 20, p == 1)));

    public static Sprite BarFrame() =>
        barFrame ?? Keep(ref barFrame, Painted("bar-frame", UiPixelsPerUnit, UiPainter.BarFrame));

    /// <summary>0 boss health (red), 1 mana (blue), 2 hero health (green).</summary>
    public static Sprite BarFill(int bar) =>
        Kept(barFills, Check(bar, barFills.Length, nameof(bar)), static b => Painted($"bar-fill{b}", UiPixelsPerUnit, () => UiPainter.BarFill(b)));

    /// <summary>Round backgrounds of the five skill buttons: 0 basic, 1 combo, 2 unique, 3 ultimate, 4 chaos.</summary>
    public static Sprite SkillButton(int mode) =>
        Kept(skillButtons, Check(mode, skillButtons.Length, nameof(mode)), static m => Painted($"skill-button{m}", UiPixelsPerUnit, () => UiPainter.SkillButton(m)));

    /// <summary>Glyphs for the basic, combo and chaos buttons (the unique and ultimate buttons use the hero's icons).</summary>
    public static Sprite SkillGlyph(int mode) =>
        Kept(skillGlyphs, Check(mode, skillGlyphs.Length, nameof(mode)), static m => Painted($"skill-glyph{m}", UiPixelsPerUnit, () => UiPainter.SkillGlyph(m)));

    public static Sprite Icon(IconKind kind) =>
        Kept(icons, Check((int)kind, icons.Length, nameof(kind)), static k => Painted($"icon-{(IconKind)k}", UiPixelsPerUnit, () => IconPainter.Paint((IconKind)k)));

    /// <summary>Level selection badge for level 0..94, showing the number level + 1.</summary>
    public static Sprite LevelBadge(int level) =>
        Kept(levelBadges, Check(level, LevelCount, nameof(level)), static l => Painted($"level{l}", UiPixelsPerUnit, () => UiPainter.LevelBadge(l, Font())));

    public static Sprite LevelLocked() =>
        levelLocked ?? Keep(ref levelLocked, Painted("level-locked", UiPixelsPerUnit, UiPainter.LevelLocked));

    public static Sprite SelectionMarker() =>
        selectionMarker ?? Keep(ref selectionMarker, Painted("selection-marker", UiPixelsPerUnit, UiPainter.SelectionMarker));

    /// <summary>4x4 white, for plain tinted rectangles.</summary>
    public static Sprite White() =>
        white ?? Keep(ref white, Sprite.Solid("white", Color.White, 4, UiPixelsPerUnit));

    public static PixelFont Font() => font ?? Keep(ref font, FontPainter.Paint());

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

    private static Sprite Sized(ConcurrentDictionary<(int, int), Sprite> cache, string name, int width, int height, Func<int, int, Canvas> paint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, UiPixelScale * 8, nameof(width));
        ArgumentOutOfRangeException.ThrowIfLessThan(height, UiPixelScale * 8, nameof(height));
        int w = Math.Max(8, width / UiPixelScale), h = Math.Max(8, height / UiPixelScale);
        return cache.TryGetValue((w, h), out var sprite)
            ? sprite
            : cache.GetOrAdd((w, h), static (size, made) => Painted($"{made.Name}-{size.Item1}x{size.Item2}", UiPixelsPerUnit, () => made.Paint(size.Item1, size.Item2)), (Name: name, Paint: paint));
    }

    /// <summary>
    /// Keeps a picture made on first request. Runs on several threads may ask for it at once: each may paint it,
    /// and the first one kept is the one every caller gets, so a picture is the same object wherever it is asked for.
    /// </summary>
    internal static T Keep<T>(ref T? slot, T painted) where T : class =>
        Interlocked.CompareExchange(ref slot, painted, null) ?? painted;

    private static T Kept<T>(T?[] cache, int index, Func<int, T> paint) where T : class =>
        Volatile.Read(ref cache[index]) ?? Keep(ref cache[index], paint(index));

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
        var kept = Keep(ref bossFrames[boss], sprites);
        var keptPortrait = Keep(ref bossPortraits[boss], portrait.ToSprite($"boss{boss}-portrait", UiPixelsPerUnit, () => BossPainter.Paint(boss, PortraitSize).Portrait));
        return (kept, keptPortrait);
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

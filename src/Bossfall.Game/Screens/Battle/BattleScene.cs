using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// Builds the battle screen. The view is 17.8 x 10 world units around the origin: the hero on the left (it may
/// be steered up to x = 0.7), the boss on the right around x = 5.2, a little above the middle so that it keeps
/// clear of the skill buttons, items entering at the right edge. The top 1.5 units and the bottom unit are left
/// to the HUD.
/// </summary>
public static class BattleScene
{
    // Names the tests look up.
    public const string Background = "Background";
    public const string BackgroundTransform = "Background Transform";
    public const string ItemSpawner = "Item Spawner";

    /// <summary>Height of the middle of the play area between the HUD bands.</summary>
    public const float PlayCentreY = -0.25f;

    /// <summary>Canvas rows the touch surface spans: below the HUD's bars, a hero's half height above the bottom edge.</summary>
    public const float TouchTop = 215f;
    public const float TouchBottom = 960f;

    public static readonly Vector3 PlayerStart = new(-6f, PlayCentreY, 0);

    /// <summary>Every boss is made here, just off the right edge, and first slides 2.5 units left into view.</summary>
    public static readonly Vector3 BossStart = new(7.9f, 0.35f, 0);

    /// <summary>Items drop one unit left of the spawner, just beyond the right edge.</summary>
    public static readonly Vector3 ItemSpawnerPosition = new(10.3f, PlayCentreY, 0);

    /// <summary>The touch surface's canvas draws under the HUD's, so the HUD's buttons get the pointer first.</summary>
    public const int TouchCanvasOrder = -10;

    private static readonly Vector2 ViewSize = new(17.7778f, 10f);

    /// <summary>World units the backdrop reaches past each edge of the view, so a screen shake never bares its edge.</summary>
    private const float ShakeMargin = 0.3f;

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        SetContactRules(engine);

        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        camera.AddComponent(new ScreenShake());
        engine.Adopt(camera);

        var background = new SceneObject(Background);
        // The margin shows the picture repeated at the same pixel size, not stretched.
        var reach = ViewSize + new Vector2(2 * ShakeMargin);
        background.AddComponent(new TexturedSurface
        {
            Size = reach,
            TextureScale = reach / ViewSize,
            TextureOffset = new Vector2(-ShakeMargin / ViewSize.X, ShakeMargin / ViewSize.Y),
            SortingOrder = -100,
        });
        background.SetActive(false);
        engine.Adopt(background);

        var overlay = new SceneObject(BackgroundTransform);
        overlay.AddComponent(new TexturedSurface
        {
            MainTexture = GameArt.White(),
            Size = reach,
            Color = new Color(0.25f, 0.05f, 0.35f, 0.45f),
            SortingOrder = -90,
        });
        overlay.SetActive(false);
        engine.Adopt(overlay);

        var playerStart = engine.Adopt(new SceneObject("Player Start Position") { LocalPosition = PlayerStart });
        var bossStart = engine.Adopt(new SceneObject("Boss Start Position") { LocalPosition = BossStart });

        var manager = new SceneObject("Level Manager");
        manager.AddComponent(new LevelManager
        {
            // A level of two or three bosses brings them with less health each, so it does not last two or three times as
            // long, and a block's later levels bring them with more.
            boss = BossTemplates.InLevel(GameManager.instance?.currentLevel ?? 0),
            players = HeroTemplates.All,
            // Only the level's boss and the chosen hero are painted, when the level is set up.
            bossIcon = new PictureList(GameArt.BossCount, GameArt.BossPortrait),
            uniqueSkill = new PictureList(GameArt.HeroCount, GameArt.UniqueIcon),
            backgrounds = new PictureList(GameArt.BossCount, GameArt.Background),
            ultimateSkill = new PictureList(GameArt.HeroCount, GameArt.UltimateIcon),
            background = background,
            backgroundTransform = overlay,
            randomUltimateSkill = SkillTemplates.RandomUltimateSkill,
            bossStartPosition = bossStart,
            playerStartPosition = playerStart,
        });
        engine.Adopt(manager);

        var spawner = new SceneObject(ItemSpawner) { LocalPosition = ItemSpawnerPosition };
        spawner.AddComponent(new ItemSpawner { items = ItemTemplates.Drops });
        engine.Adopt(spawner);

        var touchCanvas = new SceneObject("Touch Canvas");
        touchCanvas.AddComponent(new UiCanvas { SortingOrder = TouchCanvasOrder });
        // The surface spans the play area between the HUD bands: a drag that leaves it stops steering, so the hero
        // is never led under the bars at the top or off the bottom edge.
        var surface = touchCanvas.Add(new SceneObject("Touch Surface") { LocalPosition = new Vector3(960, (TouchTop + TouchBottom) / 2, 0) });
        surface.AddComponent(new UiImage { Sprite = GameArt.White(), Color = Color.Clear, Size = new Vector2(CanvasSize.Width, TouchBottom - TouchTop) });
        surface.AddComponent(new Movement());
        surface.AddComponent(new KeySteering());
        engine.Adopt(touchCanvas);

        BattleHud.Build(engine);
    }

    /// <summary>Pairs that never have anything to say to each other are skipped by the contact step.</summary>
    public static void SetContactRules(Engine engine)
    {
        var contacts = engine.Contacts;
        contacts.SetNeverTouch(BattleLayers.HeroShot, BattleLayers.Hero);
        contacts.SetNeverTouch(BattleLayers.BossShot, BattleLayers.Boss);
        contacts.SetNeverTouch(BattleLayers.Item, BattleLayers.Item);
        contacts.SetNeverTouch(BattleLayers.Item, BattleLayers.Boss);
        contacts.SetNeverTouch(BattleLayers.Item, BattleLayers.HeroShot);
        contacts.SetNeverTouch(BattleLayers.Item, BattleLayers.BossShot);
    }
}

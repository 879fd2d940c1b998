using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Controls;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// Builds the battle screen's HUD and dialogs over the fight: bars and texts along the top, skill buttons in a
/// row at the bottom right, and the pause, win, lose and continue dialogs in the middle.
/// </summary>
public static class BattleHud
{
    // Names the stand-in players and the tests look up.
    public const string Root = "BattleHud";
    public const string BtnPause = "BtnPause";
    public const string TxtLevel = "TxtLevel";
    public const string PowerCaption = "PowerCaption";
    public const string TxtRoundLevel = "TxtRoundLevel";
    public const string BossCaption = "BossCaption";
    public const string TxtHealth = "TxtHealth";
    public const string TxtMana = "TxtMana";
    public const string FightHint = "FightHint";
    public const string HintKeys = "HintKeys";
    public const string ResumeCount = "ResumeCount";
    public const string TxtCoinInGame = "TxtCoinInGame";
    public const string PlayerHealthBar = "PlayerHealthBar";
    public const string PlayerManaBar = "PlayerManaBar";
    public const string BossHealthBar = "BossHealthBar";
    public const string BossIcon = "BossIcon";
    public const string PreLoseRoundDialog = "PreLoseRoundDialog";
    public const string TxtCountDown = "TxtCountDown";
    public const string BtnWatchVideo = "BtnWatchVideo";
    public const string BtnNoThanks = "BtnNoThanks";
    public const string PauseDialog = "PauseDialog";
    public const string PauseResume = "PauseResume";
    public const string PauseReplay = "PauseReplay";
    public const string PauseHome = "PauseHome";
    public const string PauseOptions = "PauseOptions";
    public const string WinDialog = "WinDialog";
    public const string LoseDialog = "LoseDialog";

    // The round dialogs' parts are named after their dialog.
    private const string HomeSuffix = "Home", LevelsSuffix = "Levels", NextSuffix = "Next", ReplaySuffix = "Replay", CoinsSuffix = "Coins";
    public const string WinDialogHome = WinDialog + HomeSuffix;
    public const string WinDialogLevels = WinDialog + LevelsSuffix;
    public const string WinDialogNext = WinDialog + NextSuffix;
    public const string WinDialogCoins = WinDialog + CoinsSuffix;
    public const string LoseDialogHome = LoseDialog + HomeSuffix;
    public const string LoseDialogLevels = LoseDialog + LevelsSuffix;
    public const string LoseDialogReplay = LoseDialog + ReplaySuffix;
    public const string LoseDialogCoins = LoseDialog + CoinsSuffix;

    /// <summary>The skill button of a skill mode (its value, 0 to 4), and the glyph on it.</summary>
    public static string Skill(int mode) => SkillNames[mode];

    public static string SkillGlyph(int mode) => SkillNames[mode] + "Glyph";

    private static readonly string[] SkillNames = ["Skill0", "Skill1", "Skill2", "Skill3", "Skill4"];

    // Skill buttons in a row along the bottom band that the fight leaves free, in key order.
    private const float SkillSize = 124;

    private static Vector2 SkillCentre(int mode) => new(1300 + mode * 136, 1012);

    public static void Build(Engine engine)
    {
        DamageNumberCanvas.Build(engine);
        var root = new SceneObject(Root);
        root.AddComponent(new UiCanvas { SortingOrder = 10 });
        var screen = new GamePlayUI();
        var focus = new FocusPause();
        var keys = new FightKeys { screen = screen, focus = focus };
        screen.focusPause = focus;
        var navigation = new LoadLevel();

        var texts = new UiText[4];
        var images = new UiImage[6];
        var skills = new UiImage[5];

        var numbers = new BarNumbers();
        var caption = new RoundCaption();
        HeroPanel(root, texts, images, numbers);
        BossPanel(root, images, caption);
        LevelPlate(root, caption);
        CoinPanel(root, texts);
        // The fight's buttons have keys of their own, and the arrows steer: the focus is for the dialogs.
        PictureButton(root, BtnPause, new(1850, 72), new(104, 104), GameArt.Icon(IconKind.Pause), clickBurst: false).Bind(screen.PauseGame).Focusable = false;
        keys.skillButtons = new UiButton[skills.Length];
        for (int mode = 0; mode < skills.Length; mode++) SkillButton(root, mode, keys, skills, images);

        var (hint, hintKeys) = Hint(root);

        var offer = ContinueOffer(screen, out var countDown, out var noThanks);
        root.Add(offer);
        var options = OptionsDialog.Build();
        var pause = PauseMenu(screen, navigation, options);
        var win = RoundDialog(WinDialog, "VICTORY!", Palette.Gold, texts, (int)Texts.CoinTextWinGame, navigation, next: true);
        var lose = RoundDialog(LoseDialog, "DEFEATED", new Color(1f, 0.45f, 0.4f), texts, (int)Texts.CoinTextLoseGame, navigation, next: false);
        root.Add(pause);
        root.Add(win);
        root.Add(lose);
        root.Add(options.Object);
        // Over the pause dialog as it fades out.
        focus.resumeCount = Label(root, ResumeCount, "3", new(960, 520), 400, 200, Palette.Gold);
        focus.resumeCount.Object.SetActive(false);
        keys.options = options;

        screen.texts = texts;
        screen.images = images;
        screen.skills = skills;
        screen.txtContdown = countDown;
        screen.preLoseRoundDialog = offer;
        screen.btnNothank = noThanks;
        screen.pauseDialog = pause.GetRequired<Animator>();
        screen.winRoundDialog = win.GetRequired<Animator>();
        screen.loseRoundDialog = lose.GetRequired<Animator>();
        keys.navigation = navigation;
        root.AddComponent(screen);
        root.AddComponent(focus);
        root.AddComponent(keys);
        root.AddComponent(navigation);
        root.AddComponent(numbers);
        root.AddComponent(caption);
        // After the navigation, which sets time going as the screen is made: the how-to stops it again.
        screen.hint = keys.hint = root.AddComponent(new FirstFightHint { panel = hint, keys = hintKeys });

        var ads = new SceneObject("RewardedVideo");
        ads.AddComponent(new MobileRewardVideoAd { objText = FloatingMessageContent.Template });
        root.Add(ads);

        engine.Adopt(root);
    }

    private static void HeroPanel(SceneObject root, UiText[] texts, UiImage[] images, BarNumbers numbers)
    {
        var panel = Panel(root, "HeroPanel", new(330, 78), new(620, 132), Palette.PanelTint, raycast: false);
        // The hero's power, raised by the chaos form; not the level being played, which has its own plate.
        var badge = Panel(panel, "PowerBadge", new(-232, 0), new(104, 104), new Color(0.55f, 0.45f, 0.9f), raycast: false);
        Label(badge, PowerCaption, "POWER", new(0, -26), 96, 20, Palette.Pale);
        texts[(int)Texts.LevelText] = Label(badge, TxtLevel, "1", new(0, 16), 96, 44, Color.White);
        var health = Bar(panel, PlayerHealthBar, new(60, -24), new(440, 36), 2, images, (int)Images.PlayerHealthBar);
        numbers.health = BarNumber(health, TxtHealth, 28);
        var mana = Bar(panel, PlayerManaBar, new(60, 28), new(440, 26), 1, images, (int)Images.PlayerManaBar);
        numbers.mana = BarNumber(mana, TxtMana, 22);
    }

    /// <summary>The bar's value at its right end, over the fill.</summary>
    private static UiText BarNumber(SceneObject bar, string name, float fontSize) =>
        Label(bar, name, "100", Vector2.Zero, bar.GetRequired<UiImage>().Size.X - 24, fontSize, Color.White, TextAlign.Right);

    private static void LevelPlate(SceneObject root, RoundCaption caption)
    {
        var plate = Panel(root, "LevelPlate", new(760, 78), new(220, 84), Palette.PanelTint, raycast: false);
        caption.level = Label(plate, TxtRoundLevel, "LEVEL 1", Vector2.Zero, 200, 34, Color.White);
    }

    /// <summary>
    /// The first fight's how-to over the field, on a clear cover of the whole screen that takes the tap putting it
    /// away, so that tap neither steers nor presses a button.
    /// </summary>
    private static (SceneObject Cover, UiText Keys) Hint(SceneObject root)
    {
        var cover = Image(root, FightHint, CanvasSize.Centre, CanvasSize.Size, GameArt.White(), Color.Clear, raycast: true);
        cover.AddComponent(new HintCover());
        var panel = Panel(cover, "HintPanel", new(0, 20), new(1000, 420), Palette.PanelTint, raycast: false);
        Label(panel, "HintTitle", "HOW TO FIGHT", new(0, -150), 920, 48, Palette.Gold);
        var keys = Label(panel, HintKeys, "", new(0, -72), 920, 34, Color.White);
        Label(panel, "HintMouse", "Or drag to move, hold the right button to fire", new(0, -20), 920, 34, Color.White);
        Label(panel, "HintPad", "Pad: stick moves, hold A X Y RB LB to cast", new(0, 32), 920, 34, Color.White);
        Label(panel, "HintLane", "Stand in the boss's lane to hit it", new(0, 84), 920, 34, Color.White);
        Label(panel, "HintClose", "Tap or press a key to start", new(0, 160), 920, 28, Palette.Pale);
        return (cover, keys);
    }

    private static void BossPanel(SceneObject root, UiImage[] images, RoundCaption caption)
    {
        var panel = Panel(root, "BossPanel", new(1180, 78), new(600, 132), Palette.PanelTint, raycast: false);
        images[(int)Images.bossIcon] = Image(panel, BossIcon, new(-228, 0), new(108, 108), null, keepAspect: true).GetRequired<UiImage>();
        caption.boss = Label(panel, BossCaption, "BOSS 1/1", new(60, -34), 420, 26, Palette.Pale, TextAlign.Left);
        Bar(panel, BossHealthBar, new(60, 16), new(420, 40), 0, images, (int)Images.BossHealthBar);
    }

    private static void CoinPanel(SceneObject root, UiText[] texts)
    {
        var panel = Panel(root, "CoinPanel", new(1640, 78), new(220, 84), Palette.PanelTint, raycast: false);
        Image(panel, "CoinIcon", new(-72, 0), new(56, 56), GameArt.Icon(IconKind.Coin));
        texts[(int)Texts.CoinTextInGame] = Label(panel, TxtCoinInGame, "0", new(36, 0), 124, 40, Palette.Gold, TextAlign.Left);
    }

    private static SceneObject Bar(SceneObject parent, string name, Vector2 at, Vector2 size, int fill, UiImage[] images, int index)
    {
        var frame = Image(parent, name + "Frame", at, size, GameArt.BarFrame());
        images[index] = Image(frame, name, Vector2.Zero, size - new Vector2(8, 8), GameArt.BarFill(fill)).GetRequired<UiImage>();
        return frame;
    }

    private static void SkillButton(SceneObject root, int mode, FightKeys keys, UiImage[] skills, UiImage[] images)
    {
        const float size = SkillSize;
        var skill = PictureButton(root, Skill(mode), SkillCentre(mode), new(size, size), GameArt.SkillButton(mode), clickBurst: false)
            .BindPress(keys.SkillButtonPressed, mode);
        skill.Focusable = false;
        var button = skill.Object;
        var face = button.GetRequired<UiImage>();
        // The ultimate needs the chaos form, which no hero has when the round starts.
        if (mode == 3) face.Color = face.Color.WithAlpha(GamePlayUI.DimmedAlpha);
        skills[mode] = face;
        keys.skillButtons[mode] = skill;

        // The unique and ultimate buttons show the hero's own icons, sent when the round is set up.
        var glyph = Image(button, SkillGlyph(mode), Vector2.Zero, new(size * 0.62f, size * 0.62f),
            mode is 2 or 3 ? null : GameArt.SkillGlyph(mode), keepAspect: true).GetRequired<UiImage>();
        if (mode == 2) images[(int)Images.uniqueSkill] = glyph;
        if (mode == 3) images[(int)Images.ultimateSkill] = glyph;
        // The key hint sits on a dark chip over the ring's lower edge, where the ring's own colour would swallow it.
        var (hint, width) = KeyHint(GameAction.BasicSkill + mode);
        var chip = Image(button, Skill(mode) + "KeyChip", new(0, size / 2 - 14), new(width, 26), GameArt.White(), Palette.Shade.WithAlpha(0.78f));
        Label(chip, Skill(mode) + "Keys", hint, Vector2.Zero, width, 22, Color.White);
        button.AddComponent(new SkillButtonFace { button = face, glyph = glyph });
    }

    /// <summary>The skill's keys as bound ("1/Z"), and the chip's width for them; only the first key when both would not fit the button.</summary>
    private static (string Hint, float Width) KeyHint(GameAction action)
    {
        var bindings = Engine.Current.Input.Bindings;
        string hint = KeyNames.Hint(bindings, action);
        if (ChipWidth(hint) > SkillSize) hint = KeyNames.Of(bindings.Get(action, 0) ?? bindings.Get(action, 1));
        return (hint, MathF.Min(ChipWidth(hint), SkillSize));
    }

    private static float ChipWidth(string text)
    {
        var font = GameArt.Font();
        return MathF.Max(58, font.MeasureWidth(text) * 22f / font.GlyphHeight + 12);
    }

    private static SceneObject ContinueOffer(GamePlayUI screen, out UiText countDown, out SceneObject noThanks)
    {
        var (offer, panel) = Dialog(PreLoseRoundDialog, new(760, 560), Palette.Shade.WithAlpha(0.35f), Palette.PanelTint, veilCatchesTaps: false);
        Label(panel, "OfferTitle", "CONTINUE?", new(0, -198), 700, 60, Palette.Gold);
        Label(panel, "OfferHint", "Watch a video to fight on", new(0, -138), 700, 30, Palette.Pale);
        var ring = Image(panel, "CountDownRing", new(0, -24), new(170, 170), GameArt.SkillButton(4), new Color(0.6f, 0.55f, 0.75f));
        countDown = Label(ring, TxtCountDown, "5", Vector2.Zero, 160, 110, Color.White);
        Button(panel, BtnWatchVideo, new(0, 120), new(440, 100), "WATCH VIDEO", GameArt.Icon(IconKind.Video), screen.btnViewVideoClick,
            fontSize: 40, clickBurst: false).FocusFirst = true;
        noThanks = PictureButton(panel, BtnNoThanks, new(0, 222), new(300, 64), GameArt.White(), new Color(0, 0, 0, 0.01f), clickBurst: false)
            .Bind(screen.btnNothankClick).Object;
        Label(noThanks, "NoThanksText", "No thanks", Vector2.Zero, 300, 32, Palette.Pale);
        offer.SetActive(false);
        return offer;
    }

    private static SceneObject PauseMenu(GamePlayUI screen, LoadLevel navigation, OptionsUI options)
    {
        // As wide as the round dialogs, for the same three buttons in a row.
        var (dialog, panel) = AnimatedDialog(PauseDialog, GamePlayUI.Fade, isTrigger: false, width: 900);
        Label(panel, "PauseTitle", "PAUSED", new(0, -168), 700, 64, Color.White);
        IconButton(panel, PauseResume, new(0, -4), IconKind.Play, "RESUME", screen.PauseGame, wide: true).FocusFirst = true;
        IconButton(panel, PauseReplay, new(-270, 146), IconKind.Replay, "REPLAY", () => navigation.NextAndReplay(GameScenes.Battle));
        Button(panel, PauseOptions, new(0, 146), new(240, 110), "OPTIONS", null, options.Open, fontSize: 30, clickBurst: false);
        IconButton(panel, PauseHome, new(270, 146), IconKind.Home, "HOME", () => navigation.LoadScene(GameScenes.Home));
        return dialog;
    }

    private static SceneObject RoundDialog(string name, string title, Color titleColor, UiText[] texts, int coinText, LoadLevel navigation, bool next)
    {
        // Wider than the pause dialog, so its three buttons keep clear of each other and of the frame.
        var (dialog, panel) = AnimatedDialog(name, GamePlayUI.Fade, isTrigger: true, width: 900);
        Label(panel, name + "Title", title, new(0, -190), 700, 76, titleColor);
        Label(panel, name + "CoinCaption", "COINS THIS ROUND", new(0, -95), 600, 30, Palette.Pale);
        Image(panel, name + "CoinIcon", new(-60, -30), new(64, 64), GameArt.Icon(IconKind.Coin));
        texts[coinText] = Label(panel, name + CoinsSuffix, "0", new(90, -30), 200, 56, Palette.Gold, TextAlign.Left);
        IconButton(panel, name + HomeSuffix, new(-270, 150), IconKind.Home, "HOME", () => navigation.LoadScene(GameScenes.Home));
        IconButton(panel, name + LevelsSuffix, new(0, 150), IconKind.Levels, "LEVELS", () => navigation.LoadScene(GameScenes.LevelSelection));
        // Winning has already moved the chosen level on, so the same scene plays the next level.
        IconButton(panel, name + (next ? NextSuffix : ReplaySuffix), new(270, 150), next ? IconKind.Next : IconKind.Replay, next ? "NEXT" : "REPLAY",
            () => navigation.NextAndReplay(GameScenes.Battle)).FocusFirst = true;
        return dialog;
    }
}

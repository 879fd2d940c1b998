/*
 * Assembles the object tree for the fight's overlay in code and hands it to the engine in one
 * piece. Build creates the GamePlayUI and LoadLevel components first, because buttons made by the
 * helpers bind to their methods. The helpers return subtrees and also write their live texts and
 * images into arrays shared with Build, in slots given by the Texts and Images enums. Build then
 * copies those arrays and the dialog references onto the screen, attaches it to the root and
 * adopts the root last. Positions are centres relative to the parent, on a 1920 by 1080 layout
 * with y growing downwards.
 */
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.BattleScreen;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Content.Scenes;

/// <summary>
/// Builds the battle screen's HUD and dialogs over the fight: bars and texts along the top, skill buttons in a
/// row at the bottom right, and the pause, win, lose and continue dialogs in the middle.
/// </summary>
public static class BattleHud
{
    /// <summary>
    /// Shared by the pause, win and lose dialogs through Dialog; the continue offer uses the same
    /// colour at a lower alpha, 0.35, so the fight stays more visible behind it.
    /// </summary>
    private static readonly Color Backdrop = new(0.03f, 0.02f, 0.06f, 0.62f);
    private static readonly Color PanelTint = new(0.9f, 0.88f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.35f);
    private static readonly Color Pale = new(0.86f, 0.86f, 0.94f);

    // Skill buttons in a row along the bottom band that the fight leaves free, in key order.
    private const float SkillSize = 124;
    /// <summary>
    /// Indexed by skill mode, so it needs an entry for each of the five buttons Build makes; a
    /// sixth button without a sixth hint would fail on the lookup.
    /// </summary>
    private static readonly string[] SkillKeys = ["1/Z", "2/X", "3/C", "4/V", "5/B"];

    /// <summary>
    /// Centres are 136 apart and buttons 124 wide, leaving gaps of 12. Mode 0 sits at x 1300 and
    /// mode 4 at 1844, whose right edge is 1906, just inside 1920; a sixth button at this spacing
    /// would run off the screen.
    /// </summary>
    private static Vector2 SkillCentre(int mode) => new(1300 + mode * 136, 1012);

    /// <summary>
    /// Keeps a strict order: components, then widgets bound to them, then the references, then
    /// attachment. Attaching the screen earlier would put it in the tree with its references still
    /// unset.
    /// </summary>
    public static void Build(Engine engine)
    {
        var root = new SceneObject("BattleHud");
        root.AddComponent(new UiCanvas { SortingOrder = 10 });
        var screen = new GamePlayUI();
        var navigation = new LoadLevel();

        // The lengths must cover the enum values used as indexes: four texts (level, coins in
        // game, coins on win, coins on loss) and six images (three bars, the boss icon, two skill
        // icons). A new enum value needs a longer array here as well as a helper that fills its
        // slot.
        var texts = new UiText[4];
        var images = new UiImage[6];
        var skills = new UiImage[5];

        root.Add(HeroPanel(texts, images));
        root.Add(BossPanel(images));
        root.Add(CoinPanel(texts));
        root.Add(Button("BtnPause", new(1850, 72), new(104, 104), GameArt.Icon(IconKind.Pause), screen.PauseGame));
        for (int mode = 0; mode < skills.Length; mode++) root.Add(SkillButton(mode, screen, skills, images));

        // Unlike the three dialogs below, the offer has no Animator: it is a plain object that
        // starts inactive, so the screen receives the object itself rather than an animator.
        var offer = ContinueOffer(screen, out var countDown, out var noThanks);
        root.Add(offer);
        var pause = PauseDialog(screen, navigation);
        var win = RoundDialog("WinDialog", "VICTORY!", Gold, texts, (int)Texts.CoinTextWinGame, navigation, next: true);
        var lose = RoundDialog("LoseDialog", "DEFEATED", new Color(1f, 0.45f, 0.4f), texts, (int)Texts.CoinTextLoseGame, navigation, next: false);
        root.Add(pause);
        root.Add(win);
        root.Add(lose);

        screen.texts = texts;
        screen.images = images;
        screen.skills = skills;
        screen.txtContdown = countDown;
        screen.preLoseRoundDialog = offer;
        screen.btnNothank = noThanks;
        // GetRequired relies on Dialog having put an Animator on the dialog's top object, not on
        // its panel.
        screen.pauseDialog = pause.GetRequired<Animator>();
        screen.winRoundDialog = win.GetRequired<Animator>();
        screen.loseRoundDialog = lose.GetRequired<Animator>();
        screen.navigation = navigation;
        root.AddComponent(screen);
        root.AddComponent(navigation);

        // The video component gets an object of its own under the root, so it belongs to the same
        // tree as the HUD.
        var ads = new SceneObject("RewardedVideo");
        ads.AddComponent(new MobileRewardVideoAd { objText = FloatingMessageContent.Template });
        root.Add(ads);

        engine.Adopt(root);
    }

    /// <summary>
    /// Fills the level text slot and both player bar slots. The panel spans x 20 to 640; the boss
    /// panel starts at 880, the coin panel at 1530 and the pause button at 1798, so widening one
    /// means checking its neighbours.
    /// </summary>
    private static SceneObject HeroPanel(UiText[] texts, UiImage[] images)
    {
        var panel = Image("HeroPanel", new(330, 78), new(620, 132), GameArt.Panel(620, 132), PanelTint, raycast: false);
        var badge = Image("LevelBadge", new(-232, 0), new(104, 104), GameArt.Panel(104, 104), new Color(0.55f, 0.45f, 0.9f), raycast: false);
        badge.Add(Label("LevelCaption", new(0, -24), new(90, 30), "LV", 24, Pale));
        var level = Label("TxtLevel", new(0, 18), new(96, 52), "1", 44, Color.White);
        texts[(int)Texts.LevelText] = level.GetRequired<UiText>();
        badge.Add(level);
        panel.Add(badge);
        panel.Add(Bar("PlayerHealthBar", new(60, -24), new(440, 36), 2, images, (int)Images.PlayerHealthBar));
        panel.Add(Bar("PlayerManaBar", new(60, 28), new(440, 26), 1, images, (int)Images.PlayerManaBar));
        return panel;
    }

    private static SceneObject BossPanel(UiImage[] images)
    {
        var panel = Image("BossPanel", new(1180, 78), new(600, 132), GameArt.Panel(600, 132), PanelTint, raycast: false);
        // Built without a sprite; the picture arrives later through the bossIcon slot.
        // PreserveAspect keeps a portrait that isn't square from being stretched to 108 by 108.
        var portrait = Image("BossIcon", new(-228, 0), new(108, 108), null, Color.White, raycast: false);
        portrait.GetRequired<UiImage>().PreserveAspect = true;
        images[(int)Images.bossIcon] = portrait.GetRequired<UiImage>();
        panel.Add(portrait);
        panel.Add(Label("BossCaption", new(60, -34), new(420, 30), "BOSS", 26, Pale, TextAlign.Left));
        panel.Add(Bar("BossHealthBar", new(60, 16), new(420, 40), 0, images, (int)Images.BossHealthBar));
        return panel;
    }

    private static SceneObject CoinPanel(UiText[] texts)
    {
        var panel = Image("CoinPanel", new(1640, 78), new(220, 84), GameArt.Panel(220, 84), PanelTint, raycast: false);
        panel.Add(Image("CoinIcon", new(-72, 0), new(56, 56), GameArt.Icon(IconKind.Coin), Color.White, raycast: false));
        var coins = Label("TxtCoinInGame", new(36, 0), new(124, 60), "0", 40, Gold, TextAlign.Left);
        texts[(int)Texts.CoinTextInGame] = coins.GetRequired<UiText>();
        panel.Add(coins);
        return panel;
    }

    /// <summary>
    /// Returns the frame for placing, but stores the inner fill image in the slot, since that is
    /// the part that shows the value. The fill number picks the bar art.
    /// </summary>
    private static SceneObject Bar(string name, Vector2 at, Vector2 size, int fill, UiImage[] images, int index)
    {
        var frame = Image(name + "Frame", at, size, GameArt.BarFrame(), Color.White, raycast: false);
        // Taking 8 off each dimension leaves a 4-unit border all round: a 440 by 36 frame holds a
        // 432 by 28 fill.
        var bar = Image(name, Vector2.Zero, size - new Vector2(8, 8), GameArt.BarFill(fill), Color.White, raycast: false);
        images[index] = bar.GetRequired<UiImage>();
        frame.Add(bar);
        return frame;
    }

    /// <summary>
    /// Stacks face, glyph and key chip, and registers the face under its mode. Only the face
    /// accepts taps; the layers above it have raycasting off so they don't take the press meant for
    /// the button.
    /// </summary>
    private static SceneObject SkillButton(int mode, GamePlayUI screen, UiImage[] skills, UiImage[] images)
    {
        var centre = SkillCentre(mode);
        const float size = SkillSize;
        var button = Image($"Skill{mode}", centre, new(size, size), GameArt.SkillButton(mode), Color.White);
        // Binds the mode along with the handler, so all five buttons share CastSkill and differ
        // just in the number they pass.
        button.AddComponent(new UiButton()).Bind(screen.CastSkill, mode);
        var face = button.GetRequired<UiImage>();
        // The ultimate needs the chaos form, which no hero has when the round starts.
        if (mode == 3) face.Color = face.Color.WithAlpha(80f / 255f);
        skills[mode] = face;

        // The unique and ultimate buttons show the hero's own icons, sent when the round is set up.
        var glyph = Image($"Skill{mode}Glyph", Vector2.Zero, new(size * 0.62f, size * 0.62f),
            mode is 2 or 3 ? null : GameArt.SkillGlyph(mode), Color.White, raycast: false);
        var glyphImage = glyph.GetRequired<UiImage>();
        glyphImage.PreserveAspect = true;
        // Modes 2 and 3 have a null glyph sprite at this point, so their images must be reachable
        // through these slots for the hero's icons to be set.
        if (mode == 2) images[(int)Images.uniqueSkill] = glyphImage;
        if (mode == 3) images[(int)Images.ultimateSkill] = glyphImage;
        button.Add(glyph);
        // The key hint sits on a dark chip over the ring's lower edge, where the ring's own colour would swallow it.
        var chip = Image($"Skill{mode}KeyChip", new(0, size / 2 - 14), new(58, 26), GameArt.White(), new Color(0.03f, 0.02f, 0.06f, 0.78f), raycast: false);
        // With a size of 124 the chip's centre is 48 below the button's, and its 26 height spans
        // 35 to 61, ending just inside the lower edge at 62.
        chip.Add(Label($"Skill{mode}Keys", Vector2.Zero, new(58, 24), SkillKeys[mode], 22, Color.White));
        button.Add(chip);
        button.AddComponent(new SkillButtonFace { button = face, glyph = glyphImage });
        return button;
    }

    /// <summary>
    /// Returns the offer and, through out parameters, the two pieces the screen handles separately:
    /// the countdown text and the whole refusal button, label included.
    /// </summary>
    private static SceneObject ContinueOffer(GamePlayUI screen, out UiText countDown, out SceneObject noThanks)
    {
        var offer = new SceneObject("PreLoseRoundDialog") { LocalPosition = new(960, 540, 0) };
        offer.Add(Image("OfferBackdrop", Vector2.Zero, new(1920, 1080), GameArt.White(), new Color(0.03f, 0.02f, 0.06f, 0.35f), raycast: false));
        var panel = Image("OfferPanel", Vector2.Zero, new(760, 560), GameArt.Panel(760, 560), PanelTint);
        panel.Add(Label("OfferTitle", new(0, -198), new(700, 70), "CONTINUE?", 60, Gold));
        panel.Add(Label("OfferHint", new(0, -138), new(700, 40), "Watch a video to fight on", 30, Pale));
        var ring = Image("CountDownRing", new(0, -24), new(170, 170), GameArt.SkillButton(4), new Color(0.6f, 0.55f, 0.75f), raycast: false);
        var digit = Label("TxtCountDown", Vector2.Zero, new(160, 160), "5", 110, Color.White);
        countDown = digit.GetRequired<UiText>();
        ring.Add(digit);
        panel.Add(ring);
        var watch = Button("BtnWatchVideo", new(0, 120), new(440, 100), GameArt.ButtonFace(false), screen.btnViewVideoClick);
        watch.Add(Image("WatchIcon", new(-150, 0), new(64, 64), GameArt.Icon(IconKind.Video), Color.White, raycast: false));
        watch.Add(Label("WatchText", new(36, 0), new(320, 80), "WATCH VIDEO", 40, Color.White));
        panel.Add(watch);
        // A white face at alpha 0.01 is practically invisible, so the choice reads as plain text
        // while still having a 300 by 64 area to press.
        noThanks = Button("BtnNoThanks", new(0, 222), new(300, 64), GameArt.White(), screen.btnNothankClick, new Color(0, 0, 0, 0.01f));
        noThanks.Add(Label("NoThanksText", Vector2.Zero, new(300, 60), "No thanks", 32, Pale));
        panel.Add(noThanks);
        offer.Add(panel);
        // Hidden by deactivating the whole object, so the screen has to activate it to show the
        // offer.
        offer.SetActive(false);
        return offer;
    }

    /// <summary>
    /// Resume calls the same PauseGame as the HUD's pause button, so that method has to work as a
    /// toggle. The dialog's Fade parameter is therefore set up as a lasting state, not a one-time
    /// trigger.
    /// </summary>
    private static SceneObject PauseDialog(GamePlayUI screen, LoadLevel navigation)
    {
        var dialog = Dialog("PauseDialog", isTrigger: false, out var panel);
        panel.Add(Label("PauseTitle", new(0, -168), new(700, 80), "PAUSED", 64, Color.White));
        panel.Add(IconButton("PauseResume", new(0, -4), IconKind.Play, "RESUME", screen.PauseGame, wide: true));
        panel.Add(IconButton("PauseReplay", new(-170, 146), IconKind.Replay, "REPLAY", () => navigation.NextAndReplay(GameScenes.Battle)));
        panel.Add(IconButton("PauseHome", new(170, 146), IconKind.Home, "HOME", () => navigation.LoadScene(GameScenes.Home)));
        return dialog;
    }

    /// <summary>
    /// Serves both outcomes: coinText chooses the slot for this dialog's coin text, and next
    /// changes the last button's name, icon and caption but not its action. All three buttons go
    /// through navigation and none merely closes the dialog, which fits its trigger parameter.
    /// </summary>
    private static SceneObject RoundDialog(string name, string title, Color titleColor, UiText[] texts, int coinText, LoadLevel navigation, bool next)
    {
        // Wider than the pause dialog, so its three buttons keep clear of each other and of the frame.
        var dialog = Dialog(name, isTrigger: true, out var panel, width: 900);
        panel.Add(Label(name + "Title", new(0, -190), new(700, 90), title, 76, titleColor));
        panel.Add(Label(name + "CoinCaption", new(0, -95), new(600, 40), "COINS THIS ROUND", 30, Pale));
        panel.Add(Image(name + "CoinIcon", new(-60, -30), new(64, 64), GameArt.Icon(IconKind.Coin), Color.White, raycast: false));
        var coins = Label(name + "Coins", new(90, -30), new(200, 70), "0", 56, Gold, TextAlign.Left);
        texts[coinText] = coins.GetRequired<UiText>();
        panel.Add(coins);
        // Buttons are 240 wide at -270, 0 and 270, so gaps are 30 and the outer edges lie at 390.
        // The default panel of 780 would end exactly there; 900 leaves 60 on each side.
        panel.Add(IconButton(name + "Home", new(-270, 150), IconKind.Home, "HOME", () => navigation.LoadScene(GameScenes.Home)));
        panel.Add(IconButton(name + "Levels", new(0, 150), IconKind.Levels, "LEVELS", () => navigation.LoadScene(GameScenes.LevelSelection)));
        // Winning has already moved the chosen level on, so the same scene plays the next level.
        panel.Add(IconButton(name + (next ? "Next" : "Replay"), new(270, 150), next ? IconKind.Next : IconKind.Replay, next ? "NEXT" : "REPLAY",
            () => navigation.NextAndReplay(GameScenes.Battle)));
        return dialog;
    }

    /// <summary>A centred dialog that animates in and out on unscaled time; hidden until its parameter says so.</summary>
    private static SceneObject Dialog(string name, bool isTrigger, out SceneObject panel, int width = 780)
    {
        var dialog = new SceneObject(name) { LocalPosition = new(960, 540, 0) };
        dialog.AddComponent(new Animator());
        dialog.AddComponent(new DialogMotion { Parameter = "Fade", IsTrigger = isTrigger });
        // Raycasting stays on here, so the full-screen backdrop can catch taps outside the panel.
        dialog.Add(Image(name + "Backdrop", Vector2.Zero, new(1920, 1080), GameArt.White(), Backdrop));
        panel = Image(name + "Panel", Vector2.Zero, new(width, 560), GameArt.Panel(width, 560), PanelTint);
        dialog.Add(panel);
        return dialog;
    }

    private static SceneObject IconButton(string name, Vector2 at, IconKind icon, string caption, Action click, bool wide = false)
    {
        var size = wide ? new Vector2(400, 110) : new Vector2(240, 110);
        var button = Button(name, at, size, GameArt.ButtonFace(false), click);
        // Puts the icon's centre 48 in from the left edge: -152 on a wide button, -72 on a normal
        // one. The caption box, 90 narrower than the button and shifted right by 32, then begins
        // about where the icon ends.
        float iconX = -size.X / 2 + 48;
        button.Add(Image(name + "Icon", new(iconX, 0), new(64, 64), GameArt.Icon(icon), Color.White, raycast: false));
        button.Add(Label(name + "Text", new(32, 0), new(size.X - 90, 90), caption, wide ? 44 : 30, Color.White));
        return button;
    }

    /// <summary>
    /// The image keeps raycasting on because it is the button's press area. Without a tint the
    /// sprite shows in its own colours.
    /// </summary>
    private static SceneObject Button(string name, Vector2 at, Vector2 size, Sprite sprite, Action click, Color? tint = null)
    {
        var obj = Image(name, at, size, sprite, tint ?? Color.White);
        obj.AddComponent(new UiButton()).Bind(click);
        return obj;
    }

    /// <summary>
    /// Raycasting is on by default, so decoration placed over a button should pass false.
    /// </summary>
    private static SceneObject Image(string name, Vector2 at, Vector2 size, Sprite? sprite, Color color, bool raycast = true)
    {
        var obj = new SceneObject(name) { LocalPosition = new(at.X, at.Y, 0) };
        obj.AddComponent(new UiImage { Sprite = sprite, Color = color, Size = size, RaycastTarget = raycast });
        return obj;
    }

    private static SceneObject Label(string name, Vector2 at, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name) { LocalPosition = new(at.X, at.Y, 0) };
        obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color, Size = size, Align = align });
        return obj;
    }
}

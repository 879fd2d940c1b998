/*
 * Assembles the home screen's objects and wires them to HomeUI, which holds the behaviour. Build
 * makes the HomeUI component early but leaves it unattached, so button handlers can refer to it
 * while the canvas is still being laid out. Once the dialogs, icons and texts exist they are
 * stored in its fields, and only then is it attached and its object adopted. Coin display and the
 * back key are separate components on the same object.
 */
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using static Bossfall.Game.Screens.Shared.MenuParts;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Home;

/// <summary>Builds the home screen: title, play, shop, sound switch, free coins, options, replays and the quit dialog.</summary>
public static class HomeScene
{
    // Names the stand-in players and the tests look up.
    public const string PlayButton = "PlayButton";
    public const string ShopButton = "ShopButton";
    public const string QuitButton = "QuitButton";
    public const string SoundButton = "SoundButton";
    public const string OptionsButton = "OptionsButton";
    public const string ReplaysButton = "ReplaysButton";
    public const string QuitDialog = "QuitDialog";
    public const string ConfirmQuit = "ConfirmQuit";
    public const string CancelQuit = "CancelQuit";
    public const string Balance = "Balance";

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());
        engine.Adopt(Backdrop(GameScenes.Home, useScaler: false));
        engine.Adopt(DriftingLayer(world: 0, speed: 0.6f));

        var screen = new SceneObject("HomeUI");
        var nav = screen.AddComponent(new LoadLevel { sceneBack = GameScenes.Home, checkBackScene = false });
        // Kept out of the scene until its fields are filled below; the handlers bound before then
        // only run on a press.
        var home = new HomeUI();

        var ads = new SceneObject("RewardedVideo");
        var video = ads.AddComponent(new MobileRewardVideoAd { objText = MenuMessage });
        engine.Adopt(ads);

        var canvas = Canvas("HomeCanvas");
        Image(canvas, "Logo", new(960, 270), new(960, 300), GameArt.Logo(), keepAspect: true);
        Button(canvas, PlayButton, new(960, 580), new(520, 150), "PLAY", GameArt.Icon(IconKind.Play), () => nav.LoadScene(GameScenes.LevelSelection)).FocusFirst = true;
        Button(canvas, ShopButton, new(960, 760), new(440, 120), "HEROES", GameArt.Icon(IconKind.Shop), () => nav.LoadScene(GameScenes.Shop));
        Button(canvas, QuitButton, new(960, 910), new(300, 100), "QUIT", GameArt.Icon(IconKind.Close), () => home.ShowQuitDialog(true));
        Button(canvas, CoinsButton, new(270, 110), new(460, 110), "FREE COINS", GameArt.Icon(IconKind.Video), home.btnRewarsVideoClick);
        // The tag shows the same constant that showDialogConfiguration pays out, so the promised
        // and the paid amount cannot drift apart.
        OfferTag(canvas, new(270, 200), HomeUI.Offer);
        var balance = Panel(canvas, Balance, new(1180, 110), new(340, 100));
        // The "0" is only a placeholder: CoinBalance triggers LoadShop on its first frame and
        // writes the balance when GetCoin answers.
        var coins = CoinAmount(balance, "Total", new(-20, 0), 42, "0");

        var options = OptionsDialog.Build();
        Button(canvas, OptionsButton, new(1560, 110), new(300, 110), "OPTIONS", null, options.Open);
        var replays = ReplaysDialog.Build();
        Button(canvas, ReplaysButton, new(1720, 990), new(300, 100), "REPLAYS", null, replays.Open, fontSize: 35);
        var sound = Button(canvas, SoundButton, new(1800, 110), new(130, 130), "", null, home.SoundButtonClick).Object;
        var soundIcon = Image(sound, "SoundIcon", Vector2.Zero, new(80, 80), GameArt.Icon(IconKind.Sound), keepAspect: true);
        var muteIcon = Image(sound, "MuteIcon", Vector2.Zero, new(80, 80), GameArt.Icon(IconKind.Mute), keepAspect: true);
        // Both icons share one spot on the button, so one must start hidden. ChangeIconSound later
        // sets them to opposite states when SoundStatus arrives.
        muteIcon.SetActive(false);

        var (quit, quitPanel) = TitledDialog(QuitDialog, "LEAVE THE GAME?", new(900, 460), closeOnTap: true);
        Label(quitPanel, "Message", "Your progress is saved.", new(0, -30), 800, 35);
        Button(quitPanel, ConfirmQuit, new(-190, 120), new(320, 110), "QUIT", GameArt.Icon(IconKind.Close), home.QuitGame);
        // STAY takes the focus rather than QUIT, so a confirming key press does not leave the game
        // by default.
        Button(quitPanel, CancelQuit, new(190, 120), new(320, 110), "STAY", GameArt.Icon(IconKind.Play), () => home.ShowQuitDialog(false)).FocusFirst = true;
        var (question, reward, txtCoin) = CoinOffer(canvas, home.btnViewVideoClick, home.btnYesReciver);

        // Added after the buttons and panels so that the dialogs lie above what they cover.
        canvas.Add(quit);
        canvas.Add(options.Object);
        canvas.Add(replays.Object);
        home.options = options;
        home.replays = replays;

        home.mobileRewardVideoAd = video;
        home.muteIcon = muteIcon;
        home.soundIcon = soundIcon;
        home.quitDialog = quit;
        home.DialogQuestion = question;
        home.Configuration = reward;
        home.txtCoin = txtCoin;
        // Attached only after the fields above are set, because they are nullable and HomeUI skips
        // a missing one silently instead of failing.
        screen.AddComponent(home);
        screen.AddComponent(new CoinBalance { text = coins });
        screen.AddComponent(new BackKeyButton { onBack = home.BackKey });

        engine.Adopt(canvas);
        engine.Adopt(screen);
    }
}

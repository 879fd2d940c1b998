/*
 * Wires the home screen's widgets, mostly made by the MenuWidgets helpers, to one HomeUI and one
 * LoadLevel. HomeUI is created early so that buttons can bind to its methods, but joins its object
 * only after its references are filled in. Play and shop go straight to navigation, while
 * quitting, sound and coins go through HomeUI.
 */
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Core;
using Bossfall.Game.Menus;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using static Bossfall.Game.Content.Scenes.MenuWidgets;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the home screen: title, play, shop, sound switch, free coins and the quit dialog.</summary>
public static class HomeScene
{
    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());
        engine.Adopt(Backdrop(GameScenes.Home, useScaler: false));
        engine.Adopt(DriftingLayer(world: 0, speed: 0.6f));

        var screen = new SceneObject("HomeUI");
        // Attached at once, unlike HomeUI, because it needs nothing from the widgets built below.
        var nav = screen.AddComponent(new LoadLevel { sceneBack = GameScenes.Home, checkBackScene = false });
        var home = new HomeUI();

        var ads = new SceneObject("RewardedVideo");
        var video = ads.AddComponent(new MobileRewardVideoAd { objText = MenuMessage });
        engine.Adopt(ads);

        var canvas = Canvas("HomeCanvas");
        canvas.Add(Image("Logo", GameArt.Logo(), 960, 270, 960, 300));
        canvas.Add(Button("PlayButton", 960, 580, 520, 150, "PLAY", GameArt.Icon(IconKind.Play), () => nav.LoadScene(GameScenes.LevelSelection)));
        canvas.Add(Button("ShopButton", 960, 760, 440, 120, "HEROES", GameArt.Icon(IconKind.Shop), () => nav.LoadScene(GameScenes.Shop)));
        canvas.Add(Button("QuitButton", 960, 910, 300, 100, "QUIT", GameArt.Icon(IconKind.Close), () => home.ShowQuitDialog(true)));
        canvas.Add(Button("CoinsButton", 270, 110, 460, 110, "FREE COINS", GameArt.Icon(IconKind.Video), home.btnRewarsVideoClick));

        var sound = Button("SoundButton", 1800, 110, 130, 130, "", null, home.SoundButtonClick);
        // Both icons share the button's centre, so one must be hidden at a time; the mute icon
        // starts inactive, showing sound as on.
        var soundIcon = Image("SoundIcon", GameArt.Icon(IconKind.Sound), 0, 0, 80, 80);
        var muteIcon = Image("MuteIcon", GameArt.Icon(IconKind.Mute), 0, 0, 80, 80);
        muteIcon.SetActive(false);
        sound.Add(soundIcon);
        sound.Add(muteIcon);
        canvas.Add(sound);

        // Opening from the quit button and closing with STAY both use ShowQuitDialog, with true or
        // false.
        var (quit, quitPanel) = Dialog("QuitDialog", "LEAVE THE GAME?", 900, 460, closeOnTap: true);
        Label(quitPanel, "Message", "Your progress is saved.", 0, -30, 800, 35);
        quitPanel.Add(Button("ConfirmQuit", -190, 120, 320, 110, "QUIT", GameArt.Icon(IconKind.Close), home.QuitGame));
        quitPanel.Add(Button("CancelQuit", 190, 120, 320, 110, "STAY", GameArt.Icon(IconKind.Play), () => home.ShowQuitDialog(false)));
        // Receives the canvas as well as the two handlers, and returns the three references HomeUI
        // needs for the offer.
        var (question, reward, txtCoin) = CoinOffer(canvas, home.btnViewVideoClick, home.btnYesReciver);

        canvas.Add(quit);

        home.mobileRewardVideoAd = video;
        home.muteIcon = muteIcon;
        home.soundIcon = soundIcon;
        home.quitDialog = quit;
        home.DialogQuestion = question;
        home.Configuration = reward;
        home.txtCoin = txtCoin;
        // Must follow the assignments above, or HomeUI would be attached without its dialogs and
        // icons.
        screen.AddComponent(home);
        screen.AddComponent(new BackKeyButton { onBack = home.BackKey });

        engine.Adopt(canvas);
        engine.Adopt(screen);
    }
}

using Bossfall.Game.Art;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.MenuParts;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Loading;

/// <summary>Builds the loading screen: the title over the menu background, the bar and its percentage.</summary>
public static class LoadingScene
{
    /// <summary>The percentage under the bar, which the tests read.</summary>
    public const string LoadingText = "LoadingText";

    // 100 steps of one tick each, plus the last: the screen lasts about 1.7 s.
    public const float FakeTime = 100f / GameClock.TicksPerSecond;

    /// <summary>Paints what the loading screen shows, so a program can have it made before the screen is built.</summary>
    public static void PaintPictures()
    {
        GameArt.Font();
        GameArt.MenuBackground(0);
        GameArt.Logo();
        GameArt.BarFrame();
        GameArt.BarFill(1);
    }

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());

        var canvas = Canvas("Canvas");
        Image(canvas, "Background", CanvasSize.Centre, CanvasSize.Size, GameArt.MenuBackground(GameScenes.Loading), keepAspect: true);
        Image(canvas, "Logo", new(960, 380), new(1120, 280), GameArt.Logo(), keepAspect: true);
        Image(canvas, "BarFrame", new(960, 760), new(1000, 120), GameArt.BarFrame(), keepAspect: true);
        var fillImage = Image(canvas, "BarFill", new(960, 760), new(960, 80), GameArt.BarFill(1), keepAspect: true).GetRequired<UiImage>();
        fillImage.FillAmount = 0;
        var loadingText = Label(canvas, LoadingText, "0%", new(960, 880), 400, 64, Color.White);

        var loading = new SceneObject("Loading");
        loading.AddComponent(new Loading { fillBar = fillImage, fakeTime = FakeTime, loadingText = loadingText });
        canvas.Add(loading);
        engine.Adopt(canvas);
    }
}

using Bossfall.Game.Art;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Content.Scenes.MenuWidgets;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the loading screen: the title over the menu background, the bar and its percentage.</summary>
public static class LoadingScene
{
    // 100 steps of one tick each, plus the last: the screen lasts about 1.7 s.
    public const float FakeTime = 100f / 60f;

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());

        var canvas = Canvas("Canvas");
        canvas.Add(Image("Background", GameArt.MenuBackground(0), 960, 540, 1920, 1080));
        canvas.Add(Image("Logo", GameArt.Logo(), 960, 380, 1120, 280));
        canvas.Add(Image("BarFrame", GameArt.BarFrame(), 960, 760, 1000, 120));
        var fill = Image("BarFill", GameArt.BarFill(1), 960, 760, 960, 80);
        var fillImage = fill.GetRequired<UiImage>();
        fillImage.FillAmount = 0;
        canvas.Add(fill);
        var loadingText = Label(canvas, "LoadingText", "0%", 960, 880, 400, 64, Color.White);

        var loading = new SceneObject("Loading");
        loading.AddComponent(new Loading { fillBar = fillImage, fakeTime = FakeTime, loadingText = loadingText });
        canvas.Add(loading);
        engine.Adopt(canvas);
    }
}

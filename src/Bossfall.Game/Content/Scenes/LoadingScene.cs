using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the loading screen: the title over the menu background, the bar and its percentage.</summary>
public static class LoadingScene
{
    // 100 steps of one tick each, plus the last: the screen lasts about 1.7 s.
    public const float FakeTime = 100f / 60f;

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        engine.Adopt(camera);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        canvas.Add(Image("Background", GameArt.MenuBackground(0), new Vector2(960, 540), new Vector2(1920, 1080)));
        canvas.Add(Image("Logo", GameArt.Logo(), new Vector2(960, 380), new Vector2(1120, 280)));
        canvas.Add(Image("BarFrame", GameArt.BarFrame(), new Vector2(960, 760), new Vector2(1000, 120)));
        var fill = Image("BarFill", GameArt.BarFill(1), new Vector2(960, 760), new Vector2(960, 80));
        var fillImage = fill.GetRequired<UiImage>();
        fillImage.FillAmount = 0;
        canvas.Add(fill);
        var text = new SceneObject("LoadingText") { Position = new Vector3(960, 880, 0) };
        var loadingText = text.AddComponent(new UiText { Text = "0%", FontSize = 64, Size = new Vector2(400, 80) });
        canvas.Add(text);

        var loading = new SceneObject("Loading");
        loading.AddComponent(new Loading { fillBar = fillImage, fakeTime = FakeTime, loadingText = loadingText });
        canvas.Add(loading);
        engine.Adopt(canvas);
    }

    private static SceneObject Image(string name, Sprite sprite, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name) { Position = new Vector3(centre, 0) };
        obj.AddComponent(new UiImage { Sprite = sprite, Size = size, PreserveAspect = true, RaycastTarget = false });
        return obj;
    }
}

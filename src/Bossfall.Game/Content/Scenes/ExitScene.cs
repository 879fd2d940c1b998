/*
 * Sets up the run services, a camera and a canvas holding the background, logo and two lines of
 * text. The Thanks component sits on an otherwise empty object under that canvas, and the canvas
 * is adopted once it is complete. Nothing here accepts input.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the exit screen: a thank-you over the menu background while the program closes.</summary>
public static class ExitScene
{
    public static void Build(Engine engine)
    {
        RunServices.Build(engine);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        engine.Adopt(camera);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        canvas.Add(Image("Background", GameArt.MenuBackground(5), new Vector2(960, 540), new Vector2(1920, 1080)));
        canvas.Add(Image("Logo", GameArt.Logo(), new Vector2(960, 340), new Vector2(960, 240)));
        canvas.Add(Text("ThanksText", "Thank you for playing!", new Vector2(960, 640), 88));
        canvas.Add(Text("ByeText", "See you next time", new Vector2(960, 780), 48));

        var thanks = new SceneObject("Thanks");
        thanks.AddComponent(new Thanks());
        canvas.Add(thanks);
        engine.Adopt(canvas);
    }

    /// <summary>
    /// PreserveAspect fits the art inside the given box without distortion, so a sprite of other
    /// proportions leaves part of the box empty.
    /// </summary>
    private static SceneObject Image(string name, Sprite sprite, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name) { Position = new Vector3(centre, 0) };
        obj.AddComponent(new UiImage { Sprite = sprite, Size = size, PreserveAspect = true, RaycastTarget = false });
        return obj;
    }

    private static SceneObject Text(string name, string text, Vector2 centre, float fontSize)
    {
        var obj = new SceneObject(name) { Position = new Vector3(centre, 0) };
        // The box height follows the font, leaving room around a single line: size 88 gives 123.2
        // and size 48 gives 67.2. The width is fixed at 1600, so longer text needs checking.
        obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Size = new Vector2(1600, fontSize * 1.4f) });
        return obj;
    }
}

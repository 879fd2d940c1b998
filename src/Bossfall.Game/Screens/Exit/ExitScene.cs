/*
 * Puts the exit screen together in one Build call: run services and camera first, then a canvas
 * with the background, logo and two lines of text. The canvas also carries the Thanks component,
 * which drives the screen from its first frame, so there are no buttons to wire.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using static Bossfall.Game.Screens.Shared.MenuParts;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Exit;

/// <summary>Builds the exit screen: a thank-you over the menu background while the program closes.</summary>
public static class ExitScene
{
    /// <summary>The thank-you line, which the tests read.</summary>
    public const string ThanksText = "ThanksText";

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());

        var canvas = Canvas("Canvas");
        Image(canvas, "Background", CanvasSize.Centre, CanvasSize.Size, GameArt.MenuBackground(GameScenes.Exit), keepAspect: true);
        Image(canvas, "Logo", new(960, 340), new(960, 240), GameArt.Logo(), keepAspect: true);
        Label(canvas, ThanksText, "Thank you for playing!", new(960, 640), 1600, 88, Color.White);
        Label(canvas, "ByeText", "See you next time", new(960, 780), 1600, 48, Color.White);

        // Nothing else built here ends the program; without this child the thank-you would simply
        // stay up.
        var thanks = new SceneObject("Thanks");
        thanks.AddComponent(new Thanks());
        canvas.Add(thanks);
        engine.Adopt(canvas);
    }
}

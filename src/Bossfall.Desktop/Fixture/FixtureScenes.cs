using System.Numerics;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Desktop.Fixture;

/// <summary>
/// Small known scenes for the window tests, loaded in place of the game when BOSSFALL_FIXTURE is set. "1" is
/// a red square in the world, a half-filled green bar, a text, a button that turns yellow and says "PRESSED"
/// when clicked, and two buttons that ask for the adverts, everything where <see cref="Layout"/> says.
/// "crash" is a scene that fails on its first tick. "store" writes the settings store on every tick and prints
/// the number of each completed write, for the tests that kill the program in the middle of writing.
/// </summary>
public static class FixtureScenes
{
    public const string Variable = "BOSSFALL_FIXTURE";
    public const string CrashMessage = "the fixture fails on purpose";
    public const int StoreWriterKeys = 7;

    /// <summary>The fixture scenes the environment asks for, or null for the game.</summary>
    public static SceneTable? Requested(Func<string, string?> environment) => environment(Variable) switch
    {
        "1" => Create(),
        "crash" => new SceneTable().Add(0, engine => engine.Adopt(new SceneObject("Crash")).AddComponent(new Crash())),
        "store" => new SceneTable().Add(0, engine => engine.Adopt(new SceneObject("StoreWriter")).AddComponent(new StoreWriter())),
        _ => null,
    };

    public static SceneTable Create() => new SceneTable().Add(0, Build);

    public static string StoreWriterKey(int k) => "K" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Crash : Component
    {
        protected override void OnTick() => throw new InvalidOperationException(CrashMessage);
    }

    /// <summary>
    /// Write n (counting on from the highest found in the store) sets key "K" + n % <see cref="StoreWriterKeys"/>
    /// to n, one write a tick; n is printed once its write has returned.
    /// </summary>
    private sealed class StoreWriter : Component
    {
        private int written;

        protected override void OnCreate()
        {
            for (int k = 0; k < StoreWriterKeys; k++) written = Math.Max(written, Engine.Settings.GetInt(StoreWriterKey(k)));
        }

        protected override void OnTick()
        {
            written++;
            Engine.Settings.SetInt(StoreWriterKey(written % StoreWriterKeys), written);
            Console.Out.WriteLine(written);
        }
    }

    /// <summary>Canvas rectangles and colours of the fixture, shared with the tests that look at its pixels.</summary>
    public static class Layout
    {
        public static readonly Color Background = new(0.1f, 0.1f, 0.2f);
        public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
        public static readonly Color Green = new(0.1f, 0.8f, 0.2f);
        public static readonly Color BarBack = new(0.3f, 0.3f, 0.3f);
        public static readonly Color Blue = new(0.1f, 0.3f, 0.9f);
        public static readonly Color Yellow = new(1f, 0.9f, 0.1f);

        /// <summary>The world square: 1 x 1 unit at (-5, 2), 108 pixels a side on the canvas.</summary>
        public static readonly RectF Square = new(366, 270, 108, 108);
        public static readonly RectF Bar = new(660, 670, 600, 60);
        public static readonly RectF Label = new(560, 150, 800, 100);
        public static readonly RectF Button = new(1350, 640, 300, 120);
        public static readonly RectF AdvertButton = new(100, 900, 300, 100);
        public static readonly RectF VideoButton = new(500, 900, 300, 100);
    }

    private static void Build(Engine engine)
    {
        var camera = new SceneObject("Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5, Background = Layout.Background });
        engine.Adopt(camera);

        var square = new SceneObject("Square") { LocalPosition = new Vector3(-5, 2, 0) };
        square.AddComponent(new SpriteDrawer { Sprite = Sprite.Solid("fixture-red", Layout.Red, 4, 4) });
        engine.Adopt(square);

        var ui = new SceneObject("Ui");
        ui.AddComponent(new UiCanvas());
        var white = Sprite.Solid("fixture-white", Color.White);
        ui.Add(Image("BarBack", Layout.Bar, white, Layout.BarBack));
        var bar = Image("Bar", Layout.Bar, white, Layout.Green);
        bar.GetRequired<UiImage>().FillAmount = 0.5f;
        ui.Add(bar);

        var label = Element("Label", Layout.Label);
        var text = label.AddComponent(new UiText { Text = "FIXTURE", FontSize = 64, Shadow = false, Size = Layout.Label.Size() });
        ui.Add(label);

        // Drawn in known colours for the window tests, so the keyboard's focus frame and tint stay off them.
        var button = Image("Button", Layout.Button, white, Layout.Blue);
        var face = button.GetRequired<UiImage>();
        button.AddComponent(new UiButton { Focusable = false }).Bind(() =>
        {
            face.Color = Layout.Yellow;
            text.Text = "PRESSED";
        });
        ui.Add(button);

        var advert = Image("AdvertButton", Layout.AdvertButton, white, Color.White);
        advert.AddComponent(new UiButton { Focusable = false }).Bind(Util.showQC);
        ui.Add(advert);

        var video = Image("VideoButton", Layout.VideoButton, white, Color.White);
        video.AddComponent(new UiButton { Focusable = false }).Bind(() => engine.RewardedVideo?.Show());
        ui.Add(video);
        engine.Adopt(ui);

        engine.RewardedVideo?.LoadAd(Platform.Services.AdRequest.Default, engine.RewardedVideoAdUnit);
    }

    private static SceneObject Element(string name, RectF rect) =>
        new(name) { LocalPosition = new Vector3(rect.Centre, 0) };

    private static SceneObject Image(string name, RectF rect, Sprite sprite, Color colour)
    {
        var obj = Element(name, rect);
        obj.AddComponent(new UiImage { Sprite = sprite, Color = colour, Size = rect.Size() });
        return obj;
    }

    private static Vector2 Size(this RectF rect) => new(rect.Width, rect.Height);
}

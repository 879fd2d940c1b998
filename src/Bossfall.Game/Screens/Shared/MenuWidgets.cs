using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Shared;

/// <summary>The pieces the menus share beyond the plain widgets: camera and backdrops, titled dialogs, the coin offer and the shop's button pictures.</summary>
public static class MenuWidgets
{
    /// <summary>The menus' floating message, sized for the half-again enlargement it gets on a menu; its first child carries the text.</summary>
    public static readonly Template MenuMessage = new(FloatingMessageContent.Name, BuildFloatingMessage);

    /// <summary>Size of the shop's buy and select buttons, which their pictures are painted for.</summary>
    public const int ShopButtonWidth = 170;
    public const int ShopButtonHeight = 70;

    private static Sprite? buyPicture, selectPicture, lockPicture;

    // Names the stand-in players and the tests look up, shared by the menus.
    public const string CoinsButton = "CoinsButton";
    public const string BackButton = "BackButton";
    public const string DialogQuestion = "DialogQuestion";
    public const string WatchButton = "WatchButton";
    public const string NoThanksButton = "NoThanksButton";
    public const string Configuration = "Configuration";
    public const string CollectButton = "CollectButton";
    public const string Amount = "Amount";

    /// <summary>Buy button look: the button face with the buy icon.</summary>
    public static Sprite BuyPicture => buyPicture ?? GameArt.Keep(ref buyPicture, FaceWithIcon(GameArt.ButtonFace(false, ShopButtonWidth, ShopButtonHeight), GameArt.Icon(IconKind.Buy), "button-buy"));

    public static Sprite SelectPicture => selectPicture ?? GameArt.Keep(ref selectPicture, FaceWithIcon(GameArt.ButtonFace(false, ShopButtonWidth, ShopButtonHeight), GameArt.Icon(IconKind.Select), "button-select"));

    /// <summary>The look of a button that cannot be used: pressed face and a tick.</summary>
    public static Sprite LockPicture => lockPicture ?? GameArt.Keep(ref lockPicture, FaceWithIcon(GameArt.ButtonFace(true, ShopButtonWidth, ShopButtonHeight), GameArt.Icon(IconKind.Selected), "button-locked"));

    /// <summary>A left-right mirror image of a picture (a "previous" arrow from the "next" one).</summary>
    public static Sprite Mirrored(Sprite picture) =>
        new(picture.Name + "-mirrored", picture.Width, picture.Height, MirroredPixels(picture), picture.PixelsPerUnit, () => MirroredPixels(picture));

    /// <summary>Main camera at the origin (the floating message and the backgrounds expect it there).</summary>
    public static SceneObject MainCamera()
    {
        var obj = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        obj.AddComponent(new Camera { OrthographicSize = 5 });
        return obj;
    }

    /// <summary>The screen's picture stretched over the whole view.</summary>
    public static SceneObject Backdrop(int screen, bool useScaler)
    {
        var obj = new SceneObject("Background");
        obj.AddComponent(new SpriteDrawer { Sprite = GameArt.MenuBackground(screen), SortingOrder = -100 });
        if (useScaler) obj.AddComponent(new BgrScaler());
        else obj.AddComponent(new Background2D { backgroundMode = BackgroundMode.ScaleFullscreen });
        return obj;
    }

    /// <summary>A world's far scenery drifting left along the bottom of the view, endlessly.</summary>
    public static SceneObject DriftingLayer(int world, float speed)
    {
        var layer = GameArt.BackgroundLayer(world)[0];
        var obj = new SceneObject("Scenery") { LocalPosition = new Vector3(0, -5 + layer.WorldHeight / 2, 0) };
        obj.AddComponent(new SpriteDrawer { Sprite = layer, SortingOrder = -90, Color = new Color(1, 1, 1, 0.5f) });
        obj.AddComponent(new Background2D { backgroundMode = BackgroundMode.ScrollRepeating, scrollAxis = ScrollAxis.Horizontal, scrollSpeed = -speed });
        return obj;
    }

    /// <summary>A still strip whose texture slides, for a band of scenery across the top of the view.</summary>
    public static SceneObject SlidingStrip(int world, float speed)
    {
        var layer = GameArt.BackgroundLayer(world)[0];
        var obj = new SceneObject("Strip") { LocalPosition = new Vector3(0, 5 - layer.WorldHeight / 2, 0) };
        obj.AddComponent(new TexturedSurface
        {
            MainTexture = layer,
            Size = new Vector2(17.7778f, layer.WorldHeight),
            TextureScale = new Vector2(17.7778f / layer.WorldWidth, 1),
            SortingOrder = -95,
            Color = new Color(1, 1, 1, 0.6f),
        });
        obj.AddComponent(new Scrolling { scrollSpeed = speed });
        return obj;
    }

    /// <summary>A menu dialog: the veil, a panel that pops in and its title. Starts hidden.</summary>
    public static (SceneObject Dialog, SceneObject Panel) TitledDialog(string name, string title, Vector2 size, bool closeOnTap)
    {
        var (dialog, panel) = Dialog(name, size, Palette.Shade.WithAlpha(0.7f), closeOnTap: closeOnTap);
        panel.AddComponent(new PopIn());
        Label(panel, "Title", title, new(0, -size.Y / 2 + 70), size.X - 80, 49, Palette.Gold);
        dialog.SetActive(false);
        return (dialog, panel);
    }

    /// <summary>
    /// The free-coins offer's two dialogs on a menu: the question (watch or not) and the reward with its collect
    /// button. The reward dialog ignores taps beside it, so coins earned are never lost by a stray tap.
    /// </summary>
    public static (SceneObject Question, SceneObject Reward, UiText Amount) CoinOffer(SceneObject canvas, Action watch, Action collect)
    {
        var (question, panel) = TitledDialog(DialogQuestion, "FREE COINS", new(1000, 520), closeOnTap: true);
        Label(panel, "Line1", "Watch a short video", new(0, -60), 900, 42);
        Label(panel, "Line2", "and earn coins for new heroes?", new(0, 10), 900, 35, Palette.Lilac);
        Button(panel, WatchButton, new(-220, 150), new(380, 110), "WATCH", GameArt.Icon(IconKind.Video), watch).FocusFirst = true;
        Button(panel, NoThanksButton, new(220, 150), new(380, 110), "NO THANKS", null, () => MenuCoinOffer.Close(question));
        canvas.Add(question);

        var (reward, rewardPanel) = TitledDialog(Configuration, "WELL DONE!", new(900, 520), closeOnTap: false);
        Label(rewardPanel, "Line", "You earned", new(0, -70), 800, 35, Palette.Lilac);
        // Placed so the coin and a four-digit reward sit centred under the line above.
        var amount = CoinAmount(rewardPanel, "Reward", new(65, 20), 63, "0");
        Button(rewardPanel, CollectButton, new(0, 160), new(400, 120), "COLLECT", GameArt.Icon(IconKind.Gift), collect).FocusFirst = true;
        canvas.Add(reward);
        return (question, reward, amount);
    }

    /// <summary>What a free-coins offer pays, in gold beside its button: "+1000".</summary>
    public static UiText OfferTag(SceneObject parent, Vector2 at, int coins, TextAlign align = TextAlign.Center) =>
        Label(parent, OfferName, OfferText(coins), at, 200, 35, Palette.Gold, align);

    public const string OfferName = "Offer";

    public static string OfferText(int coins) => "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A coin icon and a number beside it; returns the number's text.</summary>
    public static UiText CoinAmount(SceneObject parent, string name, Vector2 at, float size, string text)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        parent.Add(obj);
        Image(obj, "Coin", new(-size * 2.4f, 0), new(size * 1.3f, size * 1.3f), GameArt.Icon(IconKind.Coin), keepAspect: true);
        return Label(obj, Amount, text, new(size * 1.6f, 0), size * 6.2f, size, Palette.Gold, TextAlign.Left);
    }

    private static SceneObject BuildFloatingMessage()
    {
        var root = new SceneObject(FloatingMessageContent.Name);
        root.AddComponent(new UiCanvas { SortingOrder = 50 });
        var message = new SceneObject("Message") { LocalPosition = new Vector3(CanvasSize.Centre, 0) };
        message.AddComponent(new UiImage { Sprite = GameArt.Panel(1000, 110), Size = new Vector2(1000, 110), RaycastTarget = false });
        message.AddComponent(new UiText { FontSize = 28, Size = new Vector2(960, 60), Color = Palette.Cream });
        root.Add(message);
        return root;
    }

    /// <summary>A button face with an icon centred on it, both scaled up by whole pixels so the pixel art stays crisp.</summary>
    private static Sprite FaceWithIcon(Sprite face, Sprite icon, string name)
    {
        int faceScale = Math.Max(1, (int)MathF.Ceiling(icon.Height / (face.Height * 0.7f)));
        return new Sprite(name, face.Width * faceScale, face.Height * faceScale, FaceWithIconPixels(face, icon, faceScale), face.PixelsPerUnit,
            () => FaceWithIconPixels(face, icon, faceScale));
    }

    private static byte[] MirroredPixels(Sprite picture)
    {
        byte[] from = picture.Rgba;
        var rgba = new byte[from.Length];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                Array.Copy(from, (y * picture.Width + x) * 4, rgba, (y * picture.Width + picture.Width - 1 - x) * 4, 4);
        return rgba;
    }

    private static byte[] FaceWithIconPixels(Sprite face, Sprite icon, int faceScale)
    {
        byte[] facePixels = face.Rgba, iconPixels = icon.Rgba;
        int w = face.Width * faceScale, h = face.Height * faceScale;
        int iconScale = Math.Max(1, (int)(h * 0.7f / icon.Height));
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Array.Copy(facePixels, ((y / faceScale) * face.Width + x / faceScale) * 4, rgba, (y * w + x) * 4, 4);
        int iw = icon.Width * iconScale, ih = icon.Height * iconScale;
        int ox = (w - iw) / 2, oy = (h - ih) / 2;
        for (int y = 0; y < ih; y++)
            for (int x = 0; x < iw; x++)
                Blend(iconPixels, ((y / iconScale) * icon.Width + x / iconScale) * 4, rgba, ((oy + y) * w + ox + x) * 4);
        return rgba;
    }

    private static void Blend(byte[] from, int src, byte[] to, int at)
    {
        float a = from[src + 3] / 255f;
        for (int c = 0; c < 3; c++) to[at + c] = (byte)MathF.Round(from[src + c] * a + to[at + c] * (1 - a));
        to[at + 3] = (byte)Math.Max(to[at + 3], from[src + 3]);
    }
}

using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Shared;

/// <summary>What the menus share beside the widgets: the camera and backdrops, the coin offer's dialogs and the floating message.</summary>
public static class MenuParts
{
    /// <summary>The menus' floating message, sized for the half-again enlargement it gets on a menu; its first child carries the text.</summary>
    public static readonly Template MenuMessage = new(FloatingMessageContent.Name, BuildFloatingMessage);

    // Names the stand-in players and the tests look up, shared by the menus.
    public const string CoinsButton = "CoinsButton";
    public const string BackButton = "BackButton";
    public const string DialogQuestion = "DialogQuestion";
    public const string WatchButton = "WatchButton";
    public const string NoThanksButton = "NoThanksButton";
    public const string Configuration = "Configuration";
    public const string CollectButton = "CollectButton";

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
}

using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// The widgets every screen is built from. Positions and sizes are canvas pixels, positions relative to the
/// parent's centre. Each builder adds its widget to the parent and returns the object (canvases, pictures,
/// panels), the text (labels) or the button (buttons); a dialog is returned unattached, so the caller decides
/// what it stands above. What is drawn over the scenes rather than in one (the host's adverts) is painted
/// straight onto the frame with the <c>Paint</c> pieces at the end.
/// </summary>
public static class Widgets
{
    // Names of the parts every dialog and button has, which the tests look up.
    public const string DialogVeil = "Veil";
    public const string DialogPanel = "Panel";
    public const string ClickBurst = "ClickBurst";
    public const string Amount = "Amount";

    public static SceneObject Canvas(string name, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UiCanvas { SortingOrder = order });
        return obj;
    }

    /// <summary>A picture; taps pass through it unless it is a raycast target.</summary>
    public static SceneObject Image(SceneObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite, Color? tint = null,
        bool raycast = false, bool keepAspect = false)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        obj.AddComponent(new UiImage { Sprite = sprite, Color = tint ?? Color.White, Size = size, RaycastTarget = raycast, PreserveAspect = keepAspect });
        parent.Add(obj);
        return obj;
    }

    /// <summary>A framed panel painted for its size. By default it swallows taps, so they never reach what lies behind it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 at, Vector2 size, Color? tint = null, bool raycast = true) =>
        Image(parent, name, at, size, GameArt.Panel((int)size.X, (int)size.Y), tint, raycast);

    /// <summary>A line of text, centred vertically in its box.</summary>
    public static UiText Label(SceneObject parent, string name, string text, Vector2 at, float width, float fontSize, Color? color = null,
        TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        var label = obj.AddComponent(new UiText
        {
            Text = text,
            FontSize = fontSize,
            Size = new Vector2(width, fontSize * 1.4f),
            Color = color ?? Palette.Cream,
            Align = align,
        });
        parent.Add(obj);
        return label;
    }

    /// <summary>A picture to click, with a little burst when asked; the caller binds its operations.</summary>
    public static UiButton PictureButton(SceneObject parent, string name, Vector2 at, Vector2 size, Sprite picture, Color? tint = null,
        bool keepAspect = false, bool clickBurst = true)
    {
        var obj = Image(parent, name, at, size, picture, tint, raycast: true, keepAspect);
        var button = obj.AddComponent(new UiButton());
        if (clickBurst) AddClickBurst(button);
        return button;
    }

    /// <summary>
    /// A button on the game's face painted for its size, with an icon (on its left when it has a caption) and a
    /// caption, which calls its operations and then, when asked, bursts.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 at, Vector2 size, string caption, Sprite? icon, Action onClick,
        float? fontSize = null, bool clickBurst = true)
    {
        var obj = Image(parent, name, at, size, GameArt.ButtonFace(false, (int)size.X, (int)size.Y), raycast: true);
        var button = obj.AddComponent(new UiButton()).Bind(onClick);
        float h = size.Y, iconSize = h * 0.6f;
        if (icon is not null)
            Image(obj, "Icon", new(caption.Length == 0 ? 0 : -size.X / 2 + h * 0.55f, 0), new(iconSize, iconSize), icon, keepAspect: true);
        if (caption.Length > 0)
        {
            float left = icon is null ? 0 : h * 0.5f;
            Label(obj, "Caption", caption, new(left / 2, 0), size.X - left - 24, fontSize ?? CaptionSize(h));
        }
        if (clickBurst) AddClickBurst(button);
        return button;
    }

    /// <summary>
    /// A dialog centred on the canvas: a veil over the whole screen (closing the dialog when tapped, if asked)
    /// and a panel in front of it, where the content goes. Returned unattached and switched on.
    /// </summary>
    public static (SceneObject Dialog, SceneObject Panel) Dialog(string name, Vector2 panelSize, Color veil, Color? panelTint = null,
        bool closeOnTap = false, bool veilCatchesTaps = true)
    {
        var dialog = new SceneObject(name) { LocalPosition = new Vector3(CanvasSize.Centre, 0) };
        var cover = Image(dialog, DialogVeil, Vector2.Zero, CanvasSize.Size, GameArt.White(), veil, veilCatchesTaps);
        if (closeOnTap) cover.AddComponent(new OnPointerClickCloseDialog { dialog = dialog });
        var panel = Panel(dialog, DialogPanel, Vector2.Zero, panelSize, panelTint);
        return (dialog, panel);
    }

    /// <summary>A menu dialog: the veil, a panel that pops in and its title. Starts hidden.</summary>
    public static (SceneObject Dialog, SceneObject Panel) TitledDialog(string name, string title, Vector2 size, bool closeOnTap)
    {
        var (dialog, panel) = Dialog(name, size, Palette.Shade.WithAlpha(0.7f), closeOnTap: closeOnTap);
        panel.AddComponent(DialogMotion.Pop());
        Label(panel, "Title", title, new(0, -size.Y / 2 + 70), size.X - 80, 49, Palette.Gold);
        dialog.SetActive(false);
        return (dialog, panel);
    }

    /// <summary>A coin icon and a number beside it; returns the number's text.</summary>
    public static UiText CoinAmount(SceneObject parent, string name, Vector2 at, float size, string text)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        parent.Add(obj);
        Image(obj, "Coin", new(-size * 2.4f, 0), new(size * 1.3f, size * 1.3f), GameArt.Icon(IconKind.Coin), keepAspect: true);
        return Label(obj, Amount, text, new(size * 1.6f, 0), size * 6.2f, size, Palette.Gold, TextAlign.Left);
    }

    /// <summary>A dialog that animates in and out on unscaled time; hidden until its parameter says so.</summary>
    public static (SceneObject Dialog, SceneObject Panel) AnimatedDialog(string name, string parameter, bool isTrigger, int width = 780)
    {
        var (dialog, panel) = Dialog(name, new(width, 560), Palette.Shade.WithAlpha(0.62f), Palette.PanelTint);
        dialog.AddComponent(new Animator());
        dialog.AddComponent(new DialogMotion { Parameter = parameter, IsTrigger = isTrigger });
        return (dialog, panel);
    }

    /// <summary>
    /// A dialog's button with an icon at its left and a caption, without a click burst, as the battle's dialogs
    /// show while time stands still; icon and caption sit apart, as the narrow buttons need.
    /// </summary>
    public static UiButton IconButton(SceneObject panel, string name, Vector2 at, IconKind icon, string caption, Action click, bool wide = false)
    {
        var size = wide ? new Vector2(400, 110) : new Vector2(240, 110);
        var button = PictureButton(panel, name, at, size, GameArt.ButtonFace(false), clickBurst: false).Bind(click);
        Image(button.Object, name + "Icon", new(-size.X / 2 + 48, 0), new(64, 64), GameArt.Icon(icon));
        Label(button.Object, name + "Text", caption, new(32, 0), size.X - 90, wide ? 44 : 30, Color.White);
        return button;
    }

    private static float CaptionSize(float h) => h >= 130 ? 56 : h >= 100 ? 42 : 35;

    private static void AddClickBurst(UiButton button)
    {
        var burst = new SceneObject(ClickBurst);
        var effect = burst.AddComponent(new ParticleEffect
        {
            Picture = GameArt.Particle(EffectKind.ClickBurst),
            Burst = 14,
            Duration = 0.3f,
            Lifetime = 0.35f,
            SpeedMin = 160,
            SpeedMax = 420,
            StartSize = 18,
            EndSize = 2,
            StartColor = Palette.Gold,
            EndColor = Palette.Gold.WithAlpha(0),
        });
        button.Object.Add(burst);
        var click = button.Object.AddComponent(new ButtonClick { clickEffect = effect });
        button.Bind(click.Click);
    }

    /// <summary>A rectangle of one colour.</summary>
    public static void PaintFill(IRenderer renderer, RectF rect, Color colour)
    {
        var white = GameArt.White();
        renderer.DrawSprite(white, new RectF(0, 0, white.Width, white.Height), rect, colour, false, Blend.Normal);
    }

    /// <summary>A rectangle framed by an edge <paramref name="edge"/> pixels wide around it.</summary>
    public static void PaintFramed(IRenderer renderer, RectF rect, float edge, Color edgeColour, Color fill)
    {
        PaintFill(renderer, Grown(rect, edge), edgeColour);
        PaintFill(renderer, rect, fill);
    }

    /// <summary>
    /// A framed panel over the whole canvas veiled; the veil and the edge go only around what covers them, so
    /// nothing is painted twice.
    /// </summary>
    public static void PaintVeiledPanel(IRenderer renderer, RectF panel, float edge, Color veil, Color edgeColour, Color fill)
    {
        var framed = Grown(panel, edge);
        PaintAround(renderer, new RectF(0, 0, CanvasSize.Width, CanvasSize.Height), framed, veil);
        PaintAround(renderer, framed, panel, edgeColour);
        PaintFill(renderer, panel, fill);
    }

    /// <summary>A line of text centred on a point, on whole pixels.</summary>
    public static void PaintCentred(IRenderer renderer, string text, Vector2 centre, float size, Color colour)
    {
        var measured = renderer.MeasureText(text, size);
        renderer.DrawText(text, new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2)), size, colour);
    }

    private static RectF Grown(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    /// <summary>Fills <paramref name="outer"/> but for <paramref name="inner"/>, which lies inside it.</summary>
    private static void PaintAround(IRenderer renderer, RectF outer, RectF inner, Color colour)
    {
        PaintFill(renderer, new RectF(outer.X, outer.Y, outer.Width, inner.Y - outer.Y), colour);
        PaintFill(renderer, new RectF(outer.X, inner.Bottom, outer.Width, outer.Bottom - inner.Bottom), colour);
        PaintFill(renderer, new RectF(outer.X, inner.Y, inner.X - outer.X, inner.Height), colour);
        PaintFill(renderer, new RectF(inner.Right, inner.Y, outer.Right - inner.Right, inner.Height), colour);
    }
}

using System.Numerics;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using Bossfall.Game.Screens.Shared;
using Bossfall.Players;
using Bossfall.Platform.Time;

namespace Bossfall.Desktop.Overlays;

/// <summary>
/// A full-screen advert over the game, as a phone shows one: while it is open the game's ticks stop and the
/// pointer and keys reach it alone. It lives in logic steps of 1/60 s, so a headless run times it in ticks.
/// </summary>
public abstract class Overlay : IAdvert
{
    public const int StepsPerSecond = GameClock.TicksPerSecond;

    /// <summary>The close button, in canvas pixels: the same place on every overlay, so scripts can click it.</summary>
    public static readonly RectF CloseButton = new(1444, 184, 112, 112);

    protected static readonly Color Dim = new(0, 0, 0, 0.88f);
    protected static readonly Color PanelColour = new(0.11f, 0.12f, 0.17f);
    protected static readonly Color PanelEdge = new(0.95f, 0.75f, 0.25f);
    protected static readonly Color TextColour = new(0.95f, 0.95f, 0.92f);
    protected static readonly RectF Panel = new(340, 160, 1240, 760);

    private static readonly Color ButtonColour = new(0.2f, 0.5f, 0.3f);
    private static readonly Color CloseColour = new(0.55f, 0.12f, 0.12f);

    private bool pointerWasDown;
    private bool pressedOnClose;

    public bool IsOpen { get; private set; } = true;

    bool IAdvert.IsRewardedVideo => this is RewardedVideoOverlay;

    bool IAdvert.RewardEarned => this is RewardedVideoOverlay { RewardEarned: true };

    RectF IAdvert.CloseButton => CloseButton;

    /// <summary>Raised once, on the game thread, when the overlay closes for whatever reason.</summary>
    public event Action? Closed;

    /// <summary>Logic steps since the overlay opened.</summary>
    protected int Steps { get; private set; }

    public void Step()
    {
        if (!IsOpen || Held) return;
        Steps++;
        OnStep();
    }

    /// <summary>The overlay's time stands still (a question over it waits for an answer).</summary>
    protected virtual bool Held => false;

    /// <summary>Where the pointer was let go for the latest click, in canvas pixels.</summary>
    protected Vector2 ClickPosition { get; private set; }

    /// <summary>The pointer in canvas pixels; a click is a press and a release.</summary>
    public void PointerInput(Vector2 position, bool down)
    {
        if (!IsOpen) return;
        bool onClose = CloseButton.Contains(position);
        if (down && !pointerWasDown) pressedOnClose = onClose;
        if (!down && pointerWasDown)
        {
            ClickPosition = position;
            OnClick(pressedOnClose && onClose);
        }
        pointerWasDown = down;
    }

    public void KeyInput(Key key, bool down)
    {
        if (!IsOpen || !down) return;
        if (key == Key.Escape) OnBack();
        else OnKey(key);
    }

    /// <summary>A key other than Escape went down.</summary>
    protected virtual void OnKey(Key key)
    {
    }

    public abstract void Draw(IRenderer renderer);

    protected abstract void OnStep();

    /// <param name="onCloseButton">Pressed and released on the close button.</param>
    protected abstract void OnClick(bool onCloseButton);

    /// <summary>Escape, the back key.</summary>
    protected abstract void OnBack();

    protected void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Closed?.Invoke();
    }

    protected static void Fill(IRenderer renderer, RectF rect, Color colour) => Widgets.PaintFill(renderer, rect, colour);

    protected static void DrawPanel(IRenderer renderer) => Widgets.PaintVeiledPanel(renderer, Panel, 6, Dim, PanelEdge, PanelColour);

    /// <summary>A button drawn on the overlay, its edge gold while it has the keys' focus.</summary>
    protected static void DrawButton(IRenderer renderer, RectF rect, string caption, bool focused)
    {
        Widgets.PaintFramed(renderer, rect, 6, focused ? PanelEdge : Dim, ButtonColour);
        DrawCentred(renderer, caption, rect.Centre, 44, TextColour);
    }

    protected static void DrawCloseButton(IRenderer renderer)
    {
        var r = CloseButton;
        Widgets.PaintFramed(renderer, new RectF(r.X + 6, r.Y + 6, r.Width - 12, r.Height - 12), 6, PanelEdge, CloseColour);
        DrawCentred(renderer, "X", r.Centre, 64, TextColour);
    }

    protected static void DrawCentred(IRenderer renderer, string text, Vector2 centre, float size, Color colour) =>
        Widgets.PaintCentred(renderer, text, centre, size, colour);

    /// <summary>"prefix N" for every whole second a countdown can show, made once so drawing allocates nothing.</summary>
    protected static string[] CountdownTexts(string prefix, int seconds)
    {
        var texts = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++) texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Whole seconds left, rounded up, of a countdown of <paramref name="totalSteps"/>.</summary>
    protected int SecondsLeft(int totalSteps) => Math.Max(0, (totalSteps - Steps + StepsPerSecond - 1) / StepsPerSecond);
}

using System.Numerics;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;

namespace Bossfall.Desktop.Overlays;

/// <summary>
/// The simulated rewarded video: a countdown that earns the reward when it completes. Closing before that
/// earns nothing: the close button closes it at once, while Escape first asks "Close the video? No reward.",
/// the video standing still until KEEP WATCHING (focused first, and Escape again) or CLOSE answers. After the
/// reward it closes by itself a moment later, at once when headless.
/// </summary>
public sealed class RewardedVideoOverlay(bool headless) : Overlay
{
    public const int Seconds = 5;
    public const int DurationSteps = Seconds * StepsPerSecond;
    public const int LingerSteps = 3 * StepsPerSecond;

    private static readonly string[] Countdown = CountdownTexts("Reward in ", Seconds);
    private static readonly RectF Screen = new(Panel.X + 120, Panel.Y + 190, Panel.Width - 240, 360);
    private static readonly Color ScreenColour = new(0.05f, 0.06f, 0.1f);
    private static readonly Color Coin = new(1f, 0.82f, 0.2f);
    private static readonly Color BarBack = new(0.2f, 0.22f, 0.3f);
    private static readonly Color BarFill = new(0.3f, 0.85f, 0.45f);

    public const string Question = "Close the video? No reward.";

    /// <summary>The question's two buttons, in canvas pixels.</summary>
    public static readonly RectF KeepWatchingButton = new(Panel.X + 180, Panel.Y + 480, 460, 110);
    public static readonly RectF CloseVideoButton = new(Panel.X + 740, Panel.Y + 480, 320, 110);

    private static readonly RectF QuestionPanel = new(Panel.X + 120, Panel.Y + 250, Panel.Width - 240, 400);

    private bool closeFocused;

    public bool RewardEarned { get; private set; }

    /// <summary>Escape asked whether to close the video, and no answer has come yet.</summary>
    public bool Asking { get; private set; }

    protected override bool Held => Asking;

    /// <summary>Raised once, on the game thread, when the countdown completes.</summary>
    public event Action? Rewarded;

    protected override void OnStep()
    {
        if (!RewardEarned && Steps >= DurationSteps)
        {
            RewardEarned = true;
            Rewarded?.Invoke();
        }

        if (RewardEarned && (headless || Steps >= DurationSteps + LingerSteps)) Close();
    }

    protected override void OnClick(bool onCloseButton)
    {
        if (!Asking)
        {
            if (onCloseButton) Close();
            return;
        }

        if (KeepWatchingButton.Contains(ClickPosition)) Asking = false;
        else if (CloseVideoButton.Contains(ClickPosition)) Close();
    }

    protected override void OnBack()
    {
        if (RewardEarned)
        {
            Close();
            return;
        }

        Asking = !Asking;
        closeFocused = false;
    }

    protected override void OnKey(Key key)
    {
        if (!Asking) return;
        if (key is Key.Left or Key.Right or Key.Up or Key.Down) closeFocused = !closeFocused;
        else if (key is Key.Enter or Key.KpEnter or Key.Space)
        {
            if (closeFocused) Close();
            else Asking = false;
        }
    }

    public override void Draw(IRenderer renderer)
    {
        DrawPanel(renderer);
        float centreX = Panel.X + Panel.Width / 2;
        DrawCentred(renderer, "Rewarded video", new Vector2(centreX, Panel.Y + 95), 64, TextColour);
        Fill(renderer, Screen, ScreenColour);
        // A coin bouncing across the screen stands in for the video.
        float t = Math.Min(Steps, DurationSteps) / (float)StepsPerSecond;
        float x = Screen.X + 40 + (Screen.Width - 160) * (0.5f + 0.5f * MathF.Sin(t * 1.7f));
        float y = Screen.Y + 40 + (Screen.Height - 160) * MathF.Abs(MathF.Cos(t * 3.1f));
        Fill(renderer, new RectF(x, y, 80, 80), Coin);
        var bar = new RectF(Screen.X, Screen.Bottom + 40, Screen.Width, 28);
        Fill(renderer, bar, BarBack);
        Fill(renderer, bar with { Width = bar.Width * Math.Min(1f, Steps / (float)DurationSteps) }, BarFill);
        string caption = RewardEarned ? "Reward earned - close to collect" : Countdown[SecondsLeft(DurationSteps)];
        DrawCentred(renderer, caption, new Vector2(centreX, Panel.Bottom - 70), 44, RewardEarned ? BarFill : PanelEdge);
        DrawCloseButton(renderer);
        if (!Asking) return;
        Widgets.PaintFramed(renderer, QuestionPanel, 6, PanelEdge, PanelColour);
        DrawCentred(renderer, Question, new Vector2(centreX, QuestionPanel.Y + 110), 56, TextColour);
        DrawButton(renderer, KeepWatchingButton, "KEEP WATCHING", !closeFocused);
        DrawButton(renderer, CloseVideoButton, "CLOSE", closeFocused);
    }
}

/*
 * Shows an advert for 180 logic steps, then closes. The base class counts the steps, calls OnStep
 * after each and turns a pointer release into OnClick; drawing only reads the count, so the frame
 * rate does not affect the duration.
 */
using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;

namespace Bossfall.Desktop.Overlays;

/// <summary>The host's full-screen advert: a short panel that closes by itself, or at once on a click or Escape.</summary>
public sealed class InterstitialOverlay : Overlay
{
    public const int Seconds = 3;
    public const int DurationSteps = Seconds * StepsPerSecond;

    private static readonly string[] Countdown = CountdownTexts("Closes in ", Seconds);
    private static readonly Color Stripe = new(0.25f, 0.55f, 0.85f);

    protected override void OnStep()
    {
        if (Steps >= DurationSteps) Close();
    }

    protected override void OnClick(bool onCloseButton) => Close();

    protected override void OnBack() => Close();

    public override void Draw(IRenderer renderer)
    {
        DrawPanel(renderer);
        float centreX = Panel.X + Panel.Width / 2;
        DrawCentred(renderer, "Advertisement", new Vector2(centreX, Panel.Y + 110), 72, TextColour);
        // A sliding stripe stands in for the advert's own pictures.
        float travel = (Steps % StepsPerSecond) / (float)StepsPerSecond;
        Fill(renderer, new RectF(Panel.X + 120, Panel.Y + 330, Panel.Width - 240, 100), new Color(0.16f, 0.18f, 0.26f));
        // Subtracting 440 (the 240 of margins plus the stripe's 200) keeps the stripe inside its
        // track.
        Fill(renderer, new RectF(Panel.X + 120 + travel * (Panel.Width - 440), Panel.Y + 330, 200, 100), Stripe);
        DrawCentred(renderer, "Your game continues after this message", new Vector2(centreX, Panel.Y + 540), 40, TextColour);
        // Rounding up shows 3 at step 0 and 1 at step 121; the index stays within the four texts.
        DrawCentred(renderer, Countdown[SecondsLeft(DurationSteps)], new Vector2(centreX, Panel.Y + 650), 48, PanelEdge);
        DrawCloseButton(renderer);
    }
}

/*
 * Measures captions with the game's own font and compares their horizontal span with their box,
 * the picture behind them and the 1920 pixel screen. CheckBranch walks down a canvas and hands
 * each child the nearest plate above it, and AssertFits does the measuring. The second test feeds
 * AssertFits directly with texts that appear only at certain moments.
 */
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>Every caption of the menus, dialogs included, fits on the screen and inside the picture it sits on.</summary>
public class MenuLayoutTests
{
    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Shop)]
    public void no_caption_runs_off_its_button_panel_or_the_screen(int scene)
    {
        // Large values make the number captions wide: seven digits of coins, a two-digit level and
        // the last of the eight heroes unlocked.
        var h = MenuRun.Open(scene, MenuRun.Store(coin: 1_999_999, level: 95, charUnl: 7));
        ShopManager.Instance?.Init();
        foreach (var root in h.Engine.Roots)
        {
            if (root.GetComponent<UiCanvas>() is null) continue;
            // Closed dialogs are opened too, so the walk measures them in their active state.
            foreach (var dialog in root.Children) dialog.SetActive(true);
            CheckBranch(root, new RectF(0, 0, 1920, 1080));
        }
    }

    [Fact]
    public void the_longest_warning_and_the_enlarged_floating_messages_fit_their_plates()
    {
        var h = MenuRun.Open(GameScenes.Shop);
        var shop = ShopManager.Instance!;
        foreach (string text in shop.notify)
        {
            shop.notifyWarnig!.Text = text;
            AssertFits(shop.notifyWarnig, shop.warning!.Find(Widgets.DialogPanel)!.GetRequired<UiImage>().ScreenRect);
        }

        foreach (string text in new[] { MobileRewardVideoAd.TryLaterText, MobileRewardVideoAd.DayFinishedText })
        {
            var copy = h.Engine.Instantiate(MenuParts.MenuMessage, Vector3.Zero);
            var message = copy.GetChild(0);
            // The scale of 1.5 enters the measured width through WorldScale, so the text is tested
            // at its enlarged size.
            message.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var label = message.GetRequired<UiText>();
            label.Text = text;
            AssertFits(label, message.GetRequired<UiImage>().ScreenRect);
            h.Engine.Destroy(copy);
        }
    }

    /// <param name="scrolled">Inside a scrolling list, whose entries lie off the screen until it scrolls to them.</param>
    private static void CheckBranch(SceneObject obj, RectF within, bool scrolled = false)
    {
        // A text is checked against the plate passed from above, before an image on the same
        // object can become the plate for the children.
        var image = obj.GetComponent<UiImage>();
        var text = obj.GetComponent<UiText>();
        if (text is { Text.Length: > 0 }) AssertFits(text, within, scrolled);
        // Full-screen veils and the scrolling list's frame are not plates for captions.
        var inner = image is not null && image.Size.X < 1900 ? image.ScreenRect : within;
        // The list's frame replaces whatever the image gave. The flag is passed by value, so it
        // reaches the entries below but not the siblings of the list.
        if (obj.GetComponent<ScrollList>() is { } list)
        {
            inner = list.ScreenRect;
            scrolled = true;
        }
        foreach (var child in obj.Children) CheckBranch(child, inner, scrolled);
    }

    private static void AssertFits(UiText text, RectF within, bool scrolled = false)
    {
        var font = GameArt.Font();
        // Font size times world scale is the drawn height, and dividing by the glyph height gives
        // the factor for widths. For example, size 30 at scale 1.5 with glyphs 15 high gives 3.
        // Abs keeps the width positive on a mirrored object.
        float scale = text.FontSize * MathF.Abs(text.Object.WorldScale.Y) / font.GlyphHeight;
        float width = font.MeasureWidth(text.Text) * scale;
        var rect = text.ScreenRect;
        // Finds where the drawn text starts inside its box. A centred text 120 wide in a box at
        // 100 that is 200 wide starts at 140.
        float left = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        string where = $"'{text.Text}' ({text.Object.Name}) spans {left:0}..{left + width:0}";
        // Half a pixel is allowed for rounding here and against the plate, but not at the edges of
        // the screen.
        Assert.True(width <= rect.Width + 0.5f, $"{where}, wider than its own box {rect.Width:0}");
        Assert.True(left >= within.X - 0.5f && left + width <= within.Right + 0.5f, $"{where}, outside {within.X:0}..{within.Right:0}");
        Assert.True(scrolled || (left >= 0 && left + width <= 1920), $"{where}, off the screen");
    }
}

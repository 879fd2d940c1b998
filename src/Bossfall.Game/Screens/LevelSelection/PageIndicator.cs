/*
 * Turns the scroll position of a list into a page number on each tick and writes the label only
 * when that page changes.
 */
using System.Globalization;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.LevelSelection;

/// <summary>Shows which page of a paged list is in view, "3 / 12", as the list scrolls; each text is made once.</summary>
public sealed class PageIndicator : Component
{
    public ScrollList? list;
    public UiText? text;
    public float pageWidth = 590f;
    public int pages = 1;

    private string[] texts = [];
    private int shown = -1;

    protected override void OnCreate()
    {
        // At least one text is made even for zero pages, which keeps the upper bound of the clamp
        // in OnTick from falling below 0.
        texts = new string[Math.Max(pages, 1)];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i + 1} / {texts.Length}");
    }

    protected override void OnTick()
    {
        if (list?.Content is not { } content || text is null || pageWidth <= 0) return;
        // Content moves left as pages advance: x = -1180 at width 590 gives page 2, shown as "3 /
        // 12" of twelve.
        int page = Math.Clamp((int)MathF.Round(-content.LocalPosition.X / pageWidth), 0, texts.Length - 1);
        if (page == shown) return;
        shown = page;
        text.Text = texts[page];
    }
}

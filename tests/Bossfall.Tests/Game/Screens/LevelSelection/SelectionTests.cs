/*
 * Checks the level list: which of its 95 entries are open, where the list comes to rest, and what
 * picking an entry does. OpenSelection starts the screen from a stored progress and a current
 * level; tests then tap, drag, turn the wheel or call SelectLevel, and read the content's
 * position, the marker's parent and the recorded events. Levels are counted from 0 in the code and
 * from 1 in the texts shown to the player. The list rests at multiples of -590, from 0 to -6490,
 * which makes twelve pages.
 */
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform.UI;
using Bossfall.Tests.Game.Screens.Shared;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.LevelSelection;

public class SelectionTests
{
    /// <summary>
    /// The level argument is the stored progress: entries below it are won and the entry with that
    /// index is open. The current level is set through the callback handed to MenuRun.Open and
    /// decides the page and the marker.
    /// </summary>
    private static (Harness H, Selection Screen) OpenSelection(int level = 0, int current = 0)
    {
        var h = MenuRun.Open(GameScenes.LevelSelection, MenuRun.Store(level: level), () => GameManager.instance!.currentLevel = current);
        return (h, Selection.Instance!);
    }

    /// <summary>
    /// Relies on the entries being the content's children in level order, so that the child index
    /// is the level.
    /// </summary>
    private static UiImage EntryImage(Selection s, int level) => s.content!.GetChild(level).GetRequired<UiImage>();

    [Fact]
    public void on_a_first_run_only_level_0_has_its_icon_and_the_list_stays_at_the_start()
    {
        var (h, s) = OpenSelection();
        h.Run(0.2f);

        Assert.Equal(95, s.content!.ChildCount);
        Assert.Same(GameArt.LevelBadge(0), EntryImage(s, 0).Sprite);
        for (int level = 1; level < 95; level++) Assert.Same(GameArt.LevelLocked(), EntryImage(s, level).Sprite);
        // The marker is moved by giving it a new parent, so its parent tells which level is
        // marked.
        Assert.Same(s.content.GetChild(0), s.selectIcon!.Parent);
        Assert.Equal(0, s.content.LocalPosition.X);
    }

    /// <summary>
    /// Each x is a whole number of 590-unit pages. The page changes between 7 and 8 and again
    /// between 22 and 23, so the limits are not plain multiples of eight.
    /// </summary>
    [Theory]
    [InlineData(7, 0f)]
    [InlineData(8, -590f)]
    [InlineData(22, -1180f)]
    [InlineData(23, -1770f)]
    [InlineData(31, -2360f)]
    [InlineData(86, -5900f)]
    [InlineData(94, -6490f)]
    public void the_list_scrolls_to_the_current_levels_page_after_a_tenth_of_a_second(int current, float x)
    {
        var (h, s) = OpenSelection(level: 95, current: current);
        float y = s.content!.LocalPosition.Y;
        Assert.Equal(0, s.content.LocalPosition.X);
        // The keyboard's focus lands on the current level at once, and leaves the list to the wait.
        h.Tick(3);
        Assert.Equal(SelectionScene.LevelEntry(current), h.Engine.Focus.Focused?.Object.Name);
        Assert.Equal(0, s.content.LocalPosition.X);

        h.Run(0.2f);

        Assert.Equal(x, s.content.LocalPosition.X);
        Assert.Equal(y, s.content.LocalPosition.Y);
        Assert.Equal(0, s.content.LocalPosition.Z);
        Assert.Same(s.content.GetChild(current), s.selectIcon!.Parent);
    }

    [Fact]
    public void every_page_the_list_scrolls_to_shows_its_levels_inside_the_view()
    {
        var (h, s) = OpenSelection(level: 95);
        var list = h.Object(SelectionScene.LevelList).GetRequired<ScrollList>();
        for (int level = 0; level < 95; level++)
        {
            GameManager.instance!.currentLevel = level;
            // The page is chosen when the screen opens, so the scene is loaded again for each
            // level. The screen and its list are then new objects and have to be fetched again
            // below.
            h.Engine.LoadScene(GameScenes.LevelSelection);
            h.Run(0.2f);
            s = Selection.Instance!;
            list = h.Object(SelectionScene.LevelList).GetRequired<ScrollList>();
            var view = list.ScreenRect;
            var entry = s.content!.GetChild(level).GetRequired<UiElement>().ScreenRect;
            Assert.True(entry.X >= view.X && entry.Right <= view.Right, $"level {level} at {entry.X} outside {view.X}..{view.Right}");
        }
    }

    [Fact]
    public void dragging_and_the_wheel_scroll_the_list_but_never_past_its_ends()
    {
        var (h, s) = OpenSelection();
        h.Run(0.2f);
        var content = s.content!;

        // The list is drawn at twice its size, so an 800 pixel drag moves it 400 of its own units: it stays under the pointer.
        h.Press(1400, 585);
        for (int x = 1300; x >= 600; x -= 100) h.Move(x, 585);
        // Read while the pointer is still down. After the release the list would settle on a page,
        // and -400 is not one.
        Assert.Equal(-400, content.LocalPosition.X, 1);
        h.Release(600, 585);

        h.Drag(new(500, 585), new(1500, 585));
        h.Run(1);
        Assert.Equal(0, content.LocalPosition.X);

        for (int i = 0; i < 40; i++)
        {
            // The pointer is kept over the list without being pressed, so the wheel turns have a
            // target.
            h.Engine.Input.SetPointer(new(960, 585), false);
            h.Engine.Input.AddWheel(-1);
            h.Tick();
        }
        h.Run(1);
        // Forty notches are meant to be more than the list needs, and it must stop on the last
        // page.
        Assert.Equal(-6490, content.LocalPosition.X);
    }

    /// <summary>
    /// At double size, 200 pixels are 100 units and fall back to page 0, while 600 pixels are 300
    /// units, just over half of 590, and go on to page 1.
    /// </summary>
    [Theory]
    [InlineData(200, 0f)]
    [InlineData(600, -590f)]
    [InlineData(1300, -1180f)]
    public void a_drag_comes_to_rest_on_the_nearest_whole_page(int pixels, float x)
    {
        var (h, s) = OpenSelection();
        h.Run(0.2f);

        h.Drag(new(1500, 585), new(1500 - pixels, 585));
        h.Run(1.5f);

        Assert.Equal(x, s.content!.LocalPosition.X);
    }

    [Fact]
    public void the_arrows_turn_whole_pages_and_stop_at_both_ends()
    {
        var (h, s) = OpenSelection();
        h.Run(0.2f);

        h.ClickOn(h.Object(SelectionScene.PreviousPage));
        Assert.Equal(0, s.content!.LocalPosition.X);
        h.ClickOn(h.Object(SelectionScene.NextPage)).ClickOn(h.Object(SelectionScene.NextPage));
        Assert.Equal(-1180, s.content.LocalPosition.X);
        // With the two clicks above this makes 17, and 11 reach the last page.
        for (int i = 0; i < 15; i++) h.ClickOn(h.Object(SelectionScene.NextPage));
        Assert.Equal(-6490, s.content.LocalPosition.X);
        // One step back leaves the last page at once, so the extra clicks at the end were not
        // stored up.
        h.ClickOn(h.Object(SelectionScene.PreviousPage));
        Assert.Equal(-5900, s.content.LocalPosition.X);
    }

    [Fact]
    public void a_locked_pick_moves_the_marker_and_clicks_and_knocks_once_but_starts_nothing()
    {
        var (h, s) = OpenSelection(level: 5);
        var heard = new Heard(EventID.SelectLevel, EventID.PlayAudio);

        h.ClickOn(s.content!.GetChild(7));
        // Longer than the half second after which an open pick loads the battle, so a load wrongly
        // started would show.
        h.Run(1);

        Assert.Same(s.content.GetChild(7), s.selectIcon!.Parent);
        // Only these two events may come, the click before the knock; a SelectLevel among them
        // would mean that the locked level had been recorded.
        Assert.Equal([(EventID.PlayAudio, (int)Audios.ClickButton), (EventID.PlayAudio, (int)Audios.LevelLocked)], heard.Events);
        Assert.Equal(GameScenes.LevelSelection, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void a_locked_pick_floats_which_level_to_beat_first_and_an_open_one_floats_nothing()
    {
        var (h, s) = OpenSelection(level: 5);
        List<string> Floating() => h.FindAll<UiText>()
            .Where(t => t.Object.Parent?.Name == FloatingMessageContent.Name).Select(t => t.Text).ToList();

        h.ClickOn(s.content!.GetChild(7));
        // The message names the level that is open now, not the one just before the tapped entry:
        // with progress 5 that is index 5, shown as 6.
        Assert.Equal(["beat level 6 first"], Floating());
        h.Run(2.1f);
        Assert.Empty(Floating());
        // Index 5 equals the stored progress and is the highest open level, so this tests the
        // limit itself.
        h.ClickOn(s.content.GetChild(5));
        Assert.Empty(Floating());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(95)]
    public void every_won_level_and_no_other_carries_the_beaten_mark(int level)
    {
        var (_, s) = OpenSelection(level: level);
        // The entry at the progress index is open but not yet won, so it must not carry the mark.
        for (int i = 0; i < s.content!.ChildCount; i++)
            Assert.True((i < level) == s.content.GetChild(i).Find(Selection.BeatenName)!.ActiveSelf, $"level {i + 1} with {level} won");
    }

    [Fact]
    public void an_unlocked_pick_is_recorded_and_the_battle_loads_half_a_second_later()
    {
        var (h, s) = OpenSelection(level: 5);
        var heard = new Heard(EventID.SelectLevel, EventID.PlayAudio);

        s.SelectLevel(3);
        Assert.Equal([(EventID.SelectLevel, 3), (EventID.PlayAudio, (int)Audios.ClickButton)], heard.Events);

        // Half a second is 30 ticks: nothing after 29, the battle on the next.
        h.Tick(29);
        Assert.Equal(GameScenes.LevelSelection, h.Engine.ActiveSceneIndex);
        h.Tick();
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void two_picks_within_half_a_second_keep_the_last_level_and_load_on_the_first_ones_time()
    {
        var (h, s) = OpenSelection(level: 5);
        var heard = new Heard(EventID.SelectLevel);

        s.SelectLevel(3);
        h.Tick(10);
        s.SelectLevel(4);
        // 10 + 19 makes 29 ticks since the first pick, and the next tick loads the battle. Had the
        // second pick restarted the wait, the load would come at tick 40.
        h.Tick(19);
        Assert.Equal(GameScenes.LevelSelection, h.Engine.ActiveSceneIndex);
        h.Tick();

        Assert.Equal([(EventID.SelectLevel, 3), (EventID.SelectLevel, 4)], heard.Events);
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);
        Assert.Equal(4, GameManager.instance!.levelSelected);
    }

    [Fact]
    public void after_the_last_level_is_won_every_entry_has_its_icon()
    {
        var (h, s) = OpenSelection(level: 95, current: 0);
        h.Run(0.2f);

        for (int level = 0; level < 95; level++) Assert.Same(GameArt.LevelBadge(level), EntryImage(s, level).Sprite);
        Assert.Same(s.content!.GetChild(0), s.selectIcon!.Parent);
        Assert.Equal(0, s.content.LocalPosition.X);
    }

    [Fact]
    public void a_hand_edited_store_far_past_the_last_level_still_shows_the_list()
    {
        // Both numbers lie far outside the list and must be brought back to the last entry, index
        // 94, before they are used as an index.
        var (h, s) = OpenSelection(level: 9999, current: 9999);
        h.Run(0.2f);

        Assert.Same(GameArt.LevelBadge(94), EntryImage(s, 94).Sprite);
        Assert.Same(s.content!.GetChild(94), s.selectIcon!.Parent);
        Assert.Equal(-6490, s.content.LocalPosition.X);
    }

    [Fact]
    public void a_negative_level_in_the_store_still_leaves_the_first_level_open()
    {
        // A progress of -5 has to act like 0; compared as it stands, it would lock even the first
        // level.
        var (h, s) = OpenSelection(level: -5);

        Assert.Same(GameArt.LevelBadge(0), EntryImage(s, 0).Sprite);
        s.SelectLevel(0);
        h.Run(0.6f);
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void leaving_the_screen_removes_its_handlers()
    {
        var (h, _) = OpenSelection();
        Assert.Equal(1, EventManager.HandlerCount(EventID.LoadLimitLevel));

        h.ClickOn(h.Object(MenuParts.BackButton));
        h.Tick();

        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        // Handlers left on the bus would keep a closed screen reacting, and each visit would add
        // another.
        Assert.Equal(0, EventManager.HandlerCount(EventID.LoadLimitLevel));
        Assert.Equal(0, EventManager.HandlerCount(EventID.LoadCurrentLevel));
    }

    [Fact]
    public void with_level_94_open_the_newest_button_turns_to_the_last_page_and_marks_level_94()
    {
        // Current level 3 opens the list on the first page, so the button has the whole way to go.
        var (h, s) = OpenSelection(level: 94, current: 3);
        h.Run(0.2f);
        Assert.Equal("1 / 12", h.Text("PageNumber"));

        h.Click("NewestButton").Tick();

        // Page 12 lies eleven turns from the start: 11 × 590 = 6490.
        Assert.Equal(-6490f, s.content!.LocalPosition.X);
        Assert.Same(s.content.GetChild(94), s.selectIcon!.Parent);
        Assert.Equal("12 / 12", h.Text("PageNumber"));
        Assert.Equal(1, h.Audio.Played.Count(c => c == GameSounds.Clip(Audios.ClickButton).Name));
    }

    [Fact]
    public void locked_levels_show_their_numbers_and_open_ones_leave_it_to_their_badges()
    {
        // Index 30 is the open level and the last without a number. Index 31 is the first locked
        // one and shows 32, its index plus one.
        var (_, s) = OpenSelection(level: 30);

        bool NumberShown(int level) => s.content!.GetChild(level).Find(Selection.NumberName)!.ActiveSelf;
        string Number(int level) => s.content!.GetChild(level).Find(Selection.NumberName)!.GetRequired<UiText>().Text;

        Assert.False(NumberShown(30));
        Assert.True(NumberShown(31));
        Assert.Equal("32", Number(31));
        Assert.Equal("95", Number(94));
    }
}

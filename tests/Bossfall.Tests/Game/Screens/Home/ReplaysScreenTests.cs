/*
 * Opens the replays dialog from the home screen and checks its rows, its message line and the back
 * key. A small Library stands in for the engine's replay library: it supplies the run descriptions
 * and records which index was asked for, so no replay is really played.
 */
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Home;
using Bossfall.Platform.Device;
using Bossfall.Platform.Services;
using Bossfall.Platform.UI;
using Bossfall.Tests.Game.Screens.Shared;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Home;

/// <summary>The home screen's replays dialog: the kept runs listed, one watched, and the dialog back after it.</summary>
public class ReplaysScreenTests
{
    /// <summary>
    /// The text returned by Watch is fixed. Finding it in the dialog's message shows that the
    /// result is passed through unchanged.
    /// </summary>
    private sealed class Library(params string[] runs) : IReplayLibrary
    {
        public List<int> Watched { get; } = [];

        public IReadOnlyList<string> Runs() => runs;

        public string Watch(int index)
        {
            Watched.Add(index);
            return "replay matches: 600 ticks";
        }
    }

    [Fact]
    public void the_dialog_lists_the_kept_runs_plays_the_one_tapped_and_closes_on_the_back_key()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var library = new Library("01-02 13:15  3 fights  won 2", "01-01 10:00  1 fight  no win");
        // The library must be in place before the dialog is opened by the click below.
        h.Engine.Replays = library;

        h.Click(HomeScene.ReplaysButton).Tick();

        Assert.True(h.Object(ReplaysDialog.Name).ActiveSelf);
        Assert.Equal("01-01 10:00  1 fight  no win", h.Object(ReplaysDialog.Row(1)).Find(ReplaysDialog.RowLabel)!.GetRequired<UiText>().Text);
        // Two runs fill rows 0 and 1, so row 2 exists but stays hidden.
        Assert.False(h.Object(ReplaysDialog.Row(2)).ActiveSelf);

        h.Click(ReplaysDialog.Row(1)).Tick();
        Assert.Equal([1], library.Watched);
        Assert.Equal("replay matches: 600 ticks", h.Text(ReplaysDialog.Message));
        Assert.True(h.Object(ReplaysDialog.Name).ActiveSelf);

        h.Key(Key.Escape).Tick();
        Assert.False(h.Object(ReplaysDialog.Name).ActiveSelf);
        // On the home screen the back key must close the open dialog only, and not bring up the
        // quit question with the same press.
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
    }

    [Fact]
    public void without_kept_runs_the_dialog_says_where_they_come_from()
    {
        // No library is set here, so the dialog has no runs to list.
        var h = MenuRun.Open(GameScenes.Home);

        h.Click(HomeScene.ReplaysButton).Tick();

        Assert.False(h.Object(ReplaysDialog.Row(0)).ActiveSelf);
        Assert.Equal("Runs in the window are kept here to watch again.", h.Text(ReplaysDialog.Message));
    }
}

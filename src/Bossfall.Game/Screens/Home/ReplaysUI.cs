using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Home;

/// <summary>
/// The replays dialog over the home screen: one button for each kept run, newest first; a button plays its run
/// and the dialog is back, saying how the replay went, once it has finished.
/// </summary>
public sealed class ReplaysUI : MenuDialog
{
    public SceneObject[] rows = [];
    public UiText[] rowTexts = [];
    public UiText? message;

    protected override void OnActivate() => Fill();

    /// <summary>A row's button: plays that run.</summary>
    public void Watch(int index)
    {
        Click();
        if (Engine.Replays is not { } library) return;
        string verdict = library.Watch(index);
        Fill();
        Write(message, verdict);
    }

    private void Fill()
    {
        var runs = Engine.Replays?.Runs() ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].SetActive(i < runs.Count);
            if (i < runs.Count) Write(rowTexts[i], runs[i]);
        }

        Write(message, Engine.Replays is null ? "Runs in the window are kept here to watch again."
            : runs.Count == 0 ? "No runs kept yet: every run in the window is kept here." : "Pick a run to watch it again.");
    }

    // Only a change is written, so a text is not made anew while nothing changes.
    private static void Write(UiText? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }
}

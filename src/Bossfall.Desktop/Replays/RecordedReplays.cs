using Bossfall.Platform.Services;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// The REPLAYS dialog's list as a replay sees it: as many rows as the recorded run had, so the dialog's focus and
/// taps go where they went; watching one plays nothing, as a replay never reads the player's kept runs.
/// </summary>
public sealed class RecordedReplays(int count) : IReplayLibrary
{
    private readonly string[] runs = Enumerable.Repeat("a run kept when this was recorded", count).ToArray();

    public IReadOnlyList<string> Runs() => runs;

    public string Watch(int index) => "not played inside a replay";
}

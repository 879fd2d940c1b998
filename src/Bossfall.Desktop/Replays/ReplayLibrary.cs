using System.Globalization;
using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Platform.Services;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// The data folder's kept replays as the home screen lists them, newest first: when the run started, the
/// fights it had and how it went (the run being recorded, <paramref name="thisRun"/>, says so). Watching one
/// is left to <paramref name="watch"/>, which plays a file and says how it went.
/// </summary>
public sealed class ReplayLibrary(string dataFolder, string? thisRun, Func<string, string> watch) : IReplayLibrary
{
    private List<string> files = [];

    public IReadOnlyList<string> Runs()
    {
        files = ReplayFolder.List(dataFolder);
        files.Reverse();
        var runs = new List<string>(files.Count);
        foreach (string file in files) runs.Add(Summary(file, thisRun is not null && Path.GetFullPath(file) == Path.GetFullPath(thisRun)));
        return runs;
    }

    public string Watch(int index) => (uint)index < (uint)files.Count ? watch(files[index]) : "";

    /// <summary>"01-02 13:15  3 fights  won 2", read from the replay's checks and its end; one with neither was cut short.</summary>
    public static string Summary(string path, bool isThisRun = false)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string when = DateTime.TryParseExact(name.Length >= 19 ? name[..19] : name, "yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var started) ? started.ToString("MM-dd HH:mm", CultureInfo.InvariantCulture) : name;
        int fights = 0, startLevel = 0, level = 0, scene = -1;
        string outcome = isThisRun ? "this run" : "cut short";
        try
        {
            using var reader = new StreamReader(PlainFile.Open(path, FileMode.Open, FileAccess.Read));
            for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
            {
                if (!line.StartsWith('#')) continue;
                string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (line.StartsWith("# store ", StringComparison.Ordinal) && ReplayHeader.TryReadStore(line["# store ".Length..]) is { } store)
                    startLevel = level = store.GetValueOrDefault(StoreKeys.Level);
                else if (fields.Length > 3 && fields[1] is "check" or "end" && ReplayState.TryParse(fields.AsSpan(3), out var state))
                {
                    if (state.Scene == GameScenes.Battle && scene != GameScenes.Battle) fights++;
                    scene = state.Scene;
                    level = state.Level;
                    if (fields[1] == "end") outcome = level > startLevel ? string.Create(CultureInfo.InvariantCulture, $"won {level - startLevel}") : "no win";
                }
                else if (fields.Length > 2 && fields[1] == "crash") outcome = "crashed";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = "unreadable";
        }

        return string.Create(CultureInfo.InvariantCulture, $"{when}  {fights} fight{(fights == 1 ? "" : "s")}  {outcome}");
    }
}

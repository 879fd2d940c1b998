/*
 * Writes small replay texts to disk and checks what Replay.TryRead, ReplayFolder and ReplayLibrary
 * make of them, without starting the game. The parsing tests put a common header in front of the
 * lines under test and share one temp file field, which stays separate per case because xUnit
 * builds a new instance for each. The folder and summary tests work in temp directories of their
 * own and delete them in a finally block.
 */
using Bossfall.Desktop.Replays;
using Xunit;

namespace Bossfall.Tests.Desktop.Replays;

/// <summary>Reading a replay: what a killed run leaves is played, a file that is no replay is refused in one line.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private const string Header = "# bossfall replay 1\n# version 1.0.0\n# seed 7\n# ads fill\n# day 2027-01-02\n# window yes\n# scenes game\n# store {\"Coin\":5}\n";
    private const string Check = "# check 60 scene 1 coins 5 level 0 store 00000000000000ff objects cbf29ce484222325\n";

    private readonly string path = Path.GetTempFileName();

    public void Dispose() => File.Delete(path);

    [Fact]
    public void a_run_killed_mid_line_plays_to_its_last_whole_line()
    {
        // The last line has no newline and breaks off inside its final word, so it must be
        // dropped, not refused.
        File.WriteAllText(path, Header + "10 pointer 5.5 6 down\n" + Check + "70 pointer 5.5 6 u");

        Assert.True(Replay.TryRead(path, out var replay, out string error), error);

        Assert.Equal(5, replay.Header.Store["Coin"]);
        Assert.Single(replay.Commands);
        // The tick comes from the check at 60: the one whole command is at tick 10, and the torn
        // one at 70 does not count.
        Assert.Equal(60, replay.LastTick);
        Assert.Null(replay.End);
    }

    /// <summary>
    /// -1 stands for a header without a kept line, which keeps that case apart from a listed count
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("# kept 0\n", 0)]
    [InlineData("# kept 3\n", 3)]
    public void the_runs_the_replays_dialog_listed_are_read_back_for_its_rows(string line, int kept)
    {
        File.WriteAllText(path, Header + line + Check);

        Assert.True(Replay.TryRead(path, out var replay, out string error), error);

        Assert.Equal(kept, replay.Header.KeptRuns);
        var written = new StringWriter();
        replay.Header.Write(written);
        Assert.Equal(kept >= 0, written.ToString().Contains("# kept ", StringComparison.Ordinal));
    }

    [Fact]
    public void a_store_with_keys_that_need_escaping_is_written_as_older_replays_were_and_read_back_whole()
    {
        // The keys are out of alphabetical order and the values reach both ends of int, so
        // sorting, wrong escaping or a narrowed number would show.
        var store = new Dictionary<string, int> { ["Zed"] = -1, ["Coin"] = 5, ["say \"hi\"\\"] = int.MaxValue, ["héros<&>\t'"] = int.MinValue };
        File.WriteAllText(path, Header);
        Assert.True(Replay.TryRead(path, out var replay, out string error), error);

        var written = new StringWriter();
        (replay.Header with { Store = store }).Write(written);
        File.WriteAllText(path, written.ToString());

        // The line as the JSON serializer wrote it, keys in the store's order.
        Assert.Contains("# store {\"Zed\":-1,\"Coin\":5,\"say \\u0022hi\\u0022\\\\\":2147483647,\"h\\u00E9ros\\u003C\\u0026\\u003E\\t\\u0027\":-2147483648}\n",
            written.ToString(), StringComparison.Ordinal);
        Assert.True(Replay.TryRead(path, out var again, out error), error);
        Assert.Equal(store, again.Header.Store);
    }

    /// <summary>
    /// The end line's tick is too big for an int, and its echo is cut to 80 characters before the
    /// dots. Kept runs of 21 and -1 fall just outside the accepted 0 to 20.
    /// </summary>
    [Theory]
    [InlineData("10 press 1 2\n", "not a replay: it does not start with '# bossfall replay 1'")]
    [InlineData("# bossfall replay 1\n# version 1.0.0\n# seed x\n", "not a replay: its seed 'x' is not a whole number")]
    [InlineData(Header + "# check 60 scene 1\n", "not a replay: a bad check line '# check 60 scene 1'")]
    [InlineData(Header + "70 pointer 1 2 sideways\n", ":9: pointer needs X Y and down or up, got '1 2 sideways'")]
    [InlineData(Header + "# end 99999999999 scene 1 coins 5 level 0 store 00000000000000ff objects cbf29ce484222325\n", "not a replay: a bad end line '# end 99999999999 scene 1 coins 5 level 0 store 00000000000000ff objects cbf29ce...'")]
    [InlineData(Header + "# kept 21\n", "not a replay: its kept runs '21' are not a whole number from 0 to 20")]
    [InlineData(Header + "# kept -1\n", "not a replay: its kept runs '-1' are not a whole number from 0 to 20")]
    public void a_file_that_is_no_replay_is_refused_in_one_line(string text, string problem)
    {
        File.WriteAllText(path, text);

        Assert.False(Replay.TryRead(path, out _, out string error));

        Assert.StartsWith($"bossfall: {path}", error, StringComparison.Ordinal);
        Assert.EndsWith(problem, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void the_folder_keeps_the_last_twenty_runs_within_twenty_megabytes()
    {
        string data = Directory.CreateTempSubdirectory("bossfall-replays-").FullName;
        try
        {
            string replays = ReplayFolder.In(data);
            Directory.CreateDirectory(replays);
            // These twenty fill the folder to its limit, so the run created next is the 21st and
            // the oldest, 1 December, has to go.
            for (int day = 1; day <= 20; day++) File.WriteAllText(Path.Combine(replays, $"2026-12-{day:00}_10-00-00.txt"), "# run\n");

            ReplayFolder.Create(data, new DateTime(2027, 1, 2, 13, 0, 0)).Dispose();

            var kept = ReplayFolder.List(data).Select(Path.GetFileName).ToList();
            Assert.Equal(20, kept.Count);
            Assert.Equal("2026-12-02_10-00-00.txt", kept[0]);
            Assert.Equal("2027-01-02_13-00-00.txt", kept[^1]);

            // Three big runs: the oldest go until the rest fit in 20 MB.
            foreach (string old in ReplayFolder.List(data)) File.Delete(old);
            // 9 << 20 is 9437184 bytes: three such files are over the limit, while two make
            // 18874368 and fit, so one deletion is enough.
            for (int day = 1; day <= 3; day++) File.WriteAllBytes(Path.Combine(replays, $"2026-12-{day:00}_10-00-00.txt"), new byte[9 << 20]);
            ReplayFolder.Create(data, new DateTime(2027, 1, 2, 13, 0, 0)).Dispose();
            Assert.Equal(["2026-12-02_10-00-00.txt", "2026-12-03_10-00-00.txt", "2027-01-02_13-00-00.txt"], ReplayFolder.List(data).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// In the first case the scenes run 4, 1, 4, 4, which makes two fights, as the end line is
    /// still in the second. Coins and level go up twice, giving two wins. Without an end or crash
    /// line the run counts as cut short.
    /// </summary>
    [Theory]
    [InlineData("# check 60 scene 4 coins 0 level 0 store 1 objects 1\n# check 120 scene 1 coins 100 level 1 store 1 objects 1\n"
        + "# check 180 scene 4 coins 100 level 1 store 1 objects 1\n# end 200 scene 4 coins 200 level 2 store 1 objects 1\n", "01-02 13:15  2 fights  won 2")]
    [InlineData("# check 60 scene 4 coins 0 level 0 store 1 objects 1\n# end 90 scene 1 coins 0 level 0 store 1 objects 1\n", "01-02 13:15  1 fight  no win")]
    [InlineData("# check 60 scene 4 coins 0 level 0 store 1 objects 1\n# crash 61 the game stopped on an error\n", "01-02 13:15  1 fight  crashed")]
    [InlineData("# check 60 scene 1 coins 0 level 0 store 1 objects 1\n", "01-02 13:15  0 fights  cut short")]
    public void a_kept_run_is_listed_by_its_start_its_fights_and_its_outcome(string body, string summary)
    {
        string data = Directory.CreateTempSubdirectory("bossfall-replays-").FullName;
        try
        {
            // The time 13:15 can come from the file name alone, as the header holds a day and no
            // time.
            string file = Path.Combine(data, "2027-01-02_13-15-00.txt");
            File.WriteAllText(file, Header + body);
            Assert.Equal(summary, ReplayLibrary.Summary(file));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

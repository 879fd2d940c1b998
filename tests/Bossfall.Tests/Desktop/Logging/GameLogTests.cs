/*
 * Runs the game's log against real files, with a temporary folder standing in for the user's cache
 * folder. Tests open a log through GameLog.Open with a fake environment lookup, write to it, let
 * the using block dispose it and then read the files back. The paths derive from the cache field,
 * and xUnit builds a new instance for each test, so no test sees another's log.
 */
using Bossfall.Desktop.Logging;
using Xunit;

namespace Bossfall.Tests.Desktop.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string cache = Directory.CreateTempSubdirectory("bossfall-log-").FullName;

    public void Dispose() => Directory.Delete(cache, recursive: true);

    private string Folder => Path.Combine(cache, "Bossfall");

    private string LogFile => Path.Combine(Folder, GameLog.FileName);

    /// <summary>
    /// Opens a log that must succeed. The lookup answers XDG_CACHE_HOME alone, which puts the log
    /// under the temporary folder.
    /// </summary>
    private GameLog Open()
    {
        var log = GameLog.Open(name => name == "XDG_CACHE_HOME" ? cache : null, out string? problem);
        Assert.Null(problem);
        return Assert.IsType<GameLog>(log);
    }

    [Fact]
    public void lines_printed_before_the_window_opens_follow_the_start_line_and_a_failing_console_loses_none()
    {
        var console = new ConsoleWriter(new FailingWriter());
        using (var log = Open())
        {
            console.Log = log;
            // Comes before Started, so the log has to hold this line back for the start line to be
            // first in the file. The console's own writer throws here, and the line must still
            // arrive.
            console.WriteLine("bossfall: no audio device found; the game runs silent");
            log.Started("X display ':1'", "none");
            console.Write('x');
            console.WriteLine();
            // Detached while the log is still open, so the console does not keep a disposed one.
            console.Log = null;
        }

        string[] lines = File.ReadAllLines(LogFile);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d Bossfall \S+ started on .+; display: X display ':1'; sound device: none$", lines[0]);
        Assert.Equal(["bossfall: no audio device found; the game runs silent", "x"], lines[1..]);
    }

    [Fact]
    public void a_run_whose_window_never_opened_still_leaves_its_lines_under_a_start_line()
    {
        // Started is not called, so the start line must be written by the time the log is
        // disposed.
        using (var log = Open()) log.Write("bossfall: could not open a window\n");

        string[] lines = File.ReadAllLines(LogFile);
        Assert.Contains("display: no window opened", lines[0], StringComparison.Ordinal);
        Assert.Equal("bossfall: could not open a window", lines[1]);
    }

    [Fact]
    public void past_a_megabyte_the_log_turns_old_at_a_line_end_and_one_old_log_is_kept()
    {
        // 1023 letters and a line end are 1024 bytes, so 2100 writes come to 2,150,400 bytes.
        string line = new string('a', 1023) + "\n";
        using (var log = Open())
        {
            log.Started("none", "none");
            for (int i = 0; i < 2100; i++) log.Write(line);
        }

        string old = Path.Combine(Folder, GameLog.OldFileName);
        // The old log may pass the limit by one write at most, since the turn comes between lines
        // and cuts none.
        Assert.InRange(new FileInfo(old).Length, GameLog.MaxBytes, GameLog.MaxBytes + line.Length);
        Assert.InRange(new FileInfo(LogFile).Length, 1, GameLog.MaxBytes);
        Assert.All(File.ReadAllLines(LogFile), l => Assert.Equal(line.TrimEnd('\n'), l));

        // The next run starts a new log when the last one is full, and the one before it is gone.
        File.AppendAllText(LogFile, new string('b', (int)GameLog.MaxBytes));
        using (var log = Open()) log.Started("none", "none");
        Assert.Single(File.ReadAllLines(LogFile));
        Assert.EndsWith("bbbb", File.ReadAllText(old), StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(Folder).Length);
    }

    [Fact]
    public void a_link_in_the_place_of_the_log_is_not_followed_and_the_run_goes_on_without_a_log()
    {
        string target = Path.Combine(cache, "elsewhere.txt");
        Directory.CreateDirectory(Folder);
        File.CreateSymbolicLink(LogFile, target);

        // Not the helper, which insists on success. The link's target does not exist, so following
        // the link would create it and fail the last assertion.
        var log = GameLog.Open(name => name == "XDG_CACHE_HOME" ? cache : null, out string? problem);

        Assert.Null(log);
        Assert.StartsWith("bossfall: no log this run: ", problem, StringComparison.Ordinal);
        Assert.Contains("symbolic link", problem, StringComparison.Ordinal);
        Assert.False(File.Exists(target));
    }

    /// <summary>Standard output on a full disk: every write fails.</summary>
    private sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Write(string? value) => throw new IOException("No space left on device");

        public override void Write(char[] buffer, int index, int count) => throw new IOException("No space left on device");
    }
}

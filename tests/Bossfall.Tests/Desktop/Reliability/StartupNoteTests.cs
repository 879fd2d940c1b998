/*
 * Puts a FIFO or a symbolic link where the start-up note belongs, runs the program with a window,
 * and checks that it exits with code 0 and reports what it found. The note's place is steered by
 * XDG_CACHE_HOME, so the obstacle has to be made under that cache folder before the program
 * starts.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Window;
using Bossfall.Tests.Desktop.Storage;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>
/// The runtime opens the start-up note itself, following links and waiting on a FIFO; a windowed start whose
/// note's name is taken by one starts without the note, says so, and leaves what stands there alone.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class StartupNoteTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-note-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a FIFO", "a FIFO (a named pipe)")]
    [InlineData("a link to a file elsewhere", "a symbolic link")]
    public void a_note_that_is_no_plain_file_is_left_alone_and_the_window_still_opens(string what, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        string cache = Path.Combine(folder, "cache");
        string note = Path.Combine(cache, "Bossfall", StartupProfile.FileName);
        string elsewhere = Path.Combine(folder, "elsewhere.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(note)!);
        if (what == "a FIFO") PlainFileTests.MakeFifo(note);
        else
        {
            File.WriteAllText(elsewhere, "not the game's");
            File.CreateSymbolicLink(note, elsewhere);
        }

        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "20 quit\n");
        // The cache folder set here must be the one the note's path was built from, or the program
        // would never meet the obstacle.
        var environment = new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", ["XDG_CACHE_HOME"] = cache };

        var result = DesktopProgram.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")], window: true, environment);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // Contains, not Single: a windowed run may print other lines as well.
        Assert.Contains($"bossfall: the start-up note '{note}' is {said}, not a plain file; starting without it", result.ErrorLines);
        // Only the link case creates this file; unchanged text shows that nothing was written
        // through the link.
        if (what != "a FIFO") Assert.Equal("not the game's", File.ReadAllText(elsewhere));
    }
}

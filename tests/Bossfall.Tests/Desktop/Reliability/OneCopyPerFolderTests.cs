/*
 * Holds a data folder's lock in the test's own process through DataFolderLock.TryTake, as a
 * running first copy would, then starts the real program on that folder with DesktopProgram.Run
 * and checks its exit code and its one error line. The runs that must be refused sit inside the
 * using block, because the lock has to be held until the program has ended. The last test disposes
 * the lock first and expects the same start to succeed. Each test works in a temporary folder of
 * its own, which Dispose deletes with all that the runs left there.
 */
using Bossfall.Desktop.Storage;
using Bossfall.Tests.Desktop.Storage;
using Bossfall.Tests.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>A data folder has one owner: a second copy of the program on it leaves before it reads or writes anything.</summary>
public sealed class OneCopyPerFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-owner-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// The path is fixed, so a second call in one test would overwrite the first script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("--headless", "--script")]
    [InlineData("--autoplay", "--headless")]
    [InlineData("--monkey", "50")]
    [InlineData("--soak", "1")]
    public void a_second_copy_on_the_same_folder_exits_with_code_1_and_touches_nothing(params string[] mode)
    {
        Directory.CreateDirectory(Data);
        string settings = Path.Combine(Data, FileSettingsStore.FileName);
        File.WriteAllText(settings, "{\"Coin\": 7}");
        // The script's path exists only once the temporary folder does, so the attribute cannot
        // carry it: a mode ending in --script gets it appended here, and the others run as given.
        string[] args = mode[^1] == "--script" ? [.. mode, Script("300 quit\n")] : mode;

        Assert.True(DataFolderLock.TryTake(Data, out var firstCopy, out _));
        using (firstCopy)
        {
            var second = DesktopProgram.Run([.. args, "--data-dir", Data]);

            Assert.Equal(1, second.ExitCode);
            // Assert.Single also fails on a second line, so the refusal has to be the only thing
            // reported.
            Assert.Equal($"bossfall: another copy of Bossfall is using {Data}", Assert.Single(second.ErrorLines));
            Assert.Equal("", second.Output);
        }

        Assert.Equal("{\"Coin\": 7}", File.ReadAllText(settings));
        // Listed after the lock is released: on Windows the lock file is still expected there,
        // elsewhere only the settings file. The listing is sorted, so these names must stand in
        // sorted order too.
        string[] expected = OperatingSystem.IsWindows() ? [DataFolderLock.FileName, FileSettingsStore.FileName] : [FileSettingsStore.FileName];
        Assert.Equal(expected, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string> InTheWay =>
    [
        "a folder named bossfall.lock", "bossfall.lock a link to itself", "bossfall.lock a dangling link", "bossfall.lock a FIFO",
        "bossfall.lock another user's file no one may open", ".NET's file locks switched off", "the data folder a link to the first copy's",
    ];

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void nothing_in_the_folder_nor_in_the_environment_lets_a_second_copy_past_the_lock(string what)
    {
        if (!OperatingSystem.IsLinux()) return; // FIFOs, owners and links as this test makes them
        string real = Path.Combine(folder, "real");
        Directory.CreateDirectory(real);
        string lockPath = Path.Combine(real, DataFolderLock.FileName);
        string elsewhere = Path.Combine(folder, "elsewhere");
        // The path handed to the program. It differs from the locked one only in the link case,
        // where the refusal must name the link as given and not its target.
        string second = real;
        var environment = new Dictionary<string, string?>();
        switch (what)
        {
            case "a folder named bossfall.lock": Directory.CreateDirectory(lockPath); break;
            case "bossfall.lock a link to itself": File.CreateSymbolicLink(lockPath, lockPath); break;
            case "bossfall.lock a dangling link": File.CreateSymbolicLink(lockPath, elsewhere); break;
            case "bossfall.lock a FIFO": PlainFileTests.MakeFifo(lockPath); break;
            case "bossfall.lock another user's file no one may open":
                File.WriteAllText(lockPath, "");
                File.SetUnixFileMode(lockPath, UnixFileMode.None);
                // Permission bits do not stop root, and only root may give a file away; for any
                // other user the empty mode alone bars opening it.
                if (Environment.UserName == "root") System.Diagnostics.Process.Start("chown", ["65534", lockPath]).WaitForExit();
                break;
            // Set for the started program only; the lock held by this process is taken under its
            // own environment.
            case ".NET's file locks switched off": environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1"; break;
            // Takes the remaining entry of InTheWay, the linked data folder; a new entry without a
            // case of its own would end up here as well.
            default:
                second = Data;
                Directory.CreateSymbolicLink(second, real);
                break;
        }

        Assert.True(DataFolderLock.TryTake(real, out var firstCopy, out string refusal), refusal);
        using (firstCopy)
        {
            // A using block accepts null without complaint, so this makes sure that a lock is
            // really held while the program runs.
            Assert.NotNull(firstCopy);
            var copy = DesktopProgram.Run(["--headless", "--script", Script("300 quit\n"), "--data-dir", second], environment: environment);

            Assert.Equal(1, copy.ExitCode);
            Assert.Equal($"bossfall: another copy of Bossfall is using {second}", Assert.Single(copy.ErrorLines));
        }

        Assert.False(Path.Exists(elsewhere)); // a dangling link's target is never made
    }

    [Fact]
    public void the_lock_ends_with_the_copy_that_held_it_so_the_next_start_plays()
    {
        // Nothing has created the data folder at this point, so taking the lock must work on a
        // folder that does not exist yet.
        Assert.True(DataFolderLock.TryTake(Data, out var held, out string first), first);
        // The refusal holds within one process too, not just between two.
        Assert.False(DataFolderLock.TryTake(Data, out _, out string refusal));
        Assert.Equal($"bossfall: another copy of Bossfall is using {Data}", refusal);
        held!.Dispose(); // as the system lets go when a copy ends, however it ends

        var next = DesktopProgram.Run(["--headless", "--script", Script("300 quit\n"), "--data-dir", Data]);

        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}: {next.Error}");
    }
}

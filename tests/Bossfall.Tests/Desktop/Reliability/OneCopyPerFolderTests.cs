/*
 * Checks both sides of folder ownership by holding DataFolderLock in the test process and running
 * the real program against the same folder. While the lock is held, each start mode must exit with
 * code 1 and leave the folder as it was; once it is released, a normal start must succeed.
 */
using Bossfall.Desktop.Storage;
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
    /// Writes beside the data folder, not inside it, so the script cannot appear in the directory
    /// listing checked below.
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
        // Attribute arguments must be constants, so the row ending in --script gets its path here;
        // the other rows are already complete.
        string[] args = mode[^1] == "--script" ? [.. mode, Script("300 quit\n")] : mode;

        Assert.True(DataFolderLock.TryTake(Data, out var firstCopy));
        using (firstCopy)
        {
            var second = DesktopProgram.Run([.. args, "--data-dir", Data]);

            Assert.Equal(1, second.ExitCode);
            Assert.Equal($"bossfall: another copy of Bossfall is using {Data}", Assert.Single(second.ErrorLines));
            Assert.Equal("", second.Output);
        }

        Assert.Equal("{\"Coin\": 7}", File.ReadAllText(settings));
        // Only the lock file and the settings file may be there, so a leftover temporary or
        // renamed file would fail this.
        Assert.Equal([DataFolderLock.FileName, FileSettingsStore.FileName], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void the_lock_ends_with_the_copy_that_held_it_so_the_next_start_plays()
    {
        Assert.True(DataFolderLock.TryTake(Data, out var held));
        // A second take is refused even within the same process.
        Assert.False(DataFolderLock.TryTake(Data, out _));
        held!.Dispose(); // as the system lets go when a copy ends, however it ends

        var next = DesktopProgram.Run(["--headless", "--script", Script("300 quit\n"), "--data-dir", Data]);

        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}: {next.Error}");
        // The lock file stays after the program ends; holding the lock, not the file's presence,
        // keeps others out.
        Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)));
    }
}

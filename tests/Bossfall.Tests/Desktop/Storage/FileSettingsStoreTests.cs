using Bossfall.Desktop.Storage;
using Xunit;

namespace Bossfall.Tests.Desktop.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bossfall-store-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter errors = new();

    private string MainFile => Path.Combine(folder, FileSettingsStore.FileName);

    private string BackupFile => MainFile + ".bak";

    public void Dispose()
    {
        errors.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private FileSettingsStore Open() => new(folder, errors);

    private string[] ErrorLines() => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private string[] KeptAside() => Directory.GetFiles(folder, FileSettingsStore.FileName + "*.corrupt-*");

    [Fact]
    public void ValuesSurviveIntoTheNextRun()
    {
        string[] keys = ["Coin", "", "with \"quotes\" and \\ slash", "line\nbreak\ttab", "héros ✓", "{\"Coin\": 1}"];
        var first = Open();
        for (int i = 0; i < keys.Length; i++)
        {
            first.SetInt(keys[i], i - 2);
        }

        first.SetInt("Max", int.MaxValue);
        first.SetInt("Min", int.MinValue);

        var second = Open();

        for (int i = 0; i < keys.Length; i++)
        {
            Assert.True(second.HasKey(keys[i]), keys[i]);
            Assert.Equal(i - 2, second.GetInt(keys[i]));
        }

        Assert.Equal(int.MaxValue, second.GetInt("Max"));
        Assert.Equal(int.MinValue, second.GetInt("Min"));
        Assert.False(second.HasKey("Level"));
        Assert.Equal(0, second.GetInt("Level"));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void EachChangeIsOnDiskAtOnceWithThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        store.SetInt("Coin", 25);

        Assert.Equal(25, SettingsFileFormat.Read(File.ReadAllBytes(MainFile))["Coin"]);
        Assert.Equal(10, SettingsFileFormat.Read(File.ReadAllBytes(BackupFile))["Coin"]);
        Assert.False(File.Exists(store.TempPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Coin\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"Coin\": 1.5}")]
    [InlineData("{\"Coin\": 3000000000}")]
    [InlineData("{\"Coin\": \"7\"}")]
    public void ACorruptFileIsKeptAsideAndTheGameStartsClean(string corrupt)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(MainFile, corrupt);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        string line = Assert.Single(ErrorLines());
        Assert.Contains(MainFile, line, StringComparison.Ordinal);
        Assert.Contains("starting with empty progress", line, StringComparison.Ordinal);
        string kept = Assert.Single(KeptAside());
        Assert.Equal(corrupt, File.ReadAllText(kept));

        store.SetInt("Coin", 3);
        Assert.Equal(3, new FileSettingsStore(folder, TextWriter.Null).GetInt("Coin"));
        Assert.Single(ErrorLines());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackupIsUsedWhenTheMainFileIsUnreadableOrMissing(bool missing)
    {
        var store = Open();
        store.SetInt("Coin", 100);
        store.SetInt("Level", 4);
        if (missing)
        {
            File.Delete(MainFile);
        }
        else
        {
            File.WriteAllText(MainFile, "{\"Coin\": 10");
        }

        var restored = Open();

        Assert.Equal(100, restored.GetInt("Coin"));
        Assert.False(restored.HasKey("Level"));
        string line = Assert.Single(ErrorLines());
        Assert.Contains("restored progress from the backup", line, StringComparison.Ordinal);
        Assert.Equal(missing ? 0 : 1, KeptAside().Length);

        // The main file is back, so the run after that opens without a word.
        var next = new FileSettingsStore(folder, errors);
        Assert.Equal(100, next.GetInt("Coin"));
        Assert.Single(ErrorLines());
    }

    [Fact]
    public void AnUnreadableBackupIsKeptAsideTooAndTheGameStartsClean()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(MainFile, "{");
        File.WriteAllText(BackupFile, "}");

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        string line = Assert.Single(ErrorLines());
        Assert.Contains("the backup is unreadable too", line, StringComparison.Ordinal);
        Assert.Contains("starting with empty progress", line, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(folder, "*.corrupt-*").Length);
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheLastCompletedWriteWhole()
    {
        var store = Open();
        store.SetInt("Coin", 5);
        store.SetInt("Level", 2);
        store.BeforeRename = () => throw new InvalidOperationException("power cut");

        Assert.Throws<InvalidOperationException>(() => store.SetInt("Coin", 9));
        Assert.True(File.Exists(store.TempPath));
        File.WriteAllText(store.TempPath!, "{\"Coin\": 9, \"Lev"); // torn as a power cut may leave it

        var nextRun = Open();

        Assert.Equal(5, nextRun.GetInt("Coin"));
        Assert.Equal(2, nextRun.GetInt("Level"));
        Assert.Empty(errors.ToString());
        nextRun.SetInt("Coin", 7);
        Assert.Equal(7, Open().GetInt("Coin"));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLeavesTheGameRunningInMemory()
    {
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var store = new FileSettingsStore(Path.Combine(folder, "Bossfall"), errors);
            store.SetInt("Coin", 1);
            store.SetInt("Coin", 2);
            store.SetInt("Level", 3);

            Assert.Equal(2, store.GetInt("Coin"));
            Assert.Equal(3, store.GetInt("Level"));
            string line = Assert.Single(ErrorLines());
            Assert.StartsWith("bossfall: cannot save progress to ", line, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(folder);
        }
    }

    [Fact]
    public void NoFolderAtAllMeansProgressInMemoryAndOneMessage()
    {
        var store = new FileSettingsStore(null, errors);
        store.SetInt("Coin", 4);

        Assert.Equal(4, store.GetInt("Coin"));
        Assert.Contains("--data-dir", Assert.Single(ErrorLines()), StringComparison.Ordinal);
    }
}

using Bossfall.Desktop.Fixture;
using Bossfall.Tests.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>The real program saving on every tick into a data folder where no save can succeed.</summary>
public sealed class FailedSaveTests : IDisposable
{
    private static readonly Dictionary<string, string?> StoreWriter = new() { [FixtureScenes.Variable] = "store" };

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-full-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The full disk is a 64 KiB tmpfs filled up, mounted in a mount namespace of the test's own (unshare), so the
    /// test needs no rights beyond its user's.
    /// </summary>
    [Fact]
    public void saves_that_fail_on_a_full_disk_leave_no_temporary_files()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "60 quit\n");
        // $1 is the data folder; the rest starts the program. What is left in the folder is listed on standard output.
        const string onAFullDisk = """
            data=$1; shift
            mount -t tmpfs -o size=64k bossfall-full "$data" || exit 77
            dd if=/dev/zero of="$data/filler" bs=4k 2>/dev/null
            "$@"; status=$?
            ls -A "$data"
            exit $status
            """;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", data], environment: StoreWriter,
            launcher: ["unshare", "-rm", "sh", "-c", onAFullDisk, "sh", data, dotnet]);

        if (result.ExitCode == 77 || result.Error.StartsWith("unshare:", StringComparison.Ordinal)) return; // no mount namespaces here
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Contains("No space left on device", result.Error, StringComparison.Ordinal);
        Assert.Equal(["filler"], result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.All(char.IsAsciiDigit)));
    }

    [Fact]
    public void a_data_folder_that_takes_no_files_is_named_in_plain_words()
    {
        if (!OperatingSystem.IsLinux()) return;
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "10 quit\n");

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", "/proc"], environment: StoreWriter);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal(
            "bossfall: could not save progress to '/proc/settings.json' (the folder '/proc' does not take new files); the game goes on and tries again on the next change",
            Assert.Single(result.ErrorLines));
    }
}

/*
 * Starts the program on damaged settings files and checks its exit code, its error lines and what
 * is left in the data folder. Two kinds of damage are kept apart: a file that cannot be read as a
 * whole is set aside under a .corrupt- name and progress starts empty, while a file with one
 * unusable value stays and loses just that value. Each run is ended by a short script that quits
 * at 300.
 */
using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Bossfall.Tests.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>The real program, headless, started on a settings file it cannot use: it plays on and says so in one line.</summary>
public sealed class BadSettingsFileProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-badfile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> BadFiles => ["truncated", "random bytes", "empty", "huge"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void the_game_starts_and_reports_the_file_once(string kind)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string file = Path.Combine(data, FileSettingsStore.FileName);
        switch (kind)
        {
            case "truncated":
                // The JSON stops in the middle, with no closing brace.
                File.WriteAllText(file, "{\n  \"CharCur\": 0,\n  \"Coin\": 12");
                break;
            case "random bytes":
                var noise = new byte[2048];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(file, noise);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            default:
                // 200L << 20 is 209,715,200 bytes, set as a length without writing any data.
                using (var stream = File.Create(file)) stream.SetLength(200L << 20); // sparse
                break;
        }

        string script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "300 quit\n"); // through the loading screen to the home screen

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        string line = Assert.Single(result.ErrorLines);
        Assert.StartsWith($"bossfall: settings file '{file}' is unreadable (", line, StringComparison.Ordinal);
        Assert.Contains("starting with empty progress", line, StringComparison.Ordinal);
        // Exactly one copy set aside: the bad file is kept, and one run does not make several.
        Assert.Single(Directory.GetFiles(data, FileSettingsStore.FileName + ".corrupt-*"));
        var nextStart = new StringWriter();
        // Opens the store directly on the same folder, with a writer that catches what it would
        // report.
        _ = new FileSettingsStore(data, nextStart);
        Assert.Empty(nextStart.ToString()); // the bad file is out of the way: the next start says nothing
    }

    /// <summary>
    /// A boolean, a string and a number beyond int stand for the unusable values. Each row pairs
    /// the entry put into the file with the way the message must quote it.
    /// </summary>
    [Theory]
    [InlineData("\"Fullscreen\": true", "\"Fullscreen\" is true")]
    [InlineData("\"KeyPause1\": \"P\"", "\"KeyPause1\" is \"P\"")]
    [InlineData("\"MusicVolume\": 99999999999", "\"MusicVolume\" is 99999999999")]
    public void one_value_no_key_can_hold_costs_nothing_else(string bad, string said)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string file = Path.Combine(data, FileSettingsStore.FileName);
        // Valid JSON apart from the meaning of one entry, so the four good values around it can be
        // checked afterwards.
        File.WriteAllText(file, $"{{\"Coin\": 5000, \"Level\": 9, \"CharUnl\": 3, \"CharCur\": 2, {bad}}}");
        string script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "300 quit\n");

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal($"bossfall: settings: {said}, not a whole number from -2147483648 to 2147483647; the defaults are used for them", Assert.Single(result.ErrorLines));
        Assert.Empty(Directory.GetFiles(data, FileSettingsStore.FileName + ".corrupt-*"));
        // Read back after the program has ended, so the good values must have survived any save
        // made during the run.
        var kept = SettingsFileFormat.Read(File.ReadAllBytes(file));
        Assert.Equal((5000, 9, 3, 2), (kept[StoreKeys.Coin], kept[StoreKeys.Level], kept[StoreKeys.CharUnl], kept[StoreKeys.CharCur]));
    }
}

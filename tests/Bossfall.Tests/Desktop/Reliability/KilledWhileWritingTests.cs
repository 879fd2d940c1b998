using System.Diagnostics;
using System.Globalization;
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Storage;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>
/// The real program, headless on a scene that writes the store every tick, killed with SIGKILL at random
/// moments again and again; after each kill the next start must find every write that had completed.
/// </summary>
public sealed class KilledWhileWritingTests : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 25;

    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Bossfall.Desktop.dll");

    private readonly string root = Directory.CreateTempSubdirectory("bossfall-kill-").FullName;

    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task no_completed_write_is_lost_however_often_the_program_is_killed()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // SIGKILL is a Unix signal; Process.Kill on Windows is a different end.
        }

        // Lanes of their own folders run side by side, so a hundred kills take a few seconds.
        var lanes = new Task<int>[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            string folder = Path.Combine(root, "lane" + lane.ToString(CultureInfo.InvariantCulture));
            var random = new Random(1000 + lane);
            lanes[lane] = Task.Run(() => KillRepeatedly(folder, random));
        }

        int[] written = await Task.WhenAll(lanes);
        int writes = written.Sum();
        Assert.True(writes > Lanes * KillsPerLane, $"only {writes} writes were acknowledged over all kills");

        // And the game itself starts on what the last kill left, without a word about it.
        string script = Path.Combine(root, "quit.txt");
        File.WriteAllText(script, "120 quit\n");
        var game = Window.DesktopProgram.Run(["--headless", "--script", script, "--data-dir", Path.Combine(root, "lane0")]);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Error}");
        Assert.Empty(game.ErrorLines);
    }

    /// <summary>Starts and kills the writer over and over in one folder; returns the writes it saw completed.</summary>
    private static int KillRepeatedly(string folder, Random random)
    {
        int acknowledged = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            // Some kills land during start-up, when the store opens and may restore; most land among the writes.
            bool duringStart = random.Next(4) == 0;
            int waitFor = duringStart ? 0 : acknowledged + random.Next(1, 40);
            var (written, errors) = RunAndKill(folder, waitFor, random.Next(0, duringStart ? 150 : 3));
            acknowledged = Math.Max(acknowledged, written);

            string where = $"kill {kill} in {folder} after write {written}";
            Assert.True(errors.Length <= 1, $"{where}: the program reported more than once: {string.Join(" | ", errors)}");
            var report = new StringWriter();
            var store = new FileSettingsStore(folder, report);
            string[] lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length <= 1, $"{where}: opening reported more than once: {string.Join(" | ", lines)}");
            AssertHoldsEveryWriteUpTo(store, acknowledged, where);
        }

        return acknowledged;
    }

    /// <summary>
    /// The store holds the result of writes 1..top for a top no lower than the last write acknowledged: key k
    /// holds the latest n at most top with n % keys == k.
    /// </summary>
    private static void AssertHoldsEveryWriteUpTo(FileSettingsStore store, int acknowledged, string where)
    {
        const int keys = FixtureScenes.StoreWriterKeys;
        int top = 0;
        for (int k = 0; k < keys; k++) top = Math.Max(top, store.GetInt(FixtureScenes.StoreWriterKey(k)));
        Assert.True(top >= acknowledged, $"{where}: the store holds writes up to {top} only");
        for (int k = 0; k < keys; k++)
        {
            int expected = top - ((top - k) % keys + keys) % keys;
            string key = FixtureScenes.StoreWriterKey(k);
            if (expected <= 0) Assert.False(store.HasKey(key), $"{where}: {key} was never written");
            else Assert.True(store.GetInt(key) == expected, $"{where}: {key} holds {store.GetInt(key)}, not {expected}");
        }
    }

    /// <summary>Runs the writer until it has acknowledged write <paramref name="waitFor"/>, lets it go on a little, then kills it.</summary>
    private static (int Written, string[] Errors) RunAndKill(string folder, int waitFor, int extraMilliseconds)
    {
        var start = new ProcessStartInfo(DotNet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Dll, "--headless", "--data-dir", folder }) start.ArgumentList.Add(arg);
        start.Environment[FixtureScenes.Variable] = "store";
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed runtime cannot remove its debugger pipes from /tmp

        int written = 0;
        var errors = new List<string>();
        using var reached = new ManualResetEventSlim(waitFor == 0);
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A line cut short by the kill reads as a smaller number, which only weakens the check.
            if (!int.TryParse(e.Data, CultureInfo.InvariantCulture, out int n)) return;
            Volatile.Write(ref written, n);
            if (n >= waitFor) reached.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data)) lock (errors) errors.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        bool ok = reached.Wait(TimeSpan.FromSeconds(60)) || process.HasExited;
        Thread.Sleep(extraMilliseconds);
        try
        {
            process.Kill(); // SIGKILL
        }
        catch (InvalidOperationException)
        {
            // It had already ended; the checks below say why.
        }

        process.WaitForExit();
        Assert.True(ok, $"the writer in {folder} did not reach write {waitFor} within 60 s");
        Assert.False(process.ExitCode == 0, $"the writer in {folder} ended by itself: {string.Join(" | ", errors)}");
        lock (errors) return (Volatile.Read(ref written), errors.ToArray());
    }
}

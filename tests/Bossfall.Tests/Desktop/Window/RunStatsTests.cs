/*
 * Runs the program on the fixture's scenes and checks what it reports about its own running.
 * RunStats.Variable in the environment asks for the stats lines, which come on the error output,
 * so the tests pick them out there by their wording. The length of a run is set by the tick of its
 * quit command: 20 ticks are enough for the first frame and the heap peak, while the steady
 * figures need a longer run. The start-up profile is a file in the cache folder and is checked
 * without asking for stats.
 */
using System.Text.RegularExpressions;
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>The stats lines the draw bench reads from the real program in a window: there only when asked for.</summary>
[Collection(RealDisplays.Name)]
public sealed class RunStatsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-stats-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void asked_for_the_program_says_once_when_its_first_frame_showed_and_at_the_end_its_heap_peak(bool asked)
    {
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "20 quit\n");
        var environment = new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", [RunStats.Variable] = asked ? "1" : null };

        var result = DesktopProgram.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")], window: true, environment);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // Keeps just these two kinds of line, so other error output doesn't upset the count below.
        var stats = result.ErrorLines.Where(l => l.StartsWith("bossfall: first frame", StringComparison.Ordinal)
            || l.StartsWith("bossfall: managed heap", StringComparison.Ordinal)).ToArray();
        if (!asked)
        {
            Assert.Empty(stats);
            return;
        }

        // Both lines come once, with the first frame's before the heap's.
        Assert.Equal(2, stats.Length);
        Assert.Matches(new Regex(@"^bossfall: first frame after \d+ ms$"), stats[0]);
        var heap = Regex.Match(stats[1], @"^bossfall: managed heap at most (\d+\.\d) MB$");
        Assert.True(heap.Success, stats[1]);
        // The pattern demands a decimal point, so the number is parsed the same way whatever the
        // machine's culture.
        Assert.True(double.Parse(heap.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, stats[1]);
    }

    [Fact]
    public void a_run_past_its_settling_second_also_reports_its_steady_cpu_frame_times_and_drawing()
    {
        string script = Path.Combine(folder, "quit.txt");
        // At 60 ticks a second, 150 ticks last 2.5 s, which leaves about 1.5 s to measure after
        // the settling second.
        File.WriteAllText(script, "150 quit\n");
        var environment = new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", [RunStats.Variable] = "1" };

        var result = DesktopProgram.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")], window: true, environment);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The times are left open as they vary by machine, but the quad count must start with 1 to
        // 9: a run that drew nothing would fail.
        string[] patterns =
        [
            @"^bossfall: steady cpu \d+\.\d\d core-seconds a second over \d+\.\d s$",
            @"^bossfall: steady frames \d+: p50 \d+\.\d\d ms, p99 \d+\.\d\d ms, worst \d+\.\d ms, over 20 ms \d+$",
            @"^bossfall: steady drawing [1-9]\d* quads and \d+\.\d\d canvases of pixels a frame$",
        ];
        foreach (string pattern in patterns)
            Assert.Contains(result.ErrorLines, line => Regex.IsMatch(line, pattern));
    }

    [Fact]
    public void a_windowed_run_leaves_its_start_up_profile_in_the_cache_folder_and_a_headless_one_does_not()
    {
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "20 quit\n");
        foreach (bool headless in new[] { true, false })
        {
            // Each run has its own cache folder, so a profile written by one can't be taken for
            // the other's.
            string cache = Path.Combine(folder, headless ? "headless-cache" : "window-cache");
            var environment = new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", ["XDG_CACHE_HOME"] = cache };
            string[] args = ["--script", script, "--data-dir", Path.Combine(folder, "data"), .. headless ? new[] { "--headless" } : []];

            var result = DesktopProgram.Run(args, window: !headless, environment);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
            var profile = new FileInfo(Path.Combine(cache, "Bossfall", StartupProfile.FileName));
            // Exists is asked first because Length throws for a missing file. An empty profile
            // counts as none.
            Assert.Equal(!headless, profile.Exists && profile.Length > 0);
        }
    }
}

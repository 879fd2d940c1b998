/*
 * Runs the real game in a window against a sound server that fails, then judges it by exit code,
 * error lines and elapsed time. One test kills the server once the game has been heard and
 * measures how soon the process ends after its last scripted step. The other gives the game a
 * server that accepts connections without answering, and checks that the window comes up before
 * the game gives up on sound. Both go through Run, which writes a script file and blocks until the
 * program has ended.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Bossfall.Desktop.Window;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Sound;

/// <summary>
/// The real program in a window against a PulseAudio server of the test's own that fails: one that dies while
/// the game plays, and ones that take the connection and never answer.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class SoundServerFaultTests : IDisposable
{
    /// <summary>
    /// Looked up as a whole error line, so any change to the program's wording, or to its 2 s
    /// limit, has to be made here too.
    /// </summary>
    private const string NoAnswerLine = "bossfall: the sound device did not answer within 2 s; the game runs silent";

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-sound-fault-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task a_server_that_dies_mid_run_lets_the_process_end_within_a_second_of_the_window_closing()
    {
        using var pulse = new PulseServer();
        pulse.Record();
        // The screenshot is written in the step the window closes after.
        string marker = Path.Combine(folder, "closing.png");
        // Run blocks until the game exits, so it goes to a worker thread and leaves this one free
        // to kill the server meanwhile. Tick 420 is about 7 s in, at 60 ticks a second.
        var run = Task.Run(() => Run($"""
            420 screenshot {marker}
            420 quit
            """, new() { ["PULSE_SERVER"] = pulse.Address }));
        // The kill has to come after sound is flowing, or the test would only cover a server that
        // was missing from the start.
        Assert.True(pulse.WaitForSound(TimeSpan.FromSeconds(6)), "the game was never heard");
        pulse.Vanish();

        var result = await run;
        var ended = DateTime.UtcNow;

        Assert.True(result.ExitCode == 0, result.Error);
        // Must come before the time is read: for a missing file GetLastWriteTimeUtc returns a date
        // in 1601 instead of throwing.
        Assert.True(File.Exists(marker), "the game ended before its quit: " + result.Error);
        double after = (ended - File.GetLastWriteTimeUtc(marker)).TotalSeconds;
        Assert.True(after < 1, $"the process ended {after:F1} s after its window closed");
    }

    public static TheoryData<string> Wedged => ["stopped", "never answers"];

    [Theory]
    [MemberData(nameof(Wedged))]
    public void a_server_that_never_answers_leaves_the_window_silent_from_its_first_frame_and_says_so(string how)
    {
        using var pulse = new PulseServer();
        string address = pulse.Address;
        // Made in both cases so that one using covers it; it stays unbound in the "stopped" case.
        using var mute = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        if (how == "stopped")
        {
            pulse.Freeze();
        }
        else
        {
            // The kernel takes connections into the backlog; nobody ever reads or writes them.
            string socket = Path.Combine(folder, "mute");
            mute.Bind(new UnixDomainSocketEndPoint(socket));
            mute.Listen();
            address = "unix:" + socket;
        }

        var took = Stopwatch.StartNew();
        var result = Run("180 quit", new() { ["PULSE_SERVER"] = address, [RunStats.Variable] = "1" });
        took.Stop();

        Assert.True(result.ExitCode == 0, result.Error);
        int firstFrame = Array.FindIndex(result.ErrorLines, line => line.StartsWith("bossfall: first frame after ", StringComparison.Ordinal));
        int silent = Array.IndexOf(result.ErrorLines, NoAnswerLine);
        // The order is the point: the first frame is reported before the game gives up on sound,
        // so the window did not wait for the server.
        Assert.True(firstFrame >= 0 && silent > firstFrame, result.Error);
        // 180 ticks take about 3 s; the rest of the 20 s is room for startup, the 2 s wait and a
        // slow machine.
        Assert.True(took.Elapsed < TimeSpan.FromSeconds(20), $"the run took {took.Elapsed.TotalSeconds:F0} s");
    }

    private DesktopProgram.Result Run(string script, Dictionary<string, string?> environment)
    {
        string path = Path.Combine(folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        return DesktopProgram.Run(["--script", path, "--data-dir", Path.Combine(folder, "data")], window: true, environment);
    }
}

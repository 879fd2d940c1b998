using System.Diagnostics;

namespace Bossfall.Tests.Desktop.Sound;

/// <summary>
/// A PulseAudio server of the test's own, on a socket in a fresh folder, whose one sink is a null sink paced
/// like a real card; <see cref="Record"/> captures what is played into it with parec.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    public const int Rate = 22050;

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-pulse-").FullName;
    private readonly Process server;
    private Process? recorder;
    private Thread? reader;
    private readonly MemoryStream recording = new();
    private DateTime firstDataAt;
    /// <summary>
    /// The first block's samples were already played when it arrived, so PlayedAt counts from the
    /// end of that block. If it held 4096 bytes, sample 2048 falls at firstDataAt and sample 0
    /// about 93 ms earlier.
    /// </summary>
    private long firstDataBytes;

    public PulseServer()
    {
        Socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // With -n the server skips its default script and loads just the two modules named here.
        // The negative idle time keeps it up while no client is connected, and anonymous access
        // spares clients a cookie.
        foreach (string arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1",
            "--load=module-null-sink sink_name=rec",
        }) start.ArgumentList.Add(arg);
        // Pointing both variables at the fresh folder keeps the user's own PulseAudio settings and
        // running server out of the test.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        server = Process.Start(start)!;
        // Both outputs are redirected, so they must be drained: a full pipe would block the
        // server.
        _ = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Socket))
        {
            // Gives up at once if the server has exited, otherwise after ten seconds.
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException("pulseaudio did not start (apt-get install pulseaudio pulseaudio-utils, as .ci/run does)");
            Thread.Sleep(20);
        }
    }

    public string Socket { get; }

    public string Address => "unix:" + Socket;

    /// <summary>Starts recording the sink, in stereo at <see cref="Rate"/>.</summary>
    public void Record()
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-s", Address, "-d", "rec.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=10" })
            start.ArgumentList.Add(arg);
        recorder = Process.Start(start)!;
        _ = recorder.StandardError.ReadToEndAsync();
        var stream = recorder.StandardOutput.BaseStream;
        reader = new Thread(() =>
        {
            var buffer = new byte[4096];
            for (int read; (read = stream.Read(buffer)) > 0;)
            {
                if (recording.Length == 0)
                {
                    firstDataAt = DateTime.UtcNow;
                    firstDataBytes = read;
                }
                lock (recording) recording.Write(buffer, 0, read);
            }
        });
        reader.Start();
    }

    /// <summary>Waits until something not silent has been recorded; false if nothing is within the time.</summary>
    public bool WaitForSound(TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        for (int scanned = 0; waited.Elapsed < within;)
        {
            lock (recording)
            {
                var bytes = recording.GetBuffer();
                for (; scanned + 1 < recording.Length; scanned += 2)
                    if (Math.Abs((int)BitConverter.ToInt16(bytes, scanned)) > 300) return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>The server dies at once, as a crashed one does.</summary>
    public void Vanish()
    {
        server.Kill();
        server.WaitForExit();
    }

    /// <summary>The server stops answering (SIGSTOP), its socket still taking connections.</summary>
    public void Freeze()
    {
        using var stop = Process.Start("kill", ["-STOP", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        stop.WaitForExit();
    }

    /// <summary>Stops the recording and returns its frames, left then right.</summary>
    public short[] Stop()
    {
        recorder!.Kill();
        recorder.WaitForExit();
        reader!.Join(TimeSpan.FromSeconds(5));
        byte[] bytes;
        lock (recording) bytes = recording.ToArray();
        var samples = new short[bytes.Length / 4 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>When a frame was played: the sink plays in real time, from the first data that came.</summary>
    public DateTime PlayedAt(int frame) => firstDataAt + TimeSpan.FromSeconds((frame - firstDataBytes / 4.0) / Rate);

    public void Dispose()
    {
        // The pattern covers both a recorder that was never started and one that Stop has already
        // killed.
        if (recorder is { HasExited: false }) recorder.Kill();
        recorder?.Dispose();
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

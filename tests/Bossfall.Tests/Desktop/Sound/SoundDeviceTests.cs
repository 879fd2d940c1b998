using System.Diagnostics;
using Bossfall.Desktop.Window;
using Bossfall.Game.Art;
using Bossfall.Game.Sound;
using Bossfall.Platform.Audio;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Sound;

/// <summary>
/// The real program on real sound systems: a PulseAudio server recorded as it plays, an ALSA default device
/// that is a file, and no device at all. The window runs under Xvfb.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    private const string SilentLine = "bossfall: no audio device found; the game runs silent";

    // Home shows at about tick 120 with its first advert; a click anywhere closes that, then FREE COINS clicks.
    private const int CoinsClickTick = 200;

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void a_pulseaudio_recording_holds_the_music_and_the_click_at_the_clicks_moment()
    {
        using var pulse = new PulseServer();
        pulse.Record();
        // The screenshot is written in the click's step, so its file's time is the click's moment.
        string marker = Path.Combine(folder, "click.png");
        var result = Run($"""
            130 click 1500 240
            {CoinsClickTick} click 270 110
            {CoinsClickTick} screenshot {marker}
            {CoinsClickTick + 60} quit
            """, new() { ["PULSE_SERVER"] = pulse.Address });
        var frames = pulse.Stop();
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain(SilentLine, result.ErrorLines);
        var recording = Mid(frames);

        int onset = Array.FindIndex(recording, s => Math.Abs((int)s) > 300);
        Assert.True(onset >= 0, "the recording is silent");
        var music = AtRecordingRate(GameSounds.Clip(Audios.MusicBackground));
        var (musicAt, musicMatch) = BestMatch(recording, music, 0, PulseServer.Rate / 2, onset - PulseServer.Rate / 10, onset + PulseServer.Rate / 10);
        Assert.True(musicMatch > 0.8, $"the recording does not start with the music (correlation {musicMatch:F2})");
        // The tune is in stereo: its two sides differ.
        double sides = SidesAlike(frames, musicAt, musicAt + PulseServer.Rate);
        Assert.True(sides < 0.95, $"the music is all but mono (left and right correlate {sides:F3})");

        // Take the music away, so what is left at the click's moment is the click.
        var rest = WithoutMusic(recording, music, musicAt);
        var click = AtRecordingRate(GameSounds.Clip(Audios.ClickButton));
        var clicked = File.GetLastWriteTimeUtc(marker);
        var (clickAt, clickMatch) = BestMatch(rest, click, 0, click.Length, musicAt, rest.Length - click.Length);
        double off = (pulse.PlayedAt(clickAt) - clicked).TotalSeconds;
        // Under a loaded machine the server drops a few samples now and then, which blurs the match a little.
        Assert.True(clickMatch > 0.5, $"no click in the recording (best correlation {clickMatch:F2})");
        Assert.True(Math.Abs(off) < 0.25, $"the click sounds {off:F2} s from the click's moment");
    }

    [Fact]
    public async Task an_alsa_default_device_that_writes_to_a_file_gets_the_games_sound()
    {
        // The file plugin over a null device writes as fast as it can, hundreds of megabytes a second, so it
        // writes into a pipe that the test drains rather than onto the disk. The run lasts a second of ticks:
        // the sounds are made on worker threads, and a loaded machine may take a while to have the first.
        string home = Path.Combine(folder, "home");
        string output = Path.Combine(folder, "out.pipe");
        Directory.CreateDirectory(home);
        using (var mkfifo = Process.Start("mkfifo", [output])) mkfifo.WaitForExit();
        Assert.True(File.Exists(output), "could not make the pipe the device writes into");
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $$"""
            pcm.!default {
                type file
                slave.pcm "null"
                file "{{output}}"
                format "raw"
            }
            """);
        var heard = Task.Run(() => HoldsSound(output));

        var result = Run("60 quit", NoSoundServer(home));
        // A run that never opened the device leaves the reader waiting for a writer: be that writer, so it ends.
        if (await Task.WhenAny(heard, Task.Delay(TimeSpan.FromSeconds(5))) != heard) File.OpenWrite(output).Dispose();

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain(SilentLine, result.ErrorLines);
        Assert.True(await heard, "the ALSA device got only silence");
    }

    /// <summary>Whether any sample read from the pipe is not zero; it reads to the end so the writer never blocks.</summary>
    private static bool HoldsSound(string pipe)
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read);
        var buffer = new byte[1 << 20];
        bool sound = false;
        for (int read; (read = stream.Read(buffer)) > 0;)
            sound |= Array.FindIndex(buffer, 0, read, b => b != 0) >= 0;
        return sound;
    }

    /// <summary>A clip's samples (the middle of its two sides, for a stereo one) picked at the recording's rate, so the two line up sample for sample.</summary>
    private static short[] AtRecordingRate(AudioClip clip)
    {
        var mono = clip.Channels == 2 ? Mid(clip.Samples) : clip.Samples;
        var picked = new short[(int)((long)mono.Length * PulseServer.Rate / clip.SampleRate)];
        for (int i = 0; i < picked.Length; i++) picked[i] = mono[(int)((long)i * clip.SampleRate / PulseServer.Rate)];
        return picked;
    }

    /// <summary>The middle of stereo frames: the mean of left and right.</summary>
    private static short[] Mid(short[] frames)
    {
        var mid = new short[frames.Length / 2];
        for (int i = 0; i < mid.Length; i++) mid[i] = (short)((frames[2 * i] + frames[2 * i + 1]) / 2);
        return mid;
    }

    /// <summary>How alike the two sides are over frames from..to, -1..1.</summary>
    private static double SidesAlike(short[] frames, int from, int to)
    {
        double lr = 0, ll = 0, rr = 0;
        for (int i = from; i < to && 2 * i + 1 < frames.Length; i++)
        {
            double l = frames[2 * i], r = frames[2 * i + 1];
            lr += l * r;
            ll += l * l;
            rr += r * r;
        }
        return lr / Math.Sqrt(ll * rr + 1);
    }

    [Fact]
    public void with_no_sound_device_the_game_runs_silent_and_says_so_in_one_line()
    {
        string home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), """
            pcm.!default { type hw card 99 }
            ctl.!default { type hw card 99 }
            """);

        var result = Run("10 quit", NoSoundServer(home));

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal([SilentLine], result.ErrorLines);
    }

    [Fact]
    public void a_run_that_asks_for_figures_keeps_the_sound_libraries_own_lines_before_the_games()
    {
        string home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        var environment = NoSoundServer(home);
        environment[RunStats.Variable] = "1";

        var result = Run("10 quit", environment);

        Assert.True(result.ExitCode == 0, result.Error);
        int silent = Array.IndexOf(result.ErrorLines, SilentLine);
        Assert.True(silent > 0, result.Error);
        Assert.Contains(result.ErrorLines[..silent], line => line.StartsWith("ALSA lib ", StringComparison.Ordinal)
            || line.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
    }

    /// <summary>No sound server to reach, and ALSA configured from <paramref name="home"/>.</summary>
    private static Dictionary<string, string?> NoSoundServer(string home) => new()
    {
        ["HOME"] = home,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-such-socket"),
        ["XDG_RUNTIME_DIR"] = home,
    };

    private DesktopProgram.Result Run(string script, Dictionary<string, string?> environment)
    {
        string path = Path.Combine(folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        return DesktopProgram.Run(["--script", path, "--data-dir", Path.Combine(folder, "data")], window: true, environment);
    }

    /// <summary>Where in <paramref name="signal"/> (starting between from and to) the part of the pattern fits best, and how well (-1..1).</summary>
    private static (int At, double Match) BestMatch(short[] signal, short[] pattern, int patternStart, int length, int from, int to)
    {
        (int At, double Match) best = (-1, -1);
        for (int at = Math.Max(from, 0); at <= to && at + length <= signal.Length; at++)
        {
            double dot = 0, signalEnergy = 0, patternEnergy = 0;
            for (int i = 0; i < length; i++)
            {
                double s = signal[at + i], p = pattern[patternStart + i];
                dot += s * p;
                signalEnergy += s * s;
                patternEnergy += p * p;
            }

            double match = dot / Math.Sqrt(signalEnergy * patternEnergy + 1);
            if (match > best.Match) best = (at, match);
        }

        return best;
    }

    /// <summary>The recording less the music laid over it at its best gain from <paramref name="musicAt"/> on.</summary>
    private static short[] WithoutMusic(short[] recording, short[] music, int musicAt)
    {
        int length = Math.Min(recording.Length - musicAt, music.Length);
        double dot = 0, energy = 0;
        for (int i = 0; i < PulseServer.Rate; i++)
        {
            dot += (double)recording[musicAt + i] * music[i];
            energy += (double)music[i] * music[i];
        }

        double gain = dot / energy;
        var rest = (short[])recording.Clone();
        for (int i = 0; i < length; i++)
            rest[musicAt + i] = (short)Math.Clamp(recording[musicAt + i] - gain * music[i], short.MinValue, short.MaxValue);
        return rest;
    }
}

/*
 * Checks the game's generated sound by measuring raw 16-bit samples, so a change to a clip or
 * volume fails here without anyone listening. The facts take clips from GameSounds, by id or by
 * world, and compare loudness, length, loop joins, stereo width and spectrum with fixed limits.
 * Tunes supplies the music, optionally with the boss layer mixed in, and Rms, Loudest, Correlation
 * and AboveTwoKilohertz turn samples into the figures compared. Stereo samples are interleaved
 * left, right, which is why the indexes step by two.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Sound;
using Bossfall.Platform.Audio;
using Xunit;

namespace Bossfall.Tests.Game.Art;

public class GameSoundsTests
{
    [Fact]
    public void every_clip_is_audible_without_clipping()
    {
        foreach (var id in Enum.GetValues<Audios>())
        {
            var clip = GameSounds.Clip(id);
            Assert.True(clip.Samples.Length > 0, $"{clip.Name} is empty");
            // Widened to int first, because Math.Abs on a short of -32768 throws an overflow.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Assert.True(peak < 32000, $"{clip.Name} peaks at {peak}, at full scale");
            Assert.True(rms > 300, $"{clip.Name} is nearly silent (rms {rms:F0})");
            Assert.InRange(GameSounds.Volume(id), 0.05f, 1f);
        }
    }

    [Fact]
    public void effects_are_short_and_every_tune_is_a_stereo_loop_that_joins_without_a_click()
    {
        foreach (var id in Enum.GetValues<Audios>())
            if (id != Audios.MusicBackground)
                Assert.InRange(GameSounds.Clip(id).Seconds, 0.03f, 2.5f);
        foreach (var tune in Tunes())
        {
            Assert.Equal(2, tune.Channels);
            Assert.InRange(tune.Seconds, 25f, 40f);
            // Looping jumps from the last frame to the first; that step must look like any other step of the track.
            var s = tune.Samples;
            for (int channel = 0; channel < 2; channel++)
            {
                double meanStep = 0;
                // Sums the steps between neighbouring frames of one channel, hence the stride of
                // 2. Six samples are three frames, which give two steps per channel, so the
                // divisor below is Length / 2 - 1.
                for (int i = channel + 2; i < s.Length; i += 2) meanStep += Math.Abs(s[i] - s[i - 2]);
                meanStep /= s.Length / 2 - 1;
                // The wrap step runs from this channel's sample in the last frame to its sample in
                // the first; it may be up to four times the average step.
                Assert.True(Math.Abs(s[channel] - s[s.Length - 2 + channel]) <= 4 * meanStep, $"{tune.Name} clicks where it wraps");
            }
        }
    }

    [Fact]
    public void each_world_has_a_tune_of_its_own_and_the_menus_theirs_and_a_boss_layer_as_long_as_the_tune()
    {
        var tunes = new List<AudioClip> { GameSounds.Clip(Audios.MusicBackground) };
        for (int world = 0; world < GameSounds.Worlds; world++)
        {
            var (tune, layer) = GameSounds.WorldMusic(world);
            Assert.Equal(tune.Samples.Length, layer.Samples.Length);
            Assert.True(Rms(layer.Samples, 0, layer.Samples.Length) > 300, $"{layer.Name} is nearly silent");
            tunes.Add(tune);
        }
        // Starting b at a + 1 compares each pair once and never a tune with itself, which would
        // score 1.
        for (int a = 0; a < tunes.Count; a++)
            for (int b = a + 1; b < tunes.Count; b++)
            {
                double alike = Likeness(tunes[a].Samples, tunes[b].Samples);
                Assert.True(alike < 0.3, $"{tunes[a].Name} and {tunes[b].Name} are alike ({alike:F2})");
            }
        // Worlds are numbered from 0, so the count itself is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.WorldMusic(GameSounds.Worlds));
    }

    [Fact]
    public void every_tune_has_air_above_2_khz_within_15_db_of_its_whole_and_is_not_mono()
    {
        foreach (var tune in Tunes(withLayers: true))
        {
            // The ratio is one of energies, so the factor is 10 and not 20: -15 dB is a share of
            // about 3 percent, -7 dB about 20 percent.
            double air = 10 * Math.Log10(AboveTwoKilohertz(tune.Samples, tune.SampleRate));
            Assert.InRange(air, -15, -7);
            Assert.True(LeftRightCorrelation(tune.Samples) < 0.95, $"{tune.Name} is all but mono");
        }
    }

    [Fact]
    public void every_sound_id_has_its_one_row_in_the_order_of_the_ids()
    {
        // GetValues lists ids by ascending value, so a missing, doubled or misplaced row breaks
        // the equality.
        Assert.Equal(Enum.GetValues<Audios>(), SoundTable.Rows.Select(r => r.Id));
    }

    [Fact]
    public void every_effect_stands_8_db_over_every_tune_with_its_boss_layer_up()
    {
        foreach (var tune in Tunes(withLayers: true))
        {
            // World tunes are weighed at the volume of MusicBackground too, and over their whole
            // length, while an effect counts by its loudest moment only.
            double bed = GameSounds.Volume(Audios.MusicBackground) * Rms(tune.Samples, 0, tune.Samples.Length);
            for (int id = 0; id < GameSounds.Count; id++)
            {
                if ((Audios)id == Audios.MusicBackground) continue;
                var clip = GameSounds.Clip((Audios)id);
                Assert.True(clip.SampleRate >= 44100, $"{clip.Name} is sampled at {clip.SampleRate} Hz");
                // 8 dB over the music's level, so every hit and cue is heard through the tune.
                double over = 20 * Math.Log10(GameSounds.Volume((Audios)id) * Loudest(clip) / bed);
                Assert.True(over >= 8, $"{clip.Name} is only {over:F1} dB over {tune.Name}");
            }
        }
    }

    /// <summary>The menus' tune and each world's, with the world's boss layer added at full when asked.</summary>
    private static IEnumerable<AudioClip> Tunes(bool withLayers = false)
    {
        yield return GameSounds.Clip(Audios.MusicBackground);
        for (int world = 0; world < GameSounds.Worlds; world++)
        {
            var (tune, layer) = GameSounds.WorldMusic(world);
            yield return tune;
            if (!withLayers) continue;
            var both = new short[tune.Samples.Length];
            // The sum is made in int and clamped before the cast: 30000 + 10000 becomes 32767,
            // where a plain cast would wrap to a negative sample. The layer must be at least as
            // long as the tune.
            for (int i = 0; i < both.Length; i++) both[i] = (short)Math.Clamp(tune.Samples[i] + layer.Samples[i], short.MinValue, short.MaxValue);
            yield return new AudioClip(tune.Name + " with its boss layer", both, tune.SampleRate, 2);
        }
    }

    /// <summary>How alike two stereo tunes are over their first ten seconds, 0..1, from their loudness bar by bar.</summary>
    private static double Likeness(short[] a, short[] b)
    {
        // Envelopes in slices of 50 ms: tunes of different tempo, key and voices do not follow each other.
        const int slice = 2205 * 2;
        // A slice is 4410 samples, 2205 stereo frames, so ten seconds at 44.1 kHz give at most 200
        // slices. The integer division drops an incomplete slice at the end.
        int n = Math.Min(Math.Min(a.Length, b.Length), 20 * 10 * slice) / slice;
        var ea = new double[n];
        var eb = new double[n];
        for (int i = 0; i < n; i++)
        {
            ea[i] = Rms(a, i * slice, slice);
            eb[i] = Rms(b, i * slice, slice);
        }
        // The absolute value makes loudness that moves exactly opposite count as alike too.
        return Math.Abs(Correlation(ea, eb));
    }

    /// <summary>
    /// Pearson correlation, from -1 to 1. Subtracting the means and dividing by the spread removes
    /// level, so a quieter copy of a tune still scores 1. Both arrays need the same length and at
    /// least one value.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), dot = 0, ea = 0, eb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            dot += (a[i] - ma) * (b[i] - mb);
            ea += (a[i] - ma) * (a[i] - ma);
            eb += (b[i] - mb) * (b[i] - mb);
        }
        // The tiny term keeps a constant input, whose spread is 0, from dividing by zero; the
        // result is then 0.
        return dot / Math.Sqrt(ea * eb + 1e-9);
    }

    /// <summary>
    /// Splits the interleaved frames, so 1, 2, 3, 4 becomes left 1, 3 and right 2, 4. Identical
    /// channels score 1, which is mono.
    /// </summary>
    private static double LeftRightCorrelation(short[] frames)
    {
        var left = new double[frames.Length / 2];
        var right = new double[frames.Length / 2];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = frames[2 * i];
            right[i] = frames[2 * i + 1];
        }
        return Correlation(left, right);
    }

    /// <summary>The share of the mid channel's energy above 2 kHz (through two Butterworth high-passes).</summary>
    private static double AboveTwoKilohertz(short[] frames, int rate)
    {
        // The tangent prewarps the 2 kHz corner for the digital filter, so the corner stays in
        // place at any sample rate.
        double w = Math.Tan(Math.PI * 2000 / rate), k = 1 / (1 + Math.Sqrt(2) * w + w * w);
        double b0 = k, b1 = -2 * k, b2 = k, a1 = 2 * (w * w - 1) * k, a2 = (1 - Math.Sqrt(2) * w + w * w) * k;
        // Both filter stages share the coefficients but keep their own history: x and y hold the
        // first stage's last two inputs and outputs, u and z the second's.
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, u1 = 0, u2 = 0, z1 = 0, z2 = 0, high = 0, whole = 0;
        for (int i = 0; i < frames.Length / 2; i++)
        {
            // Left plus right is not halved, since the scale cancels in the ratio returned.
            double x = frames[2 * i] + frames[2 * i + 1];
            whole += x * x;
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            double z = b0 * y + b1 * u1 + b2 * u2 - a1 * z1 - a2 * z2;
            u2 = u1; u1 = y; z2 = z1; z1 = z;
            high += z * z;
        }
        return high / whole;
    }

    // The loudest 50 ms of a clip: what the ear catches of an effect over the music.
    private static double Loudest(AudioClip clip)
    {
        // A clip shorter than the window is measured whole. At 44100 Hz the window is 2205
        // samples.
        int window = Math.Min(clip.Samples.Length, clip.SampleRate / 20);
        double best = 0;
        // Windows overlap by three quarters, so a burst lying across the edge of one is caught
        // nearly whole by another.
        for (int start = 0; start + window <= clip.Samples.Length; start += window / 4)
            best = Math.Max(best, Rms(clip.Samples, start, window));
        return best;
    }

    private static double Rms(short[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / count);
    }

    [Fact]
    public void unknown_ids_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clip((Audios)GameSounds.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Volume((Audios)(-1)));
    }
}

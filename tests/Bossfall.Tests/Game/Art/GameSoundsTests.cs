/*
 * Measures the generated clips: peak, loudness, length, the music's loop point and how far effects
 * stand above the music. Loudness is the root mean square of the samples, scaled by the clip's
 * volume where clips are compared. Loudest slides a short window over an effect, while the music
 * is measured over its whole length.
 */
using Bossfall.Game.Art;
using Bossfall.Platform.Audio;
using Bossfall.Game.Core;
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
            // The cast to int matters: Math.Abs on a short throws for -32768, while as an int it
            // gives 32768 and fails the peak check properly.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Assert.True(peak < 32000, $"{clip.Name} peaks at {peak}, at full scale");
            Assert.True(rms > 300, $"{clip.Name} is nearly silent (rms {rms:F0})");
            Assert.InRange(GameSounds.Volume(id), 0.05f, 1f);
        }
    }

    [Fact]
    public void effects_are_short_and_the_music_is_a_long_loop()
    {
        foreach (var id in Enum.GetValues<Audios>())
            if (id != Audios.MusicBackground)
                Assert.InRange(GameSounds.Clip(id).Seconds, 0.03f, 2.5f);
        var music = GameSounds.Clip(Audios.MusicBackground);
        Assert.True(music.Seconds >= 60f, $"music is only {music.Seconds:F1} s");
        // Looping jumps from the last sample to the first; that step must look like any other step of the track.
        var s = music.Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        // The allowed jump scales with the track: if neighbouring samples differ by 50 on average,
        // the wrap may step by up to 200.
        Assert.True(Math.Abs(s[0] - s[^1]) <= 4 * meanStep, $"the loop clicks where it wraps ({s[^1]} to {s[0]})");
    }

    [Fact]
    public void every_sound_id_has_its_one_row_in_the_order_of_the_ids()
    {
        Assert.Equal(Enum.GetValues<Audios>(), SoundTable.Rows.Select(r => r.Id));
    }

    [Fact]
    public void every_effect_stands_clear_of_the_music()
    {
        var music = GameSounds.Clip(Audios.MusicBackground);
        // The music's level as played: its volume times its RMS over the full track.
        double bed = GameSounds.Volume(Audios.MusicBackground) * Rms(music.Samples, 0, music.Samples.Length);
        for (int id = 0; id < GameSounds.Count; id++)
        {
            if ((Audios)id == Audios.MusicBackground) continue;
            var clip = GameSounds.Clip((Audios)id);
            Assert.True(clip.SampleRate >= 44100, $"{clip.Name} is sampled at {clip.SampleRate} Hz");
            // 8 dB over the music's level, so every hit and cue is heard through the tune.
            double over = GameSounds.Volume((Audios)id) * Loudest(clip) / bed;
            // 8 dB is a ratio of 10^(8/20), about 2.5.
            Assert.True(over >= 2.5, $"{clip.Name} is only {over:F2} times as loud as the music");
        }
    }

    // The loudest 50 ms of a clip: what the ear catches of an effect over the music.
    private static double Loudest(AudioClip clip)
    {
        // At 44100 Hz the window is 2205 samples; a shorter clip is measured whole.
        int window = Math.Min(clip.Samples.Length, clip.SampleRate / 20);
        double best = 0;
        // Windows overlap by three quarters, so a burst lying across the edge of one window falls
        // more fully inside another.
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
        // Ids run from 0 to Count - 1, so these two calls try the first value past each end.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clip((Audios)GameSounds.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Volume((Audios)(-1)));
    }
}

using Bossfall.Game.Art;
using Xunit;

namespace Bossfall.Tests.Game.Art;

public class GameSoundsTests
{
    [Fact]
    public void every_clip_is_audible_without_clipping()
    {
        for (int id = 0; id < GameSounds.Count; id++)
        {
            var clip = GameSounds.Clip(id);
            Assert.True(clip.Samples.Length > 0, $"{clip.Name} is empty");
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
        for (int id = 0; id < GameSounds.Count; id++)
            if (id != GameSounds.MusicBackground)
                Assert.InRange(GameSounds.Clip(id).Seconds, 0.03f, 2.5f);
        var music = GameSounds.Clip(GameSounds.MusicBackground);
        Assert.True(music.Seconds >= 60f, $"music is only {music.Seconds:F1} s");
        // Looping jumps from the last sample to the first; that step must look like any other step of the track.
        var s = music.Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        Assert.True(Math.Abs(s[0] - s[^1]) <= 4 * meanStep, $"the loop clicks where it wraps ({s[^1]} to {s[0]})");
    }

    [Fact]
    public void unknown_ids_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clip(GameSounds.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Volume(-1));
    }
}

using Bossfall.Game.Art;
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
        Assert.True(Math.Abs(s[0] - s[^1]) <= 4 * meanStep, $"the loop clicks where it wraps ({s[^1]} to {s[0]})");
    }

    [Fact]
    public void every_sound_id_has_its_one_row_in_the_order_of_the_ids()
    {
        Assert.Equal(Enum.GetValues<Audios>(), SoundTable.Rows.Select(r => r.Id));
    }

    [Fact]
    public void unknown_ids_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Clip((Audios)GameSounds.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Volume((Audios)(-1)));
    }
}

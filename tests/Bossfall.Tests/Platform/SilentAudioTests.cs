/*
 * Plays 100,001 sounds through SilentAudio and checks that its record of names stays bounded while
 * the newest are kept in order.
 */
using Bossfall.Platform.Audio;
using Bossfall.Platform.Time;
using Xunit;

namespace Bossfall.Tests.Platform;

/// <summary>The silent output of headless runs, which may play for hours.</summary>
public sealed class SilentAudioTests
{
    [Fact]
    public void it_remembers_the_latest_sounds_in_order_but_not_every_sound_of_a_long_run()
    {
        var audio = new SilentAudio(new GameClock());
        var source = new AudioSource { Clip = new AudioClip("tick", new short[60]) };

        for (int i = 0; i < 100_000; i++) audio.Play(source);
        source.Clip = new AudioClip("last", new short[60]);
        audio.Play(source);

        // The count may lie anywhere from half of Remembered up to all of it, so older names may
        // be dropped in batches.
        Assert.InRange(audio.Played.Count, SilentAudio.Remembered / 2, SilentAudio.Remembered);
        Assert.Equal("last", audio.Played[^1]);
        Assert.Equal("tick", audio.Played[^2]);
    }
}

/*
 * Feeds the WAV bytes built from a clip to Raylib's own decoder and checks the rate, sample size,
 * channel count and number of samples it finds.
 */
using Bossfall.Desktop.Sound;
using Bossfall.Platform.Audio;
using Raylib_cs;
using Xunit;

namespace Bossfall.Tests.Desktop.Sound;

public sealed class WavFileTests
{
    [Fact]
    public void raylib_decodes_the_clip_as_mono_16_bit_at_its_own_rate()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        var clip = new AudioClip("test", samples, 22050);

        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.From(clip));
        try
        {
            Assert.Equal((22050u, 16u, 1u, (uint)samples.Length), (wave.SampleRate, wave.SampleSize, wave.Channels, wave.SampleCount));
        }
        finally
        {
            // The wave lives in native memory, which the garbage collector does not free.
            Raylib.UnloadWave(wave);
        }
    }
}

/*
 * Checks how a clip built from a synthesiser function behaves before, during and after the
 * function runs, including when it throws.
 */
using Bossfall.Platform.Audio;
using Xunit;

namespace Bossfall.Tests.Platform;

public sealed class AudioClipTests
{
    [Fact]
    public void a_synthesised_clip_is_not_ready_while_its_synthesiser_runs_and_reading_it_waits_for_the_samples()
    {
        // The gate holds the synthesiser back, so the not-ready check cannot race with it. It must
        // open before Samples is read, or the read would wait for ever.
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("slow", () =>
        {
            gate.Wait();
            return [1, 2, 3];
        }, 22050);

        Assert.False(clip.IsReady);
        gate.Set();
        Assert.Equal(new short[] { 1, 2, 3 }, clip.Samples);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void a_synthesiser_that_fails_surfaces_its_own_exception_when_the_samples_are_read()
    {
        var clip = new AudioClip("broken", () => throw new InvalidOperationException("no samples"), 22050);

        // Assert.Throws accepts the exact type only, so an exception wrapped in an
        // AggregateException would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Equal("no samples", error.Message);
    }
}

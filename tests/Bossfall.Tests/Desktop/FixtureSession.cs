using Bossfall.Desktop;
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Options;
using Bossfall.Platform.Settings;

namespace Bossfall.Tests.Desktop;

/// <summary>A desktop game session on the fixture scene, with no window: the adverts and the host work as in the program.</summary>
internal static class FixtureSession
{
    public static GameSession Start(bool headless = true, AdBehaviour ads = AdBehaviour.Fill, TextWriter? output = null,
        bool interstitials = false) =>
        new(FixtureScenes.Create(), new MemorySettingsStore(),
            new DesktopOptions { Headless = headless, Ads = ads, Interstitials = interstitials },
            [], audio: null, screenshot: _ => { }, output ?? TextWriter.Null);

    /// <summary>Steps until the condition holds; notifications come from another thread, so each step leaves it a moment.</summary>
    public static void StepUntil(this GameSession session, Func<bool> condition, int maxSteps = 3000)
    {
        for (int i = 0; i < maxSteps && !condition(); i++)
        {
            session.Step();
            Thread.Sleep(1);
        }

        if (!condition()) throw new TimeoutException($"not reached within {maxSteps} steps");
    }

    public static void Steps(this GameSession session, int count)
    {
        for (int i = 0; i < count; i++) session.Step();
    }
}

/*
 * Tests two helpers of Util: showQC, which asks the host for an advert, and centerCamera, which
 * turns the middle of the screen into a world position. The advert tests swap the engine's Host
 * for a FakeHost around different activity objects and follow a failure through MyAdvertisement
 * and showQC.
 */
using Bossfall.Game.Ads;
using Bossfall.Game.Run;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Run;

public class UtilTests
{
    /// <summary>
    /// The scene holds nothing but a camera, which the centre test reads as the engine's
    /// MainCamera.
    /// </summary>
    private readonly Harness h = new(new SceneTable().Add(0, engine =>
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        engine.Adopt(camera);
    }), startScene: 0);

    public sealed class FailingActivity
    {
        /// <summary>
        /// The bridge finds this method by its name at run time, so renaming it would turn this
        /// case into the one where the method is missing.
        /// </summary>
        public void showFullAdsNormal() => throw new InvalidOperationException("no advert network");
    }

    [Fact]
    public void showQC_calls_the_host_advert_exactly_once()
    {
        var activity = new AdvertActivity();
        h.Engine.Host = new FakeHost(activity);

        Util.showQC();

        Assert.Equal(1, activity.Calls);
    }

    public static TheoryData<string, object?> HostsWithoutAdverts() => new()
    {
        { "no activity", null },
        { "activity lacks the method", new object() },
        { "advert method fails", new FailingActivity() },
    };

    [Theory]
    [MemberData(nameof(HostsWithoutAdverts))]
    public void showQC_returns_normally_on_a_host_without_adverts(string why, object? activity)
    {
        h.Engine.Host = new FakeHost(activity);

        var failure = Record.Exception(Util.showQC);

        Assert.True(failure is null, why);
    }

    [Fact]
    public void the_bridge_itself_lets_the_failure_reach_the_caller()
    {
        h.Engine.Host = new FakeHost(new object());

        // The bridge throws and showQC swallows, so a caller that goes straight to the bridge has
        // to handle the failure itself.
        Assert.Throws<MissingMethodException>(MyAdvertisement.ShowFullNormal);
    }

    [Fact]
    public void the_screen_centre_is_taken_in_whole_pixels_rounded_down()
    {
        // The width is odd on purpose: 1081 / 2 is 540.5, and whole pixels give 540.
        h.Engine.ScreenWidth = 1081;
        h.Engine.ScreenHeight = 1920;
        var camera = h.Engine.MainCamera!;

        var centre = Util.centerCamera();

        var expected = camera.ScreenToWorld(new System.Numerics.Vector3(540, 960, 0));
        Assert.Equal((expected.X, expected.Y), centre);
        // Half a pixel left of the true middle is not world x 0, so this fails if the fraction is
        // kept.
        Assert.NotEqual(0f, centre.X);
    }
}

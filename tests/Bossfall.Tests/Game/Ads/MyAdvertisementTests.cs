/*
 * Checks that each static advertising operation reaches the matching method on the host activity
 * and hands back its result. The constructor starts an engine with an empty scene and gives it a
 * host wrapped around a recording activity. The operations take no host argument, so that setup
 * has to come before any call.
 */
using Bossfall.Game.Ads;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Ads;

public class MyAdvertisementTests
{
    private readonly RecordingActivity activity = new();

    public MyAdvertisementTests()
    {
        var h = new Harness(new SceneTable().Add(0, _ => { }), startScene: 0);
        // Each test gets a fresh activity, so its list of calls starts empty.
        h.Engine.Host = new FakeHost(activity);
    }

    /// <summary>Carries all twelve host methods and records which were called.</summary>
    public sealed class RecordingActivity
    {
        public List<string> Calls { get; } = [];

        public void shareFaceBook() => Calls.Add(nameof(shareFaceBook));
        public void rateInGooglePlay() => Calls.Add(nameof(rateInGooglePlay));
        public void showFullAdsWhenExit() => Calls.Add(nameof(showFullAdsWhenExit));
        public void showFullAdsNormal() => Calls.Add(nameof(showFullAdsNormal));
        public void showQuangCao() => Calls.Add(nameof(showQuangCao));
        /// <summary>
        /// This and the two methods below return fixed values, which lets the test tell a result
        /// that was passed on from a default one.
        /// </summary>
        public string getNameEmail() { Calls.Add(nameof(getNameEmail)); return "player@example.org"; }
        public bool IsConnection() { Calls.Add(nameof(IsConnection)); return true; }
        public bool isAd() { Calls.Add(nameof(isAd)); return false; }
        public void Hidde() => Calls.Add(nameof(Hidde));
        public void Show() => Calls.Add(nameof(Show));
        public void showDialogGame() => Calls.Add(nameof(showDialogGame));
        public void showRewardedVideo() => Calls.Add(nameof(showRewardedVideo));
    }

    /// <summary>
    /// The first value must equal the host method's name, since it is compared with the recorded
    /// call. Operations without a result are wrapped to return null so that they fit the same
    /// delegate. The activity's showDialogGame has no row here because the exit test covers it.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> Operations() => new()
    {
        { "shareFaceBook", () => { MyAdvertisement.ShareFace(); return null; }, null },
        { "rateInGooglePlay", () => { MyAdvertisement.RateGoogle(); return null; }, null },
        { "showFullAdsWhenExit", () => { MyAdvertisement.ShowFullWhenExit(); return null; }, null },
        { "showFullAdsNormal", () => { MyAdvertisement.ShowFullNormal(); return null; }, null },
        { "showQuangCao", () => { MyAdvertisement.ShowQuangCao(); return null; }, null },
        { "getNameEmail", () => MyAdvertisement.GetNameEmail(), "player@example.org" },
        { "IsConnection", () => MyAdvertisement.CheckConnection(), true },
        { "isAd", () => MyAdvertisement.isAd(), false },
        { "Hidde", () => { MyAdvertisement.HideBanner(); return null; }, null },
        { "Show", () => { MyAdvertisement.ShowBanner(); return null; }, null },
        { "showRewardedVideo", () => { MyAdvertisement.ShowRewardedVideo(); return null; }, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void each_operation_calls_its_host_method_once_and_passes_its_result_on(string method, Func<object?> call, object? result)
    {
        Assert.Equal(result, call());
        // Comparing the whole list catches a second call or an extra one to another method, as
        // well as a missing call.
        Assert.Equal([method], activity.Calls);
    }

    [Fact]
    public void the_exit_dialog_is_not_asked_for_off_Android()
    {
        // Away from Android this must return without touching the host, so not even showDialogGame
        // is recorded.
        MyAdvertisement.ExitGame();

        Assert.Empty(activity.Calls);
    }
}

using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// The bridge to the host application: each operation calls one named method, with no arguments, on the host's
/// current activity, looked up afresh every time. Failures are not caught here; <see cref="Core.Util.showQC"/> drops them.
/// </summary>
public sealed class MyAdvertisement : Component
{
    public static void ShareFace() => Call("shareFaceBook");
    public static void RateGoogle() => Call("rateInGooglePlay");
    public static void ShowFullWhenExit() => Call("showFullAdsWhenExit");
    public static void ShowFullNormal() => Call("showFullAdsNormal");
    public static void ShowQuangCao() => Call("showQuangCao");
    public static string GetNameEmail() => (string)Call("getNameEmail")!;
    public static bool CheckConnection() => (bool)Call("IsConnection")!;
    public static bool isAd() => (bool)Call("isAd")!;
    public static void HideBanner() => Call("Hidde");
    public static void ShowBanner() => Call("Show");
    public static void ShowRewardedVideo() => Call("showRewardedVideo");

    /// <summary>Only an Android host has an exit dialog; elsewhere nothing is called.</summary>
    public static void ExitGame()
    {
        if (Engine.Current.IsAndroid) Call("showDialogGame");
    }

    private static object? Call(string method)
    {
        var activity = Engine.Current.Host.CurrentActivity
            ?? throw new InvalidOperationException("the host application has no current activity");
        return HostCall.Invoke(activity, method);
    }
}

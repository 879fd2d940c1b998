using Bossfall.Desktop.Overlays;

namespace Bossfall.Desktop.Host;

/// <summary>
/// The host methods a phone's activity offers, under the names the game calls them by (through reflection,
/// with no arguments). A desktop has no advert network, so the full-screen adverts are only counted, unless
/// <paramref name="showInterstitials"/> asks for the simulated one over the game (never headless); the rest say
/// on standard output what a phone would do.
/// </summary>
public sealed class DesktopActivity(OverlayLayer overlays, bool headless, TextWriter output, bool showInterstitials = false)
{
    /// <summary>How many full-screen adverts the game asked for (<c>showFullAdsNormal</c>).</summary>
    public int FullAdsRequested { get; private set; }

    /// <summary>How many full-screen adverts the game asked for on leaving (<c>showFullAdsWhenExit</c>).</summary>
    public int ExitAdsRequested { get; private set; }

    public void shareFaceBook() => Say("shareFaceBook", "open Facebook to share the game");

    public void rateInGooglePlay() => Say("rateInGooglePlay", "open the game's page in the Google Play store to rate it");

    public void showFullAdsWhenExit()
    {
        ExitAdsRequested++;
        Say("showFullAdsWhenExit", "show a full-screen advert before leaving");
    }

    public void showFullAdsNormal()
    {
        FullAdsRequested++;
        if (showInterstitials && !headless) overlays.Open(new InterstitialOverlay());
    }

    public void showQuangCao() => Say("showQuangCao", "show an advert");

    public string getNameEmail() => Environment.UserName;

    public bool IsConnection() => true;

    public bool isAd() => true;

    public void Hidde() => Say("Hidde", "hide the banner advert");

    public void Show() => Say("Show", "show the banner advert");

    public void showDialogGame() => Say("showDialogGame", "ask whether to leave the game");

    public void showRewardedVideo() => Say("showRewardedVideo", "play a rewarded video of its own");

    private void Say(string method, string what) => output.WriteLine($"bossfall host: {method}: a phone would {what}");
}

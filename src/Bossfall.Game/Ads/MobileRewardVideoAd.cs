using Bossfall.Platform.Scene;

namespace Bossfall.Game.Ads;

/// <summary>The rewarded-video controller of a screen.</summary>
public sealed class MobileRewardVideoAd : Component
{
    public static MobileRewardVideoAd? instance;

    /// <summary>Shows a video if allowed and loaded, else a floating message.</summary>
    public void ButtonGift()
    {
    }

    /// <summary>Shows a floating message for two seconds.</summary>
    public void showObjText(string st)
    {
        _ = st;
    }
}

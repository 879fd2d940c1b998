using Bossfall.Platform.UI;

namespace Bossfall.Players;

/// <summary>An advert shown over the game, as a stand-in player sees it.</summary>
public interface IAdvert
{
    /// <summary>A rewarded video, as against a full-screen advert.</summary>
    bool IsRewardedVideo { get; }

    /// <summary>The video has played to its reward; never true of a full-screen advert.</summary>
    bool RewardEarned { get; }

    /// <summary>In canvas pixels.</summary>
    RectF CloseButton { get; }
}

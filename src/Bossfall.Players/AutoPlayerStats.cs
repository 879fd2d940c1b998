using System.Globalization;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>What the autoplayer has done so far, as it saw it on the screen.</summary>
public sealed class AutoPlayerStats
{
    public int LevelsWon { get; internal set; }
    public int Deaths { get; internal set; }
    public int Continues { get; internal set; }
    public int HeroesBought { get; internal set; }
    public int ShopVisits { get; internal set; }

    /// <summary>Free-coins videos watched to their reward in the shop.</summary>
    public int CoinVideos { get; internal set; }

    /// <summary>Times the watchdog found nothing changing and went back to the home screen.</summary>
    public int Stuck { get; internal set; }

    public int SceneLoads { get; internal set; }

    /// <summary>Logic steps the autoplayer has been called for, adverts included: 60 a second of game time.</summary>
    public long Steps { get; internal set; }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"bossfall: autoplay: {LevelsWon} levels won, {Deaths} deaths, {Continues} continues, {HeroesBought} heroes bought, "
        + $"{ShopVisits} shop visits, {CoinVideos} coin videos, {Stuck} stuck, {SceneLoads} scene loads, game time {GameTime(Steps)}");

    public static string GameTime(long steps)
    {
        var time = TimeSpan.FromSeconds(steps / TicksPerSecond);
        return string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}");
    }
}

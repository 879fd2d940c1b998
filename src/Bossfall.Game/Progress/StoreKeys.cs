namespace Bossfall.Game.Progress;

/// <summary>The settings store's keys. Saved progress is held under these texts, so they never change.</summary>
public static class StoreKeys
{
    /// <summary>The coin balance.</summary>
    public const string Coin = "Coin";

    /// <summary>The highest unlocked level.</summary>
    public const string Level = "Level";

    /// <summary>The highest unlocked hero.</summary>
    public const string CharUnl = "CharUnl";

    /// <summary>The chosen hero.</summary>
    public const string CharCur = "CharCur";

    /// <summary>Coin videos left today.</summary>
    public const string NumberWatchDay = "NumberWatchDay";

    /// <summary>The day of the month the coin videos were last counted for.</summary>
    public const string DayNow = "DayNow";

    /// <summary>1 once the first fight's how-to hint has been put away.</summary>
    public const string FightHintSeen = "FightHintSeen";
}

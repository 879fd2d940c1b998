namespace Bossfall.Tuning;

/// <summary>Who plays a measured fight.</summary>
public enum FightPlayer
{
    /// <summary>The built-in player within a person's limits: late to see, off its aim, holding the fire key.</summary>
    Person,

    /// <summary>The built-in player looking away for half of every ten seconds.</summary>
    AwayHalf,

    /// <summary>The built-in player never dodging and never going for items; it still aims and fires.</summary>
    NeverDodges,
}

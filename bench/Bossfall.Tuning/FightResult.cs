namespace Bossfall.Tuning;

/// <summary>
/// What one fight came to. Seconds count the fight itself, not the continue offers and their videos.
/// The player wants to fire while a boss is in sight; mana is short while it is below the basic shot's price then.
/// </summary>
public readonly record struct FightResult(
    FightJob Job, bool Won, int Deaths, float Seconds, int WantSteps, int ShortSteps, int BasicShots, int Coins)
{
    public bool FirstTry => Won && Deaths == 0;
}

namespace Bossfall.Game.Art;

/// <summary>The pick-ups that drift across the battle.</summary>
public enum ItemKind
{
    Heal,
    Mana,
    Energy,
    Shield,
    Coin,
    Skill,
}

namespace Bossfall.Game.Screens.Battle;

/// <summary>Indices into the battle screen's bars and icons.</summary>
public enum Images
{
    BossHealthBar = 0,
    PlayerManaBar = 1,
    PlayerHealthBar = 2,
    uniqueSkill = 3,
    ultimateSkill = 4,
    bossIcon = 5,
}
